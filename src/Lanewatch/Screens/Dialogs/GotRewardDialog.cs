using Lanewatch.Frame;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Screens.Dialogs;

/// <summary>
/// Shows the gems and stars just received, with its own sound and a burst of stars; its button
/// slides it out silently. Opened with [gems as text, stars as text].
/// </summary>
public class GotRewardDialog : DialogController, INamedParts
{
    public const string GemValueLabelPart = "GemValueLabel";
    public const string StarValueLabelPart = "StarValueLabel";
    public const string GotItButtonPart = "GotItButton";

    public IEnumerable<string> PartNames => [GemValueLabelPart, StarValueLabelPart, GotItButtonPart];

    public const string RewardSound = "snd_getReward";
    public const float StarEffectSeconds = 2f;
    public const float CloseSeconds = 0.4f;

    public Label? gemValueLabel;
    public Label? starValueLabel;

    protected override void AssignObjects()
    {
        isAutoPlaySound = false;
        gemValueLabel = Master.GetChildByName(Object, GemValueLabelPart)?.GetComponent<Label>();
        starValueLabel = Master.GetChildByName(Object, StarValueLabelPart)?.GetComponent<Label>();
    }

    public override void OnOpen(string[]? agruments, Action? onCloseComplete)
    {
        base.OnOpen(agruments, onCloseComplete);
        Master.Audio?.PlaySound(RewardSound);
        Master.Effect?.CreateEffect(EffectController.StarEffect, Transform.LocalPosition, StarEffectSeconds);
        gemValueLabel!.Text = Argument(agruments, 0);
        starValueLabel!.Text = Argument(agruments, 1);
    }

    /// <summary>Slides the dialog out to the top, without the close sound and without a close action.</summary>
    public void GotItButton_OnClick()
    {
        if (!BeginClosing())
            return;
        Master.UI?.CloseDialog(Object, CloseSeconds, null, CloseDialogType.ToTop);
    }

    public override void OnBackKey() => GotItButton_OnClick();

    public override void OnConfirmKey() => GotItButton_OnClick();

    private static string Argument(string[]? agruments, int index) =>
        agruments is not null && index < agruments.Length ? agruments[index] : "0";
}
