/*
 * Drives a headless battle through its rules: the cost of starting, the gold clock, the speed
 * switch, the ways a battle ends and the moves to another level. Most tests begin with
 * StartWithOneStillEnemy, which returns when the level's only sequence has spawned, so from then
 * on the battle ends only when a test destroys that enemy or raises a counter. Tests that watch
 * dialogs call InstallUI next, which replaces two dialog templates with ones that write into a
 * RecordingUI. The battle is read and steered through the static Master, so a reference kept from
 * before a scene change points to the old battle.
 */
using Lanewatch.Battle;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Input;
using Lanewatch.Platform.Storage;
using Lanewatch.Platform.Widgets;
using Lanewatch.Screens;
using static Lanewatch.Tests.Battle.BattleTestKit;

namespace Lanewatch.Tests.Battle;

public class BattlefieldControllerTests
{
    /// <summary>The dialogs opened, through stand-in dialog templates that note their arguments.</summary>
    private sealed class RecordingUI
    {
        /// <summary>
        /// Kept in order of opening, because tests read entries by index; Arguments is null when
        /// the dialog was opened without any.
        /// </summary>
        public readonly List<(string Name, string[]? Arguments)> Dialogs = [];
    }

    /// <summary>
    /// Derives from the real DialogController, so the game opens it by its usual route and only the
    /// note taken in OnOpen is added.
    /// </summary>
    private sealed class RecordingDialog : DialogController
    {
        /// <summary>
        /// Filled by the initializer in InstallUI's template, before OnOpen can run; a dialog built
        /// without it would fail there.
        /// </summary>
        public RecordingUI? Record;
        public string DialogName = "";

        public override void OnOpen(string[]? agruments, Action? onCloseComplete)
        {
            base.OnOpen(agruments, onCloseComplete);
            Record!.Dialogs.Add((DialogName, agruments));
        }
    }

    /// <summary>
    /// Registers the recording templates and returns the list they share. It must run before the
    /// dialog under test opens, as it only affects templates loaded afterwards.
    /// </summary>
    private static RecordingUI InstallUI(BattleTestKit kit)
    {
        var record = new RecordingUI();
        // Only these two names leave a note. A test that expects, or rules out, another dialog
        // needs its name added here.
        foreach (var name in (string[])["LevelCompleteDialog", "FillEnergyDialog"])
        {
            // Each factory captures its own name and the one shared record, so entries from both
            // dialogs land in a single list.
            kit.Engine.Resources.RegisterTemplate("Prefabs/UI/Dialogs/" + name, () =>
            {
                var dialog = new SceneObject(name);
                dialog.AddComponent<Panel>();
                dialog.AddComponent(new RecordingDialog { Record = record, DialogName = name, isAutoPlaySound = false });
                return dialog;
            });
        }
        // Dialogs are opened through Master.UI; one is created only if the scene brought none, so
        // an existing controller stays in use.
        if (Master.UI is null)
            Master.UI = kit.Engine.CreateObject("Stand-in UI").AddComponent<UIController>();
        return record;
    }

    /// <summary>One enemy that stands in lane 1 until the test removes it.</summary>
    private static BattleTestKit StartWithOneStillEnemy(int initialGold = 100, KeyValueStore? store = null)
    {
        // The record is edited before the scene loads, so the battle is set up from these values.
        // An allowance of 3 means two deaths can still win and the third loses.
        var kit = Start(store: store, editLevel: l =>
        {
            l.InitialGold = initialGold;
            l.NumberOfUnitsAllowedDead = 3;
            SetWaves(l, [(0f, StillEnemyID, [1])]);
        });
        // Past this point no sequence is pending, so an empty field really means the level is
        // cleared.
        Assert.True(kit.RunUntil(() => kit.Enemies().Count == 1, 1f));
        return kit;
    }

    [Fact]
    public void Set_up_takes_the_start_gold_spends_one_energy_and_counts_the_battle()
    {
        var store = KeyValueStore.InMemory();
        using var kit = StartWithOneStillEnemy(initialGold: 137, store: store);
        var wallet = Master.Stats!;
        // The gold clock may already have ticked once while the enemy was awaited, hence 137 or
        // 138.
        Assert.True(kit.Battle.gold is >= 137 and <= 138);
        Assert.Equal(wallet.MaxEnergy - 1, wallet.Energy);
        Assert.Equal(1, wallet.TimesPlay);
        Assert.Equal(1f, kit.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData(1, 12f)]
    [InlineData(2, 6f)]
    public void The_gold_clock_adds_one_gold_every_1_2_game_seconds_of_running_battle(int speed, float realSeconds)
    {
        // Both cases cover 12 game seconds: 12 s at speed one, or 6 s at speed two. At 1.2 s per
        // gold that is 10, with one either way because the clock may be anywhere in its period at
        // the first reading.
        using var kit = StartWithOneStillEnemy();
        if (speed == 2)
            kit.Battle.ChangeGameSpeed();
        var before = kit.Battle.gold;
        kit.RunSeconds(realSeconds);
        Assert.InRange(kit.Battle.gold - before, 9, 11);
    }

    [Fact]
    public void No_gold_accrues_while_the_battle_is_not_running()
    {
        using var kit = StartWithOneStillEnemy();
        // Only the flag is cleared; frames and game time go on. Five running seconds would have
        // added about four gold.
        Master.isGameStart = false;
        var before = kit.Battle.gold;
        kit.RunSeconds(5f);
        Assert.Equal(before, kit.Battle.gold);
    }

    [Fact]
    public void The_speed_toggles_between_one_and_two_by_button_and_by_space_and_resume_always_gives_one()
    {
        using var kit = StartWithOneStillEnemy();
        kit.Battle.ChangeGameSpeed();
        Assert.Equal(2f, kit.Engine.Time.TimeScale);
        kit.Battle.ChangeGameSpeed();
        Assert.Equal(1f, kit.Engine.Time.TimeScale);

        // A key press is only seen by the battle during a frame, so the step must follow it.
        kit.Key(Keys.Space);
        kit.Step();
        Assert.Equal(2f, kit.Battle.currentTimeScale);
        Assert.Equal(2f, kit.Engine.Time.TimeScale);

        // Called at speed two, so the checks show that resuming resets to one and does not restore
        // the speed chosen before.
        kit.Battle.ResumeGame();
        Assert.Equal(1f, kit.Battle.currentTimeScale);
        Assert.Equal(1f, kit.Engine.Time.TimeScale);

        // a paused battle stays paused when Space is pressed
        kit.Engine.Time.TimeScale = 0f;
        kit.Key(Keys.Space);
        kit.Step();
        Assert.Equal(0f, kit.Engine.Time.TimeScale);
    }

    public enum Ending { FieldCleared, TwoDeadAndFieldCleared, ThirdUnitDead, OneEscaped }

    [Theory]
    [InlineData(Ending.FieldCleared, true)]
    [InlineData(Ending.TwoDeadAndFieldCleared, true)]
    [InlineData(Ending.ThirdUnitDead, false)]
    [InlineData(Ending.OneEscaped, false)]
    public void Each_end_condition_ends_the_battle_within_a_second_and_the_dialog_follows_four_seconds_later(Ending ending, bool victory)
    {
        using var kit = StartWithOneStillEnemy();
        var ui = InstallUI(kit);
        switch (ending)
        {
            case Ending.FieldCleared:
                kit.Enemies()[0].Destroy();
                break;
            case Ending.TwoDeadAndFieldCleared:
                // Two of three allowed deaths do not end the battle by themselves; the cleared
                // field does, and it still counts as won.
                kit.Battle.unitsDead = 2;
                kit.Enemies()[0].Destroy();
                break;
            case Ending.ThirdUnitDead:
                // The enemy is left standing here and in the next case, so the end can only come
                // from the counter.
                kit.Battle.unitsDead = 3;
                break;
            case Ending.OneEscaped:
                kit.Battle.zombiesEscaped = 1;
                break;
        }
        // The tenth of a second beyond the promised second is slack for frame rounding.
        Assert.True(kit.RunUntil(() => Master.isLevelComplete, 1.1f));
        Assert.False(Master.isGameStart);
        Assert.Equal(victory, kit.Battle.isVictory);
        var ended = kit.GameTime;

        Assert.True(kit.RunUntil(() => ui.Dialogs.Count > 0, 5f));
        // Measured in game time from the frame in which the end was seen; 0.1 s is about six
        // frames of tolerance.
        Assert.InRange(kit.GameTime - ended, 4.0, 4.1);
        Assert.Equal("LevelCompleteDialog", ui.Dialogs[0].Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_last_level_ends_with_the_ending_won_or_lost_and_never_with_the_level_complete_dialog(bool won)
    {
        // Level 40 is the last in the table, which is what makes isLastLevel true. Its waves are
        // cut to one still enemy so the test controls the end.
        using var kit = Start(40, editLevel: l => SetWaves(l, [(0f, StillEnemyID, [1])]));
        Assert.True(kit.RunUntil(() => kit.Enemies().Count == 1, 1f));
        var ui = InstallUI(kit);
        Assert.True(kit.Battle.isLastLevel);
        if (won)
            kit.Enemies()[0].Destroy();
        else
            kit.Battle.zombiesEscaped = 1;
        Assert.True(kit.RunUntil(() => kit.Engine.FindObjectOfType<EndingController>() is not null, 6f), "no ending");
        Assert.Equal(won, kit.Battle.isVictory);
        // Gives a dialog that comes late time to open before the list is checked to be empty.
        kit.RunSeconds(3f);
        Assert.Empty(ui.Dialogs);
    }

    [Fact]
    public void An_enemy_still_on_the_field_after_the_last_wave_keeps_the_battle_going()
    {
        using var kit = StartWithOneStillEnemy();
        // Equal counters show that all sequences have spawned, so only the enemy on the field can
        // be holding the battle open.
        Assert.Equal(kit.Level.totalSequences, kit.Level.totalSequenceIndex);
        // Far longer than the second within which a met end condition takes effect.
        kit.RunSeconds(5f);
        Assert.True(Master.isGameStart);
        Assert.False(Master.isLevelComplete);
    }

    [Fact]
    public void Deaths_and_escapes_after_the_end_start_no_second_end_step()
    {
        using var kit = StartWithOneStillEnemy();
        var ui = InstallUI(kit);
        kit.Battle.zombiesEscaped = 1;
        kit.Battle.CheckLevelComplete();
        // One second falls inside the four-second wait for the dialog, so the next counters change
        // while the first end step is still pending.
        kit.RunSeconds(1f);
        kit.Battle.zombiesEscaped = 2;
        kit.Battle.unitsDead = 5;
        kit.Battle.CheckLevelComplete();
        // Long enough for a second end step, with its own four-second wait, to open another dialog
        // and fail the check.
        kit.RunSeconds(8f);
        Assert.Single(ui.Dialogs);
    }

    [Fact]
    public void Replay_and_next_level_without_energy_open_the_energy_dialog_and_keep_the_battle()
    {
        using var kit = StartWithOneStillEnemy();
        var ui = InstallUI(kit);
        // Emptied only now, because setting up the battle has already spent one energy.
        Master.Stats!.Energy = 0;
        var battle = kit.Battle;

        battle.ReplayGame();
        battle.GoToNextLevel();
        kit.Step();

        // A scene loads at the end of the frame that asks for it, so after one step a different
        // instance would reveal a reload.
        Assert.Same(battle, Master.Gameplay);
        Assert.Equal(1, Master.LevelData!.currentLevel);
        Assert.Equal(2, ui.Dialogs.Count);
        Assert.All(ui.Dialogs, d => Assert.Equal("FillEnergyDialog", d.Name));
        // a replay asks for this battle again, Next for the level after it
        Assert.Equal(["ReplayScene"], ui.Dialogs[0].Arguments!);
        // The level travels as text: current level 1 plus one gives "2".
        Assert.Equal(["GoToLevel", "2"], ui.Dialogs[1].Arguments!);
    }

    [Fact]
    public void Next_level_with_energy_loads_a_fresh_battle_of_the_following_level_at_speed_one()
    {
        using var kit = StartWithOneStillEnemy();
        var first = kit.Battle;
        // Raises the speed first; otherwise the check for speed one at the end would prove
        // nothing.
        first.ChangeGameSpeed();
        first.GoToNextLevel();
        // The pattern skips a null Gameplay between the two scenes and waits for an instance other
        // than the first.
        Assert.True(kit.RunUntil(() => Master.Gameplay is { } next && next != first, 3f));
        kit.Step(2);

        Assert.Equal(2, Master.LevelData!.currentLevel);
        Assert.NotSame(first, Master.Gameplay);
        Assert.False(first.Exists());
        Assert.Equal(1f, kit.Engine.Time.TimeScale);
        Assert.Equal(Master.LevelData.GetLevelDataByIndex(2), kit.Level.currentLevelData);
    }

    [Fact]
    public void A_battle_loaded_behind_the_doors_starts_only_once_they_are_open_again()
    {
        using var kit = StartWithOneStillEnemy();
        var doors = kit.Engine.Instantiate(Master.GetTemplateByPath("UI/Transition")!).GetComponent<Transition>()!;
        // The first callback loads the battle scene, so the loading happens behind the doors.
        doors.doTransition(() => kit.Engine.Scenes.Load(GameplayController.PlayScene), null, 0.6f, 0.2f);
        var startedBehindTheDoors = false;
        // The condition also gathers evidence: it is evaluated frame by frame, and |= keeps one
        // early start on record until the doors are gone.
        Assert.True(kit.RunUntil(() =>
        {
            // the new battle is loaded while the doors are shut; while they open it must still wait
            startedBehindTheDoors |= doors.Exists() && doors.Phase == TransitionPhase.Opening && Master.isGameStart;
            return !doors.Exists();
        }, 3f));
        Assert.False(startedBehindTheDoors);
        // Without this, a battle that never starts would pass the check above.
        Assert.True(kit.RunUntil(() => Master.isGameStart, MaxTitleSeconds));
    }

    /// <summary>
    /// The cases sit on both sides of each border: 15 and 16, then 29 and 30.
    /// </summary>
    [Theory]
    [InlineData(15, 1)]
    [InlineData(16, 2)]
    [InlineData(29, 2)]
    [InlineData(30, 3)]
    public void The_stage_picture_follows_the_level(int level, int stage)
    {
        using var kit = Start(level);
        var bg = Master.Background!.backgroundTexture!;
        Assert.Equal("Textures/Background/bg_stage_" + stage, bg.Texture?.Path);
    }

    [Fact]
    public void A_level_outside_the_table_is_refused_with_a_message_naming_the_range()
    {
        // Built by hand because Boot is expected to throw, and BattleTestKit.Start would hide the
        // engine from the test.
        using var engine = new Lanewatch.Platform.Core.Engine(new() { ResourceRoot = Lanewatch.Platform.Core.Resources.FindRootDirectory() });
        var error = Assert.Throws<GameStartException>(() => LanewatchGame.Boot(engine, new GameStart(Level: 41)));
        Assert.Equal("There is no level 41: the level table has levels 1 to 40.", error.Message);
    }
}
