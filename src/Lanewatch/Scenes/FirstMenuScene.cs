/*
 * Builds the title screen as one tree of objects and hands it to the engine only once the tree is
 * complete. Build puts the screen's controller on the root first, because the four text buttons
 * and the settings icon all report to its click handler. BuildResetNotice then hangs a hidden
 * dialog on the same root if the store lists damaged keys. The dialog's own button does not go
 * through that handler: it closes the notice component directly.
 */
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;
using Lanewatch.Screens;
using Lanewatch.Screens.Menu;
using static Lanewatch.Screens.Menu.MenuWidgets;

namespace Lanewatch.Scenes;

/// <summary>The title screen: the night city with its horde, the logo, the play button, three small ones and the settings.</summary>
public sealed class FirstMenuScene : ISceneSource
{
    public const string SceneName = "FirstMenu";


    public string Name => SceneName;

    public void Build(Engine engine)
    {
        var resources = engine.Resources;
        var root = ScreenRoot();
        var controller = root.AddComponent<UIControllerFirstMenu>();
        // The five buttons share this delegate, so the object passed to it is all that tells one
        // click from another. A new button needs a name the controller can recognise.
        Action<SceneObject> click = controller.Button_OnClick;

        Picture(Child(root, "Background"), resources, "Textures/Background/bg_title", Camera.ScreenWidth, Camera.ScreenHeight, 0,
            Color.FromBytes(70, 40, 90));
        var title = Child(root, "Title", 0f, 150f);
        Picture(title, resources, "Textures/UI/Transition/Logo", 640f, 320f, 1, Color.Clear);
        // the logo breathes gently so the title screen never looks frozen
        title.AddComponent(new MoveObject { isMove = false, isScale = true, maxSize = 1.04f, minSize = 1f, time = 1.2f });

        TextButton(root, resources, "Button_Play", "Textures/UI/Buttons/Button_Green", "Play", 0f, -75f, 320f, 116f, 4, click);
        TextButton(root, resources, "Button_Rate", "Textures/UI/Buttons/Button_Blue", "Rate", -320f, -230f, 240f, 88f, 4, click);
        TextButton(root, resources, "Button_More", "Textures/UI/Buttons/Button_Orange", "More Games", 0f, -230f, 260f, 88f, 4, click);
        TextButton(root, resources, "Button_Exit", "Textures/UI/Buttons/Button_Red", "Exit", 320f, -230f, 240f, 88f, 4, click);
        IconButton(root, resources, UIControllerFirstMenu.SettingButtonName, "Textures/UI/Buttons/Round_Blue", "Textures/UI/Icons/Settings",
            560f, 280f, 96f, 4, click);
        BuildResetNotice(engine, root);
        engine.Add(root);
    }

    /// <summary>Built only when the store reported damaged values; it opens itself once per run.</summary>
    private static void BuildResetNotice(Engine engine, SceneObject root)
    {
        // With no damaged keys the root has no reset notice part, so code that looks for that part
        // must accept its absence.
        if (engine.Store.DamagedKeys.Count == 0)
            return;
        var resources = engine.Resources;
        var message = Child(root, UIControllerFirstMenu.ResetNoticePart);
        // The widgets inside use depths 0 to 4, the same range as the title screen's own, so the
        // dialog relies on this panel's depth to come out above them as a group.
        message.AddComponent<Panel>().Depth = 50;
        var shade = Picture(Child(message, "Shade"), resources, "Textures/UI/Panels/Black", Camera.ScreenWidth, Camera.ScreenHeight, 0,
            Color.Black);
        shade.Alpha = 0.6f;
        Child(message, "BlockClicks").AddComponent<ClickBlocker>();
        Picture(Child(message, "Frame"), resources, "Textures/UI/Dialog/PanelSmall", 900f, 420f, 1, Color.FromBytes(60, 50, 80));
        Text(Child(message, "Heading", 0f, 130f), ProgressResetNotice.Heading, 42f, 3);
        Text(Child(message, "Reset", 0f, 60f), ProgressResetNotice.ResetText, 28f, 3);
        Text(Child(message, "Copy", 0f, 15f), ProgressResetNotice.CopyText, 28f, 3);
        // The length of the location text is not known here, so its width is capped at 820 of the
        // frame's 900 pixels, leaving 40 at each side.
        var where = Text(Child(message, "Where", 0f, -35f), ProgressResetNotice.CopyLocation(engine), 20f, 3);
        where.MaxWidth = 820f;
        // Created before the button because the click lambda below captures it.
        var notice = message.AddComponent<ProgressResetNotice>();
        TextButton(message, resources, "OkButton", "Textures/UI/Buttons/Button_Green", "OK", 0f, -135f, 200f, 80f, 4,
            _ => notice.Close_OnClick());
        // Switched off while the root is still outside the engine, so the dialog enters the scene
        // hidden.
        message.SetActive(false);
    }
}
