using System.Globalization;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Battle;

/// <summary>
/// What a slot of the battle's bars says by shape as well as by colour: the seconds left of its cool-down, written
/// over the draining cover, and its key in a corner while the player asked for the hotkeys.
/// </summary>
public sealed class SlotMarks : Component, INamedParts
{
    public const string HotkeyPart = "Hotkey";
    public const string CountdownLabelPart = "CountdownLabel";

    public IEnumerable<string> PartNames => [HotkeyPart, CountdownLabelPart];

    /// <summary>The slot's cool-down cover and how long a full cool-down lasts; set by the slot.</summary>
    public TextureWidget? overlay;
    public float duration;

    private Label? hotkey;
    private Label? countdownLabel;
    private int shownSeconds = -1;

    protected override void Awake()
    {
        hotkey = Master.GetChildByName(Object, HotkeyPart)?.GetComponent<Label>();
        countdownLabel = Master.GetChildByName(Object, CountdownLabelPart)?.GetComponent<Label>();
        hotkey?.Object.SetActive(false);
        countdownLabel?.Object.SetActive(false);
    }

    /// <summary>Prints <paramref name="key"/> in the corner while the hotkeys are shown.</summary>
    public void SetHotkey(string key)
    {
        if (hotkey is null)
            return;
        hotkey.Text = key;
        hotkey.Object.SetActive(DisplaySettings.Hotkeys.IsOn);
    }

    protected override void Update()
    {
        if (countdownLabel is null)
            return;
        var counting = overlay is { } cover && cover.Object.ActiveSelf;
        if (countdownLabel.Object.ActiveSelf != counting)
            countdownLabel.Object.SetActive(counting);
        if (!counting)
        {
            shownSeconds = -1;
            return;
        }
        var seconds = (int)MathF.Ceiling(overlay!.FillAmount * duration);
        if (seconds != shownSeconds)
            countdownLabel.Text = (shownSeconds = seconds).ToString(CultureInfo.InvariantCulture);
    }
}
