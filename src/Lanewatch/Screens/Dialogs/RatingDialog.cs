using Lanewatch.Data;
using Lanewatch.Frame;

namespace Lanewatch.Screens.Dialogs;

/// <summary>
/// Asks the player to rate the game, after some victories. Yes records the acceptance (so it is never
/// asked again), opens the game's store page and closes; No closes and records nothing. Either way the
/// action it was opened with (the rest of the level complete dialog's sequence) runs once it has closed.
/// </summary>
public class RatingDialog : DialogController, INamedParts
{
    public const string YesButtonPart = "YesButton";
    public const string NoButtonPart = "NoButton";

    public IEnumerable<string> PartNames => [YesButtonPart, NoButtonPart];

    public const string OpenSound = "snd_specialDialog";

    /// <summary>It has a sound of its own instead of the usual one.</summary>
    protected override void OnAwake() => isAutoPlaySound = false;

    public override void OnOpen(string[]? agruments, Action? onCloseComplete)
    {
        base.OnOpen(agruments, onCloseComplete);
        Master.Audio?.PlaySound(OpenSound);
    }

    public void YesButton_OnClick()
    {
        // a second press while it slides out must not open the page twice
        if (IsClosing)
            return;
        Accept();
        // a page that cannot be opened is said on screen; the acceptance stands regardless
        ScreenNotice.OpenPage(Engine, StoreLinks.AppPage());
        Close();
    }

    /// <summary>The template's other button: closes without recording anything.</summary>
    public void NoButton_OnClick() => Close();

    public override void OnConfirmKey() => YesButton_OnClick();

    /// <summary>The wallet knows at once; the store keeps a plain entry, which the wallet's obscured read takes over.</summary>
    private void Accept()
    {
        Master.Required.Stats.isClickedRating = true;
        Engine.Store.Plain.SetInt(StatsController.IsClickedRatingKey, 1);
    }
}
