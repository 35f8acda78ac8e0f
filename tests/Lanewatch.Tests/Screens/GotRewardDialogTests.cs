/*
 * Opens the reward dialog directly with fixed amounts and closes it by button, Escape or Enter,
 * all with the same outcome. A recording audio device and a counting callback show what the dialog
 * does not do: play the usual dialog sound or run a close action.
 */
using Lanewatch.Frame;
using Lanewatch.Platform.Input;
using Lanewatch.Screens;
using Lanewatch.Screens.Dialogs;
using Lanewatch.Tests.Support;

namespace Lanewatch.Tests.Screens;

public sealed class GotRewardDialogTests
{
    private const string Name = UIController.Dialog.ListDialogs.GotRewardDialog;

    public enum CloseBy
    {
        Button,
        Escape,
        Enter,
    }

    [Theory]
    [InlineData(CloseBy.Button)]
    [InlineData(CloseBy.Escape)]
    [InlineData(CloseBy.Enter)]
    public void The_dialog_shows_the_amounts_with_its_own_sound_and_stars_and_slides_out_silently_without_a_close_action(CloseBy closeBy)
    {
        var audio = new RecordingAudioDevice();
        using var kit = MenuTestKit.StartInMenu(audio: audio);
        // Lets the menu's own start-up sounds pass, so the list cleared below holds only what the
        // dialog plays.
        kit.RunSeconds(1f);
        audio.Played.Clear();
        var closeActions = 0;

        // The first argument is the gem amount, the second the stars. The callback is handed over
        // only to prove that it is not run.
        Master.UI!.ShowDialog(Name, 0.5f, ["12", "30"], onCloseComplete: () => closeActions++);
        var dialog = UIController.TopDialog!.GetComponent<GotRewardDialog>()!;
        Assert.Equal("12", dialog.gemValueLabel!.Text);
        Assert.Equal("30", dialog.starValueLabel!.Text);
        Assert.NotNull(kit.Engine.Find(EffectController.StarEffect));
        kit.RunSeconds(0.6f);
        Assert.Equal([GotRewardDialog.RewardSound], audio.Played);

        // By now 0.6 + 1.5 = 2.1 s have passed, and the star effect must have removed itself while
        // the dialog is still open.
        kit.RunSeconds(1.5f);
        Assert.Null(kit.Engine.Find(EffectController.StarEffect));

        // Cleared again, so the sound check at the end covers the closing alone.
        audio.Played.Clear();
        switch (closeBy)
        {
            case CloseBy.Button:
                kit.ClickOnTopDialog(GotRewardDialog.GotItButtonPart);
                break;
            default:
                kit.Host.Pointer.PressKey(closeBy == CloseBy.Escape ? Keys.Escape : Keys.Enter);
                kit.Step();
                break;
        }
        // a second press while it slides out changes nothing
        dialog.GotItButton_OnClick();
        Assert.True(kit.Host.RunUntil(() => UIController.TopDialog is null, 30), "the dialog did not slide out within 0.5 s");
        Assert.False(UIController.Dialog.root!.ActiveSelf);
        Assert.DoesNotContain(DialogController.ShowHideSound, audio.Played);
        Assert.Equal(0, closeActions);
    }
}
