/*
 * Drives the exit question on the title screen through its button and through the keyboard, and
 * watches the engine's quit request. Yes starts a delay of about one second before that request,
 * and the dialog stays up and deaf to input until then. Escape has two meanings, opening the
 * question when nothing is open and answering No to an open dialog, so the tests also count how
 * many exit dialogs exist at once.
 */
using Lanewatch.Platform.Input;
using Lanewatch.Screens;
using Lanewatch.Screens.Dialogs;

namespace Lanewatch.Tests.Screens;

public sealed class ExitDialogTests
{
    private const string Exit = UIController.Dialog.ListDialogs.ExitGameDialog;

    /// <summary>
    /// A dialog that is sliding out still counts until it has left the list, so 0 means fully gone
    /// and 2 would mean stacked.
    /// </summary>
    private static int ExitDialogsOpen => UIController.Dialog.listDialogShowing.Count(d => d.Exists() && d.Name == Exit);

    private static ExitGameDialog? OpenExitDialog => UIController.TopDialog?.GetComponent<ExitGameDialog>();

    /// <summary>
    /// The step after the press lets a frame handle the key, so two calls in a row are two separate
    /// presses.
    /// </summary>
    private static void Key(MenuTestKit kit, Keys key)
    {
        kit.Host.Pointer.PressKey(key);
        kit.Step();
    }

    [Theory]
    [InlineData("Button_Exit", 1f)]
    [InlineData("Escape", 1f)]
    [InlineData("Escape", 0f)]
    public void Yes_quits_a_second_later_even_while_the_dialog_still_slides_in_and_even_in_a_frozen_game(string opener, float timeScale)
    {
        using var kit = MenuTestKit.Start();
        // With a scale of 0 game time stands still, so that case passes only if the quit delay
        // does not depend on game time.
        kit.Engine.Time.TimeScale = timeScale;
        if (opener == "Escape")
            Key(kit, Keys.Escape);
        else
            kit.Click(opener);
        Assert.Equal(1, ExitDialogsOpen);

        // Enter is the dialog's Yes; the slide-in takes 0.4 s, so it is still on its way
        Key(kit, Keys.Enter);
        Assert.True(OpenExitDialog!.isQuitting);
        // Brackets the delay: at 0.9 s nothing has been requested, at 0.9 + 0.15 = 1.05 s the
        // request is there.
        kit.RunSeconds(0.9f);
        Assert.False(kit.Engine.QuitRequested);
        kit.RunSeconds(0.15f);
        Assert.True(kit.Engine.QuitRequested);
        Assert.Equal(1, ExitDialogsOpen);
    }

    [Fact]
    public void After_yes_every_press_is_ignored_and_the_dialog_stays_up_until_the_game_quits()
    {
        using var kit = MenuTestKit.Start();
        kit.Click("Button_Exit");
        // Longer than the 0.4 s slide-in, so the buttons are at rest when they are clicked.
        kit.RunSeconds(0.5f);
        kit.ClickOnTopDialog(ExitGameDialog.YesButtonPart);

        // No and two Escapes would each close an unanswered dialog; after Yes they must neither
        // close it nor take back the quit.
        kit.ClickOnTopDialog(ExitGameDialog.NoButtonPart);
        Key(kit, Keys.Escape);
        Key(kit, Keys.Escape);

        Assert.False(OpenExitDialog!.IsClosing);
        Assert.Equal(1, ExitDialogsOpen);
        kit.RunSeconds(1f);
        Assert.True(kit.Engine.QuitRequested);
    }

    [Theory]
    [InlineData("No")]
    [InlineData("Escape")]
    public void No_or_escape_closes_it_without_quitting_and_escape_never_stacks_two(string how)
    {
        using var kit = MenuTestKit.Start();
        Key(kit, Keys.Escape);
        Key(kit, Keys.Escape);
        // The count is still 1 because the first dialog is only on its way out, which is why the
        // wait below is needed before opening a new one.
        Assert.Equal(1, ExitDialogsOpen);
        Assert.True(OpenExitDialog!.IsClosing, "the second Escape went to the open dialog and meant No");
        Assert.True(kit.Host.RunUntil(() => ExitDialogsOpen == 0, 60));

        Key(kit, Keys.Escape);
        kit.RunSeconds(0.5f);
        if (how == "No")
            kit.ClickOnTopDialog(ExitGameDialog.NoButtonPart);
        else
            Key(kit, Keys.Escape);
        Assert.True(kit.Host.RunUntil(() => ExitDialogsOpen == 0, 60));
        // Twice the delay that follows a Yes, so a quit started by mistake would have shown up by
        // now.
        kit.RunSeconds(2f);
        Assert.False(kit.Engine.QuitRequested);
    }

    [Fact]
    public void Escape_with_the_settings_open_closes_the_settings_and_asks_nothing()
    {
        using var kit = MenuTestKit.Start();
        kit.Click(UIControllerFirstMenu.SettingButtonName);
        kit.RunSeconds(0.5f);

        Key(kit, Keys.Escape);
        Assert.True(kit.Host.RunUntil(() => UIController.TopDialog is null, 60), "the settings never closed");
        // Zero shows that the Escape was used up by the settings and did not also reach the title
        // screen behind them.
        Assert.Equal(0, ExitDialogsOpen);
    }
}
