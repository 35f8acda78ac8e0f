/*
 * Registers the dialog that lists what is wrong with the edited tables. The builder takes a shell
 * with its dialog component, adds a frame, a ribbon, a fixed explanation and an empty text for the
 * problems, and wires OK to the component.
 */
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;
using Lanewatch.Screens;
using Lanewatch.Screens.Dialogs;
using static Lanewatch.Screens.Menu.MenuWidgets;

namespace Lanewatch.Templates;

/// <summary>"UI/Dialogs/TableProblemsDialog": the edited tables' problems over the menu, with OK.</summary>
public sealed class TableProblemsTemplates : ITemplateSource
{
    private static readonly Color DarkText = Color.FromBytes(70, 46, 30);

    public void Register(Resources resources) =>
        resources.RegisterTemplate(DialogTemplates.DialogsPrefix + UIController.Dialog.ListDialogs.TableProblemsDialog, () => Build(resources));

    private static SceneObject Build(Resources resources)
    {
        var (root, dialog) = DialogTemplates.Shell<TableProblemsDialog>(UIController.Dialog.ListDialogs.TableProblemsDialog);
        DialogTemplates.Frame(resources, root, 1060f, 600f, -10f);
        DialogTemplates.Ribbon(resources, root, "Table problems", 250f);
        Dark(Text(Child(root, "Message", 0f, 165f),
            "The edited tables were not loaded: the game goes on with the tables it runs with. Fix these, then come back to the menu or press F5.",
            24f, 4), 920f);
        // Starts empty and is named by the dialog's own constant, so the problems can be put in
        // later. Wrapping at 940 in a frame of 1060 leaves 60 units on each side.
        Dark(Text(Child(root, TableProblemsDialog.ProblemsPart, 0f, 0f), "", 20f, 4), 940f);
        TextButton(root, resources, TableProblemsDialog.OkButtonPart, "Textures/UI/Buttons/Button_Green", "OK", 0f, -235f, 200f, 76f, 6,
            _ => dialog.OkButton_OnClick());
        return root;
    }

    /// <summary>
    /// Returns the label it was given, changed in place, so the call can wrap the label's creation.
    /// </summary>
    private static Label Dark(Label label, float width)
    {
        label.MaxWidth = width;
        label.Color = DarkText;
        label.OutlineWidth = 0f;
        return label;
    }
}
