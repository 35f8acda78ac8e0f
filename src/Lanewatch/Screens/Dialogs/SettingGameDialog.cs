using Lanewatch.Battle.Fighting;
using Lanewatch.Frame;
using Lanewatch.Platform.Widgets;
using Lanewatch.Services;

namespace Lanewatch.Screens.Dialogs;

/// <summary>The settings: the audio switches, reminders after quit, the damage numbers, the game's store page, the developer's page, and close.</summary>
public class SettingGameDialog : AudioSwitchDialog
{
    public const string RemindersButtonName = "RemindersButton";
    public const string StatusRemindersLabelPart = "StatusRemindersLabel";
    public const string DamageNumbersButtonName = "DamageNumbersButton";
    public const string StatusDamageNumbersLabelPart = "StatusDamageNumbersLabel";

    public override IEnumerable<string> PartNames =>
        [.. base.PartNames, RemindersButtonName, StatusRemindersLabelPart, DamageNumbersButtonName, StatusDamageNumbersLabelPart];

    /// <summary>Shown exactly while the reminders are kept after quit.</summary>
    public Label? statusRemindersLabel;

    /// <summary>Shown exactly while hits show their damage numbers.</summary>
    public Label? statusDamageNumbersLabel;

    protected override void AssignObjects()
    {
        base.AssignObjects();
        statusRemindersLabel = Master.GetChildByName(Object, StatusRemindersLabelPart)?.GetComponent<Label>();
        statusDamageNumbersLabel = Master.GetChildByName(Object, StatusDamageNumbersLabelPart)?.GetComponent<Label>();
    }

    protected override void OnStart()
    {
        base.OnStart();
        ShowRemindersSetting();
        ShowDamageNumbersSetting();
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

    /// <summary>Flips whether hits float their damage up; stored at once.</summary>
    public void DamageNumbersButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        DamageNumbersSetting.IsOn = !DamageNumbersSetting.IsOn;
        ShowDamageNumbersSetting();
    }

    private void ShowDamageNumbersSetting() => statusDamageNumbersLabel?.Object.SetActive(DamageNumbersSetting.IsOn);

    private void ShowRemindersSetting() => statusRemindersLabel?.Object.SetActive(KeepRemindersSetting.IsOn);
}
