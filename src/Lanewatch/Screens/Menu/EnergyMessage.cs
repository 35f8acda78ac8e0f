using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Screens.Menu;

/// <summary>
/// A plain notice for a player out of energy, shown while the game has no energy dialog: energy
/// comes back over time, and the next point comes in the countdown shown.
/// </summary>
public sealed class EnergyMessage : Component, INamedParts
{
    public const string CountdownPart = "Countdown";

    public IEnumerable<string> PartNames => [CountdownPart];

    public const string Heading = "Out of energy";
    public const string RefillText = "Energy refills over time.";
    public const string NextPointText = "Next energy in ";

    public Label? countdownLabel;

    private int shownSeconds = -1;

    public bool IsShowing => Object.ActiveSelf;

    protected override void Awake() => countdownLabel = Master.GetChildByName(Object, CountdownPart)!.GetComponent<Label>();

    public void Show()
    {
        // waking the notice finds its label
        Object.SetActive(true);
        shownSeconds = -1;
        Refresh();
    }

    public void Close_OnClick()
    {
        Master.PlaySoundButtonClick();
        Object.SetActive(false);
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var seconds = Master.Required.Stats.timeRemainingCountdownEnergy;
        if (seconds == shownSeconds)
            return;
        shownSeconds = seconds;
        countdownLabel!.Text = NextPointText + CountdownText.Format(seconds);
    }
}
