using Lanewatch.Frame;
using Lanewatch.Platform.Widgets;
using Lanewatch.Services;

namespace Lanewatch.Screens.Dialogs;

/// <summary>The settings: the audio switches, reminders after quit, the game's store page, the developer's page, and close.</summary>
public class SettingGameDialog : AudioSwitchDialog
{
    public const string RemindersButtonName = "RemindersButton";
    public const string StatusRemindersLabelPart = "StatusRemindersLabel";

    public override IEnumerable<string> PartNames => [.. base.PartNames, RemindersButtonName, StatusRemindersLabelPart];

    /// <summary>Shown exactly while the reminders are kept after quit.</summary>
    public Label? statusRemindersLabel;

    protected override void AssignObjects()
    {
        base.AssignObjects();
        statusRemindersLabel = Master.GetChildByName(Object, StatusRemindersLabelPart)?.GetComponent<Label>();
    }

    protected override void OnStart()
    {
        base.OnStart();
        ShowRemindersSetting();
    }

    public void CloseButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        Close();
    }

    /// <summary>Enter closes the settings, as the close button does.</summary>
    public override void OnConfirmKey() => CloseButton_OnClick();

    public void RateButton_OnClick() => ScreenNotice.OpenPage(Engine, StoreLinks.AppPage());

    public void MoreButton_OnClick() => ScreenNotice.OpenPage(Engine, StoreLinks.DeveloperPage());

    /// <summary>Flips whether the reminders still arrive after the game has closed; stored at once.</summary>
    public void RemindersButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        KeepRemindersSetting.IsOn = !KeepRemindersSetting.IsOn;
        ShowRemindersSetting();
    }

    private void ShowRemindersSetting() => statusRemindersLabel?.Object.SetActive(KeepRemindersSetting.IsOn);
}
