using Lanewatch.Frame;

namespace Lanewatch.Screens.Dialogs;

/// <summary>The settings: the audio switches, the game's store page, the developer's page, and close.</summary>
public class SettingGameDialog : AudioSwitchDialog
{
    public void CloseButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        Close();
    }

    public void RateButton_OnClick() => Engine.UrlOpener.Open(StoreLinks.AppPage());

    public void MoreButton_OnClick() => Engine.UrlOpener.Open(StoreLinks.DeveloperPage());
}
