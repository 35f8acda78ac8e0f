/*
 * Pauses a running battle and checks what the pause dialog, and the dialogs opened over it, do to
 * time, settings and scenes. Each test starts a battle through StartRunningBattle, and most then
 * call OpenPause, which clicks the HUD button and waits for the dialog. The time scale is the main
 * evidence: 0 while the pause is open, 1 once the battle runs again or has been left. The store
 * page test puts RecordingLauncher beneath the real DesktopUrlOpener, so commands are examined
 * without being run.
 */
using Lanewatch.Frame;
using Lanewatch.Platform.Input;
using Lanewatch.Platform.Services;
using Lanewatch.Platform.Widgets;
using Lanewatch.Screens;
using Lanewatch.Screens.Dialogs;
using Lanewatch.Tests.Battle;
using static Lanewatch.Tests.Screens.DialogTestKit;

namespace Lanewatch.Tests.Screens;

public class PauseTests
{
    /// <summary>Keeps the commands it is asked to start instead of starting them; with <paramref name="starts"/> false, none starts.</summary>
    private sealed class RecordingLauncher(bool starts = true) : IProcessLauncher
    {
        public readonly List<(string Command, IReadOnlyList<string> Arguments)> Started = [];

        /// <summary>
        /// Says yes to every command, so the opener's choice does not depend on what the test
        /// machine has installed.
        /// </summary>
        public bool Exists(string command) => true;

        public bool Start(string command, IReadOnlyList<string> arguments)
        {
            // Recorded before the answer is given, so a start that is reported as failed is still
            // listed.
            Started.Add((command, arguments));
            return starts;
        }
    }

    /// <summary>
    /// One wave entry, due at time 0, replaces a real level's course and keeps the battle simple.
    /// Without an opener the kit gets null.
    /// </summary>
    private static BattleTestKit StartRunningBattle(IUrlOpener? urlOpener = null) =>
        BattleTestKit.Start(editLevel: l => BattleTestKit.SetWaves(l, [(0f, BattleTestKit.StillEnemyID, [1])]), urlOpener: urlOpener);

    private static void OpenPause(BattleTestKit kit)
    {
        kit.ClickHud("PauseButton");
        // Gives the dialog time to open, so that callers can click its buttons at once.
        kit.RunSeconds(0.5f);
    }

    [Fact]
    public void The_pause_freezes_the_battle_and_resume_always_continues_at_normal_speed()
    {
        using var kit = StartRunningBattle();
        // Doubled first, so that a resume which merely restored the earlier speed would give 2 and
        // fail the check for 1 below.
        kit.ClickHud(UIControllerGameplay.ChangeSpeedButtonPart);
        Assert.Equal(2f, kit.Engine.Time.TimeScale);

        OpenPause(kit);
        Assert.Equal(0f, kit.Engine.Time.TimeScale);
        var (time, gold) = (kit.GameTime, kit.Battle.gold);
        kit.RunSeconds(3f);
        // Compared exactly: with a time scale of 0, three seconds of running may add neither game
        // time nor gold.
        Assert.Equal((time, gold), (kit.GameTime, kit.Battle.gold));

        kit.ClickDialog("ResumeButton");
        Assert.Equal(0f, kit.Engine.Time.TimeScale); // the battle waits for the dialog to be gone
        kit.RunSeconds(0.5f);
        Assert.Empty(Showing);
        Assert.Equal(1f, kit.Engine.Time.TimeScale);
        Assert.Equal(1f, kit.Battle.currentTimeScale);
        // The speed button has to follow the reset too, or it would still show the picture for the
        // doubled speed.
        Assert.Equal("x2Speed", Named(Master.UIGameplay!.uiRoot!, UIControllerGameplay.ChangeSpeedButtonPart).GetComponent<TextureWidget>()!.Texture!.Name);
    }

    [Theory]
    [InlineData(AudioSwitchDialog.SoundButtonName, AudioSwitchDialog.StatusSoundLabelPart, "isSoundOn", Keys.None)]
    [InlineData(AudioSwitchDialog.MusicButtonName, AudioSwitchDialog.StatusMusicLabelPart, "isBackgroundMusicOn", Keys.None)]
    [InlineData(AudioSwitchDialog.SoundButtonName, AudioSwitchDialog.StatusSoundLabelPart, "isSoundOn", Keys.N)]
    [InlineData(AudioSwitchDialog.MusicButtonName, AudioSwitchDialog.StatusMusicLabelPart, "isBackgroundMusicOn", Keys.M)]
    public void Each_switch_flips_its_setting_shows_its_label_and_stores_it(string button, string label, string key, Keys hotkey)
    {
        using var kit = StartRunningBattle();
        OpenPause(kit);
        var status = Named(Top!, label);
        Assert.True(status.ActiveSelf);
        // Keys.None stands for a click on the button. A hotkey is pressed and then given two steps
        // to take effect.
        void Flip()
        {
            if (hotkey == Keys.None)
                kit.ClickDialog(button);
            else
            {
                kit.Key(hotkey);
                kit.Step(2);
            }
        }

        Flip();
        Assert.False(status.ActiveSelf);
        // The fallback is the opposite of the expected value, here 1 against 0 and below 0 against
        // 1, so a key that was never stored fails the check.
        Assert.Equal(0, kit.Engine.Store.Plain.GetInt(key, 1));

        Flip();
        Assert.True(status.ActiveSelf);
        Assert.Equal(1, kit.Engine.Store.Plain.GetInt(key, 0));
        // Two flips bring the switch back, and the one that was not touched must still be on as
        // well.
        Assert.True(Master.Audio!.isSoundOn && Master.Audio.isBackgroundMusicOn);
    }

    [Theory]
    [InlineData(Keys.Escape)]
    [InlineData(Keys.Enter)]
    public void Escape_and_Enter_act_on_the_top_dialog_only(Keys key)
    {
        using var kit = StartRunningBattle();
        OpenPause(kit);
        // Puts the settings over the pause, so there are two dialogs for the key to choose
        // between.
        Master.UI!.ShowDialog(UIController.Dialog.ListDialogs.SettingGame);
        kit.RunSeconds(0.5f);

        kit.Key(key);
        kit.RunSeconds(0.6f);
        // The first press removes the settings alone and the battle stays frozen. Only the second
        // closes the pause and sets the time scale back to 1.
        Assert.Equal(UIController.Dialog.ListDialogs.PauseGame, Assert.Single(Showing).Name);
        Assert.Equal(0f, kit.Engine.Time.TimeScale);

        kit.Key(key);
        kit.RunSeconds(0.6f);
        Assert.Empty(Showing);
        Assert.Equal(1f, kit.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_switches_open_showing_the_stored_settings()
    {
        using var kit = StartRunningBattle();
        // Changed before the dialog exists, so its labels can only be right if they are set from
        // the current settings on opening.
        Master.Audio!.ToggleBackgroundMusic();
        OpenPause(kit);
        Assert.True(Named(Top!, AudioSwitchDialog.StatusSoundLabelPart).ActiveSelf);
        Assert.False(Named(Top!, AudioSwitchDialog.StatusMusicLabelPart).ActiveSelf);
    }

    [Theory]
    [InlineData("MenuButton", "Menu")]
    [InlineData("ReplayButton", "Play")]
    public void Menu_and_replay_leave_the_frozen_battle(string button, string scene)
    {
        using var kit = StartRunningBattle();
        // Kept because a replay ends in a scene of the same kind: the scene name alone could match
        // before anything was reloaded, while the old battle must be gone.
        var before = kit.Battle;
        OpenPause(kit);
        kit.ClickDialog(button);
        Assert.True(kit.RunUntil(() => !before.Exists() && kit.Engine.Scenes.ActiveScene == scene, 5f));
        // The pause had set the scale to 0; had it been carried into the next scene, that scene
        // would stand still.
        Assert.Equal(1f, kit.Engine.Time.TimeScale);
    }

    [Fact]
    public void Replay_without_energy_opens_the_energy_dialog_over_the_pause_and_closing_it_returns_to_the_pause()
    {
        using var kit = StartRunningBattle();
        var before = kit.Battle;
        Master.Stats!.Energy = 0;
        OpenPause(kit);
        kit.ClickDialog("ReplayButton");
        kit.RunSeconds(1f);
        // The argument tells the energy dialog what the player was trying to do, here a replay.
        Assert.Equal(["ReplayScene"], Top!.GetComponent<FillEnergyDialog>()!.agruments);

        kit.ClickDialog(FillEnergyDialog.CloseButtonPart);
        kit.RunSeconds(1f);
        // A refused replay must leave the battle in place, still frozen beneath the pause, and
        // resuming must still work afterwards.
        Assert.True(before.Exists());
        Assert.Equal(UIController.Dialog.ListDialogs.PauseGame, Top?.Name);
        Assert.Equal(0f, kit.Engine.Time.TimeScale);

        kit.ClickDialog("ResumeButton");
        Assert.True(kit.RunUntil(() => kit.Engine.Time.TimeScale == 1f, 2f));
    }

    [Theory]
    [InlineData("RateButton", GameConfig.GooglePlayAppPage + GameConfig.IdAppGooglePlay, true)]
    [InlineData("MoreButton", GameConfig.LinkGooglePlayDeveloperStore, true)]
    [InlineData("MoreButton", GameConfig.LinkGooglePlayDeveloperStore, false)]
    public void The_settings_open_the_store_pages_through_the_configured_opener_and_say_so_when_they_cannot(string button, string address,
        bool opens)
    {
        var launcher = new RecordingLauncher(opens);
        // The opener and its list of allowed addresses are the real ones; only the starting of the
        // process is replaced.
        using var kit = StartRunningBattle(new DesktopUrlOpener(GameConfig.AllowedUrls, new MemoryLog(), launcher));
        Master.UI!.ShowDialog(UIController.Dialog.ListDialogs.SettingGame);
        kit.RunSeconds(0.5f);
        kit.ClickDialog(button);
        var (command, arguments) = Assert.Single(launcher.Started);
        Assert.Equal(DesktopUrlOpener.OpenerCommand, command);
        // The address has to arrive as a single, unchanged argument.
        Assert.Equal([address], arguments);
        // The command is recorded in both cases, so only the launcher's answer decides: no notice
        // after true, the text for an unopened page after false.
        Assert.Equal(opens ? null : ScreenNotice.PageNotOpenedText, kit.Engine.FindObjectOfType<ScreenNotice>()!.Showing);

        kit.ClickDialog("CloseButton");
        kit.RunSeconds(0.5f);
        Assert.Empty(Showing);
    }
}
