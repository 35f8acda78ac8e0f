/*
 * Registers and builds the reward dialog: a shell with frame and ribbon, a star and a gem amount
 * placed evenly left and right of the centre, and one button that calls the dialog's own handler.
 */
using Lanewatch.Platform.Core;
using Lanewatch.Screens;
using Lanewatch.Screens.Dialogs;
using static Lanewatch.Screens.Menu.MenuWidgets;

namespace Lanewatch.Templates;

/// <summary>"UI/Dialogs/GotRewardDialog": the gems and stars just received, and the button that takes them.</summary>
public sealed class GotRewardTemplates : ITemplateSource
{
    /// <summary>
    /// Used for both the registered path and the shell, so the two cannot drift apart.
    /// </summary>
    public const string DialogName = UIController.Dialog.ListDialogs.GotRewardDialog;

    public void Register(Resources resources) =>
        resources.RegisterTemplate(DialogTemplates.DialogsPrefix + DialogName, () => Build(resources));

    private static SceneObject Build(Resources resources)
    {
        var (root, dialog) = DialogTemplates.Shell<GotRewardDialog>(DialogName);
        DialogTemplates.Frame(resources, root, 620f, 400f, -10f);
        DialogTemplates.Ribbon(resources, root, "Reward!", 165f);
        // The value labels get their part names from the dialog class, while the names of the
        // groups around them are plain literals.
        DialogTemplates.Reward(resources, root, "StarReward", "Textures/UI/Icons/Star", GotRewardDialog.StarValueLabelPart, -130f, 30f);
        DialogTemplates.Reward(resources, root, "GemReward", "Textures/UI/Icons/Gem", GotRewardDialog.GemValueLabelPart, 130f, 30f);
        TextButton(root, resources, GotRewardDialog.GotItButtonPart, "Textures/UI/Buttons/Button_Green", "Got it!", 0f, -110f, 230f, 84f, 6,
            _ => dialog.GotItButton_OnClick());
        return root;
    }
}
