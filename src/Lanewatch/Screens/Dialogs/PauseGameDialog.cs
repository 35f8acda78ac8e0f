using Lanewatch.Frame;

namespace Lanewatch.Screens.Dialogs;

/// <summary>The pause of a frozen battle: resume (always at normal speed), replay, menu, and the audio switches.</summary>
public class PauseGameDialog : AudioSwitchDialog
{
    public void ResumeButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        Close(static () => Master.Required.Gameplay.ResumeGame());
    }

    public void MenuButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        // the game shows no adverts between battles yet, so the way to the menu is direct
        Close(static () => Master.Required.Gameplay.GoToMenu());
    }

    public void ReplayButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        // without energy the pause stays open over the frozen battle, so the player can still resume or leave
        if (!Master.Required.Gameplay.CheckEnergy())
            return;
        Close(static () => Master.Required.Gameplay.ReplayGame());
    }

    /// <summary>The back key resumes, so the battle is never left frozen without a dialog.</summary>
    public override void OnBackKey() => ResumeButton_OnClick();
}
