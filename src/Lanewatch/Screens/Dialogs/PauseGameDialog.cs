using Lanewatch.Frame;
using Lanewatch.Services;

namespace Lanewatch.Screens.Dialogs;

/// <summary>The pause of a frozen battle: resume (always at normal speed), replay, menu, and the audio switches.</summary>
public class PauseGameDialog : AudioSwitchDialog
{
    private bool isLeaving;

    public void ResumeButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        Close(static () => Master.Required.Gameplay.ResumeGame());
    }

    /// <summary>Leaves for the menu, after an interstitial when one is due.</summary>
    public void MenuButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        if (isLeaving)
            return;
        isLeaving = true;
        if (AdController.CheckAndShowInterstitial() && AdmobController.instance is { } ads)
            StartRoutine(ads.WaitForInterstitialClose(LeaveForMenu));
        else
            LeaveForMenu();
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

    /// <summary>Enter is the primary button, resume.</summary>
    public override void OnConfirmKey() => ResumeButton_OnClick();

    private void LeaveForMenu() => Close(static () => Master.Required.Gameplay.GoToMenu());
}
