/*
 * Registers two yes-or-no dialogs that share one recipe: a shell that yields the root and its
 * dialog component, then a frame, a ribbon, a picture, a message and two buttons. The button
 * handlers call methods of the dialog component created by the same build, so each dialog answers
 * its own buttons. Message gives both the same dark wrapped text.
 */
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;
using Lanewatch.Screens;
using Lanewatch.Screens.Dialogs;
using static Lanewatch.Screens.Menu.MenuWidgets;

namespace Lanewatch.Templates;

/// <summary>"UI/Dialogs/RatingDialog" (rate the game: yes or not now) and "UI/Dialogs/ExitGameDialog" (leave the game: yes or no).</summary>
public sealed class RatingExitTemplates : ITemplateSource
{
    private static readonly Color DarkText = Color.FromBytes(70, 46, 30);

    public void Register(Resources resources)
    {
        // The dialog's identifier is used twice, here in the template path and again in Shell when
        // building. Both uses have to name the same dialog.
        resources.RegisterTemplate(DialogTemplates.DialogsPrefix + UIController.Dialog.ListDialogs.RatingDialog, () => BuildRating(resources));
        resources.RegisterTemplate(DialogTemplates.DialogsPrefix + UIController.Dialog.ListDialogs.ExitGameDialog, () => BuildExit(resources));
    }

    private static SceneObject BuildRating(Resources resources)
    {
        var (root, dialog) = DialogTemplates.Shell<RatingDialog>(UIController.Dialog.ListDialogs.RatingDialog);
        DialogTemplates.Frame(resources, root, 660f, 430f, -10f);
        DialogTemplates.Ribbon(resources, root, "Enjoying it?", 180f);
        // Five stars stand 90 units apart and centred: i = 0 gives x = -180, i = 2 gives 0 and i =
        // 4 gives 180. The middle one is larger (84 against 68) and 8 units higher, and the names
        // run from Star_1 to Star_5.
        for (var i = 0; i < 5; i++)
        {
            var size = i == 2 ? 84f : 68f;
            Picture(Child(root, "Star_" + (i + 1), -180f + i * 90f, i == 2 ? 78f : 70f), resources, "Textures/UI/Icons/Star", size, size, 3,
                Color.FromBytes(250, 200, 40));
        }
        Message(root, "A rating in the store helps the town's defenders more than you know. Rate Lanewatch now?", -25f, 560f);
        TextButton(root, resources, RatingDialog.YesButtonPart, "Textures/UI/Buttons/Button_Green", "Rate now", -130f, -150f, 230f, 80f, 6,
            _ => dialog.YesButton_OnClick());
        TextButton(root, resources, RatingDialog.NoButtonPart, "Textures/UI/Buttons/Button_Orange", "Not now", 130f, -150f, 230f, 80f, 6,
            _ => dialog.NoButton_OnClick());
        return root;
    }

    private static SceneObject BuildExit(Resources resources)
    {
        var (root, dialog) = DialogTemplates.Shell<ExitGameDialog>(UIController.Dialog.ListDialogs.ExitGameDialog);
        DialogTemplates.Frame(resources, root, 600f, 380f, -10f);
        DialogTemplates.Ribbon(resources, root, "Leaving?", 155f);
        Picture(Child(root, "Icon", 0f, 55f), resources, "Textures/UI/Icons/Exit", 90f, 90f, 3, Color.FromBytes(190, 50, 50));
        Message(root, "Leave the game? The zombies will still be out there.", -35f, 480f);
        // Both buttons share this one handler, unlike the rating dialog with its method per
        // button. Telling Yes from No is therefore left to the dialog, which is handed a
        // SceneObject with the call.
        Action<SceneObject> click = dialog.Button_Onclick;
        TextButton(root, resources, ExitGameDialog.YesButtonPart, "Textures/UI/Buttons/Button_Red", "Yes", -120f, -130f, 200f, 80f, 6, click);
        TextButton(root, resources, ExitGameDialog.NoButtonPart, "Textures/UI/Buttons/Button_Green", "No", 120f, -130f, 200f, 80f, 6, click);
        return root;
    }

    /// <summary>
    /// The width is where the text wraps, so it has to stay below the frame's: 560 in a frame of
    /// 660 leaves 50 units on each side, 480 in one of 600 leaves 60.
    /// </summary>
    private static void Message(SceneObject root, string text, float y, float width)
    {
        var label = Text(Child(root, "Message", 0f, y), text, 30f, 4);
        label.MaxWidth = width;
        label.Color = DarkText;
        label.OutlineWidth = 0f;
    }
}
