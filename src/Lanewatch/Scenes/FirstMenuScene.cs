using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Screens;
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
        engine.Add(root);
    }
}
