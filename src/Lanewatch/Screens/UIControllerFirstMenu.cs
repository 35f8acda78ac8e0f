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

    /// <summary>Escape goes to the top dialog first (on the exit dialog it means No); with none open it asks to quit.</summary>
    protected override void OnUpdate()
    {
        // the notice closes on Escape itself
        if (Engine.Input.BackKeyPressed && resetNotice?.IsShowing != true && !BackKeyToTopDialog())
            AskToQuit();
        if (Engine.Input.WasPressed(Keys.Enter))
            ConfirmKeyToTopDialog();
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
                ScreenNotice.OpenPage(Engine, StoreLinks.AppPage());
                break;
            case "Button_More":
                ScreenNotice.OpenPage(Engine, StoreLinks.DeveloperPage());
                break;
            case "Button_Exit":
                AskToQuit();
                break;
            case SettingButtonName:
                ShowDialog(Dialog.ListDialogs.SettingGame);
                break;
        }
    }

    private void AskToQuit() => ShowDialog(Dialog.ListDialogs.ExitGameDialog);
}
