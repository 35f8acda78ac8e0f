using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Input;
using Lanewatch.Scenes;
using Lanewatch.Screens.Menu;

namespace Lanewatch.Screens;

/// <summary>The title screen: play, rate, the developer's other games, the settings, and leaving the game.</summary>
public class UIControllerFirstMenu : UIController
{
    /// <summary>The only way to the settings dialog outside a battle.</summary>
    public const string SettingButtonName = "Button_Setting";

    /// <summary>Built only when the store reported damaged values, so not among the parts always there.</summary>
    public const string ResetNoticePart = "ProgressResetNotice";

    public override IEnumerable<string> PartNames => [.. base.PartNames, SettingButtonName];

    protected override void OnAwake()
    {
        if (Master.UI is null)
            Master.UI = this;
    }

    private ProgressResetNotice? resetNotice;

    protected override void OnStart()
    {
        Master.Audio?.PlayBackgroundMusic(UIControllerMenu.MenuMusic, 1f);
        resetNotice = Master.GetChildByName(Object, ResetNoticePart)?.GetComponent<ProgressResetNotice>();
        resetNotice?.ShowIfDamaged();
    }

    protected override void OnUpdate()
    {
        // the notice closes on Escape itself
        if (Engine.Input.WasPressed(Keys.Escape) && resetNotice?.IsShowing != true)
            AskToQuit();
    }

    public void Button_OnClick(SceneObject button)
    {
        Master.PlaySoundButtonClick();
        switch (button.Name)
        {
            case "Button_Play":
                Transition(() => Engine.Scenes.Load(MenuScene.SceneName));
                break;
            case "Button_Rate":
                Engine.UrlOpener.Open(AppPage());
                break;
            case "Button_More":
                Engine.UrlOpener.Open(DeveloperPage());
                break;
            case "Button_Exit":
                AskToQuit();
                break;
            case SettingButtonName:
                ShowDialog(Dialog.ListDialogs.SettingGame);
                break;
        }
    }

    /// <summary>The exit dialog confirms; while the game has none, the title screen leaves at once.</summary>
    private void AskToQuit()
    {
        if (Master.GetTemplateByPath(DialogsFolder + Dialog.ListDialogs.ExitGameDialog) is not null)
            ShowDialog(Dialog.ListDialogs.ExitGameDialog);
        else
            Engine.Quit();
    }

    private static string AppPage()
    {
        var hub = Master.Required.Hub;
        return hub.platform == Frame.Platform.iOS
            ? GameConfig.AppStoreAppPage + hub.idApp_AppStore
            : GameConfig.GooglePlayAppPage + hub.idApp_GooglePlay;
    }

    private static string DeveloperPage()
    {
        var hub = Master.Required.Hub;
        return hub.platform == Frame.Platform.iOS ? hub.linkAppsStoreDeveloperStore : hub.linkGooglePlayDeveloperStore;
    }
}
