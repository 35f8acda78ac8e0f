/*
 * Opens the settings from the title screen, flips the reminders row and checks that
 * KeepRemindersSetting, the stored number and the row's label agree. The dialog is then closed and
 * opened anew, so the label has to come from the setting and not from the state of the first
 * dialog. A last click on the row takes everything back to off.
 */
using Lanewatch.Screens;
using Lanewatch.Screens.Dialogs;
using Lanewatch.Services;

namespace Lanewatch.Tests.Screens;

public sealed class SettingsRemindersTests
{
    [Fact]
    public void The_reminders_row_of_the_settings_flips_the_stored_setting_and_shows_it_also_when_opened_again()
    {
        using var kit = MenuTestKit.Start();
        kit.Click(UIControllerFirstMenu.SettingButtonName);
        Assert.True(kit.Host.RunUntil(() => UIController.TopDialog?.Name == UIController.Dialog.ListDialogs.SettingGame, 60), "no settings dialog");
        kit.RunSeconds(0.5f);
        var dialog = UIController.TopDialog!.GetComponent<SettingGameDialog>()!;
        Assert.False(dialog.statusRemindersLabel!.Object.ActiveSelf);

        kit.ClickOnTopDialog(SettingGameDialog.RemindersButtonName);
        Assert.True(KeepRemindersSetting.IsOn);
        // The default of -1 makes a missing key fail, so a written 1 is needed here.
        Assert.Equal(1, kit.Store.Plain.GetInt(KeepRemindersSetting.Key, -1));
        Assert.True(dialog.statusRemindersLabel.Object.ActiveSelf);

        kit.ClickOnTopDialog("CloseButton");
        Assert.True(kit.Host.RunUntil(() => UIController.TopDialog is null, 60), "the settings never closed");
        kit.Click(UIControllerFirstMenu.SettingButtonName);
        // A dialog still closing does not satisfy the wait, so the label below is read from one
        // that stays open.
        Assert.True(kit.Host.RunUntil(() => UIController.TopDialog?.GetComponent<SettingGameDialog>() is { IsClosing: false }, 60));
        kit.RunSeconds(0.5f);
        Assert.True(UIController.TopDialog!.GetComponent<SettingGameDialog>()!.statusRemindersLabel!.Object.ActiveSelf);

        kit.ClickOnTopDialog(SettingGameDialog.RemindersButtonName);
        Assert.False(KeepRemindersSetting.IsOn);
        Assert.Equal(0, kit.Store.Plain.GetInt(KeepRemindersSetting.Key, -1));
    }
}
