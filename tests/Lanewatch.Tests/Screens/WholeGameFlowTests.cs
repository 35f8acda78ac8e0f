/*
 * Plays whole sessions through the screens, from the title through the map, battles, dialogs and
 * panels, and compares the outcome with the store. Clicks go through MenuTestKit, and scripted
 * players fight the battles. A click that changes the screen must be followed by its wait, such as
 * FinishTransition or FinishTransitionAfterDialog, before the next lookup. WinFromTheMap and Shop
 * both end where level buttons can be clicked, so tests chain them and finish with PlayUntilSeen,
 * which stops in mid-battle with the object to inspect. Progress and wallet carry over between the
 * steps of a test.
 */
using System.Globalization;
using Lanewatch.Battle;
using Lanewatch.Battle.Skills;
using Lanewatch.Battle.Units;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Input;
using Lanewatch.Scenes;
using Lanewatch.Screens;
using Lanewatch.Screens.Dialogs;
using Lanewatch.Screens.Menu;
using Lanewatch.Simulation;

namespace Lanewatch.Tests.Screens;

/// <summary>
/// A new player's first session, clicked through from the title screen: the first victory, on to the
/// next level, back to the map, and the energy spent on the way refilling on the wall clock.
/// </summary>
public sealed class WholeGameFlowTests
{
    /// <summary>
    /// Searches inactive buttons too, as the button of a closed level may be inactive. The result
    /// belongs to the menu scene now loaded, so it is looked up again after a battle and not kept.
    /// </summary>
    private static LevelButton ButtonOf(MenuTestKit kit, int level) =>
        kit.Engine.FindObjectsOfType<LevelButton>(includeInactive: true)
            .Single(b => b.Object.Name == "LevelSelect_" + level.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The default of -1 tells a key that was never written from a stored 0.
    /// </summary>
    private static int StoredInt(MenuTestKit kit, string key) => kit.Store.Obscured.GetInt(key, -1);

    [Fact]
    public void A_new_player_wins_level_1_moves_on_to_level_2_and_finds_the_map_and_the_store_updated_in_the_menu()
    {
        using var kit = MenuTestKit.Start();
        var phasesAtLoad = new List<TransitionPhase?>();
        // Subscribed before the first click so that no load is missed. A load with no transition
        // running records null, which the later check for four Closed entries would reject.
        kit.Engine.Scenes.SceneLoaded += _ => phasesAtLoad.Add(kit.RunningTransition?.Phase);

        kit.Click("Button_Play");
        kit.FinishTransition();
        Assert.Equal(MenuScene.SceneName, kit.Scene);
        Assert.Equal("5/5", kit.Menu.energyLabel!.Text);
        Assert.False(ButtonOf(kit, 2).isActive);

        kit.Click("LevelSelect_1");
        kit.FinishTransition();
        Assert.Equal(GameplayController.PlayScene, kit.Scene);
        // Entering a level costs one energy point at the start: 5 becomes 4 here, and 3 at level
        // 2.
        Assert.Equal(4, StoredInt(kit, StatsController.EnergyKey));

        var player = new WatchingPlayer(new SensiblePlayer());
        var dialog = kit.PlayToTheEnd(player);
        Assert.True(dialog.isVictory, $"level 1 lost: {Master.Gameplay!.unitsDead} units dead, {Master.Gameplay.zombiesEscaped} zombies escaped");
        Assert.True(player.MostUnits >= 2, $"only {player.MostUnits} unit(s) placed");
        var stars = dialog.star;
        Assert.InRange(stars, 1, 3);

        kit.ClickOnTopDialog(LevelCompleteDialog.NextButtonPart);
        kit.FinishTransitionAfterDialog();
        Assert.Equal(GameplayController.PlayScene, kit.Scene);
        Assert.Equal(2, Master.LevelData!.currentLevel);
        Assert.Equal(3, StoredInt(kit, StatsController.EnergyKey));

        Assert.True(kit.Host.RunUntil(() => Master.isGameStart, 600), "level 2 never started");
        // level 2 sends more zombies than level 1: the units run dry and are tapped to reload
        var second = new WatchingPlayer(new SensiblePlayer());
        // Play stops as soon as one reload is seen, which leaves level 2 unfinished: the counters
        // checked later expect two plays and one completion.
        Assert.True(kit.Play(second, () => second.SawReload, 600f), "no unit of level 2 ran dry and was reloaded");
        Assert.False(Master.isLevelComplete);
        kit.Click("PauseButton");
        Assert.True(kit.Host.RunUntil(() => UIController.TopDialog?.Name == UIController.Dialog.ListDialogs.PauseGame, 120), "no pause dialog");
        kit.RunSeconds(1f);
        kit.ClickOnTopDialog("MenuButton");
        kit.FinishTransitionAfterDialog();
        Assert.Equal(MenuScene.SceneName, kit.Scene);

        // four scene changes, each made behind shut doors
        Assert.Equal(Enumerable.Repeat<TransitionPhase?>(TransitionPhase.Closed, 4), phasesAtLoad);

        var first = ButtonOf(kit, 1);
        Assert.Equal(stars, first.shownStars);
        Assert.EndsWith(LevelButton.StarsFolder + stars.ToString(CultureInfo.InvariantCulture), first.starTexture!.Texture!.Path);
        Assert.True(ButtonOf(kit, 2).isActive);
        Assert.True(ButtonOf(kit, 2).Object.ActiveInHierarchy);
        // The victory in level 1 opened level 2, but level 2 was abandoned, so it has no stars and
        // level 3 stays closed.
        Assert.Equal(0, ButtonOf(kit, 2).shownStars);
        Assert.False(ButtonOf(kit, 3).isActive);

        Assert.Equal(stars, StoredInt(kit, LevelDataController.StarAtLevelKeyPrefix + "1"));
        Assert.Equal(1, StoredInt(kit, LevelDataController.LastLevelKey));
        Assert.Equal(2, StoredInt(kit, StatsController.TimesPlayKey));
        Assert.Equal(1, StoredInt(kit, StatsController.TimesLevelCompleteKey));
        Assert.Equal(3, StoredInt(kit, StatsController.EnergyKey));
        Assert.Equal("3/5", kit.Menu.energyLabel!.Text);

        // the countdown runs on the wall clock: each whole interval brings one point, until the tank is full
        var interval = Master.Stats!.minuteFillPerEnergy * 60;
        // Both the interval and the countdown are in seconds; part of the interval may already
        // have run during the battles, hence a range and not an exact value.
        var countdown = Master.Stats.timeRemainingCountdownEnergy;
        Assert.InRange(countdown, 1, interval);
        Assert.True(kit.Menu.timeCountdownEnergyLabel!.Object.ActiveInHierarchy);
        Assert.Equal(CountdownText.Format(countdown), kit.Menu.timeCountdownEnergyLabel.Text);

        // The clock stops one second short of the refill, then crosses it. The frames run by
        // RunSeconds do not move this clock, otherwise the 1.1 seconds would bring the point
        // early; they only give the menu time to notice.
        kit.Clock.Advance(TimeSpan.FromSeconds(countdown - 1));
        kit.RunSeconds(1.1f);
        Assert.Equal(3, StoredInt(kit, StatsController.EnergyKey));
        kit.Clock.Advance(TimeSpan.FromSeconds(1));
        kit.RunSeconds(1.1f);
        Assert.Equal(4, StoredInt(kit, StatsController.EnergyKey));
        Assert.Equal("4/5", kit.Menu.energyLabel.Text);
        Assert.Equal(interval, Master.Stats.timeRemainingCountdownEnergy);

        // One more interval fills the tank to 5, and the countdown is hidden because nothing is
        // left to refill.
        kit.Clock.Advance(TimeSpan.FromSeconds(interval));
        kit.RunSeconds(1.1f);
        Assert.Equal(5, StoredInt(kit, StatsController.EnergyKey));
        Assert.Equal("5/5", kit.Menu.energyLabel.Text);
        Assert.False(kit.Menu.timeCountdownEnergyLabel.Object.ActiveInHierarchy);
        Assert.Empty(kit.Engine.Resources.MissingPaths);
    }

    [Fact]
    public void The_title_screen_opens_the_settings_whose_switches_are_stored_and_whose_close_button_brings_the_title_back()
    {
        using var kit = MenuTestKit.Start();
        kit.Click(UIControllerFirstMenu.SettingButtonName);
        Assert.True(kit.Host.RunUntil(() => UIController.TopDialog?.Name == UIController.Dialog.ListDialogs.SettingGame, 60), "no settings dialog");
        kit.RunSeconds(0.5f);

        kit.ClickOnTopDialog(AudioSwitchDialog.MusicButtonName);
        // Music starts switched on, so one click turns it off; the -1 default below makes an
        // unwritten key fail.
        Assert.False(Master.Audio!.isBackgroundMusicOn);
        Assert.Equal(0, kit.Store.Plain.GetInt("isBackgroundMusicOn", -1));

        kit.ClickOnTopDialog("CloseButton");
        Assert.True(kit.Host.RunUntil(() => UIController.TopDialog is null, 60), "the settings never closed");
        Assert.Equal(FirstMenuScene.SceneName, kit.Scene);
        kit.Click("Button_Play");
        kit.FinishTransition();
        Assert.Equal(MenuScene.SceneName, kit.Scene);
    }

    /// <summary>A player with 39 levels won, each with three stars, and every upgrade bought.</summary>
    private static void ThirtyNineWon(Lanewatch.Platform.Storage.KeyValueStore store)
    {
        store.Obscured.SetInt(LevelDataController.LastLevelKey, LastLevel - 1);
        // Stops before LastLevel, whose star key is left unwritten; the test reads that as -1
        // after a loss.
        for (var level = 1; level < LastLevel; level++)
            store.Obscured.SetInt(LevelDataController.StarAtLevelKeyPrefix + level.ToString(CultureInfo.InvariantCulture), 3);
        // The callback gets nothing but the store, so the unit table is loaded here separately;
        // the plan takes the list of units along with the store it writes to.
        var units = GameTables.Units.Load(new Lanewatch.Platform.Core.Resources(Lanewatch.Platform.Core.Resources.FindRootDirectory()).LoadText);
        UpgradePlan.Max.WriteTo(store.Plain, units.ListUnitsData);
        MenuTestKit.FreeGiftJustTaken(store);
    }

    private const int LastLevel = LevelDataController.DefaultTotalLevel;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_player_with_39_levels_won_plays_the_last_one_goes_through_the_ending_panel_by_panel_and_lands_on_the_title(bool wins)
    {
        using var kit = MenuTestKit.Start(ThirtyNineWon);
        kit.Click("Button_Play");
        kit.FinishTransition();
        // the map springs to the next level to win
        kit.RunSeconds(1.5f);
        kit.Click("LevelSelect_" + LastLevel.ToString(CultureInfo.InvariantCulture));
        kit.FinishTransition();
        Assert.Equal(GameplayController.PlayScene, kit.Scene);
        Assert.True(kit.Host.RunUntil(() => Master.isGameStart, 600), "the last level never started");

        // An idle player loses, and the ending must come after a loss of the last level too.
        IScriptedPlayer player = wins ? new SensiblePlayer() : new IdlePlayer();
        Assert.True(kit.Play(player, () => kit.Engine.FindObjectOfType<EndingController>() is not null, 1500f), "no ending");
        Assert.Equal(wins, Master.Required.Gameplay.isVictory);
        var stars = Master.Required.Gameplay.Outcome.Stars;
        var ending = kit.Engine.FindObjectOfType<EndingController>()!;
        Assert.Null(UIController.TopDialog);

        for (var panel = 0; panel < ending.listSequences.Count; panel++)
        {
            // Next is clicked only once the panel allows it. The click on the last panel leaves
            // the ending, which is why the wait for the title follows the loop.
            Assert.True(kit.Host.RunUntil(() => ending.isCanClickNext, 600), $"panel {panel + 1} never became ready");
            Assert.True(ending.listSequences[panel].Object.ActiveSelf);
            kit.Click(EndingController.NextButtonPart);
        }
        Assert.True(kit.Host.RunUntil(() => kit.Scene == FirstMenuScene.SceneName, 120), "the title never loaded");
        kit.Step(2);

        // The seeding sets no gems or stars, so after a win the balance equals the reward.
        // wonBefore is false because this level is won for the first time; a loss pays nothing.
        var gems = wins ? RewardController.GemReward(LastLevel, stars, wonBefore: false) : 0;
        var starReward = wins ? RewardController.StarReward(LastLevel, stars) : 0;
        Assert.Equal(wins ? LastLevel : LastLevel - 1, StoredInt(kit, LevelDataController.LastLevelKey));
        Assert.Equal(wins ? stars : -1, StoredInt(kit, LevelDataController.StarAtLevelKeyPrefix + LastLevel.ToString(CultureInfo.InvariantCulture)));
        // The 39 seeded levels do not count here, as the seeding leaves this counter alone and
        // only the victory just played raises it.
        Assert.Equal(wins ? 1 : 0, kit.Store.Obscured.GetInt(StatsController.TimesLevelCompleteKey, 0));
        Assert.Equal(gems, kit.Store.Obscured.GetInt(StatsController.GemKey, 0));
        Assert.Equal(starReward, kit.Store.Obscured.GetInt(StatsController.StarKey, 0));

        // and the map shows it
        kit.Click("Button_Play");
        kit.FinishTransition();
        Assert.Equal(stars, ButtonOf(kit, LastLevel).shownStars);
        Assert.Equal(wins, Master.Required.LevelData.lastLevel == LastLevel);
        Assert.Empty(kit.Engine.Resources.MissingPaths);
    }

    /// <summary>Wins level <paramref name="level"/> from the map and goes back to the menu through the dialog's menu button.</summary>
    private static void WinFromTheMap(MenuTestKit kit, int level)
    {
        // Needs the map open, the level unlocked and energy left. It ends in the menu again, so
        // another battle or Shop can follow.
        kit.Click("LevelSelect_" + level.ToString(CultureInfo.InvariantCulture));
        kit.FinishTransition();
        var dialog = kit.PlayToTheEnd(new SensiblePlayer());
        Assert.True(dialog.isVictory, $"level {level} lost");
        kit.ClickOnTopDialog("MenuButton");
        kit.FinishTransitionAfterDialog();
        Assert.Equal(MenuScene.SceneName, kit.Scene);
    }

    /// <summary>Opens <paramref name="panelButton"/>'s panel, runs <paramref name="buy"/> on it, and goes back home.</summary>
    private static void Shop(MenuTestKit kit, string panelButton, Action buy)
    {
        // buy runs between the two transitions, when the panel is open and settled; going back
        // afterwards makes the level buttons clickable for the next battle.
        kit.Click(panelButton);
        kit.FinishTransition();
        buy();
        kit.Click("BackButton");
        kit.FinishTransition();
    }

    /// <summary>Starts level <paramref name="level"/> from the map and plays it until <paramref name="seen"/> finds something.</summary>
    private static T PlayUntilSeen<T>(MenuTestKit kit, int level, Func<T?> seen) where T : class
    {
        kit.Click("LevelSelect_" + level.ToString(CultureInfo.InvariantCulture));
        kit.FinishTransition();
        Assert.True(kit.Host.RunUntil(() => Master.isGameStart, 600), $"level {level} never started");
        // Play reports only whether its condition came true, so the lambda stores the object in
        // found as it tests it. The battle is left where it stands, and the object is returned as
        // it was when first seen.
        T? found = null;
        Assert.True(kit.Play(new SensiblePlayer(), () => (found = seen()) is not null, 300f), $"nothing of the kind came in level {level}");
        return found!;
    }

    [Fact]
    public void The_stars_of_the_first_victory_buy_a_damage_upgrade_that_the_next_battles_riflemen_shoot_with()
    {
        using var kit = MenuTestKit.Start(store =>
        {
            // 100 stars alone fall short of the first price of 150, so the purchase depends on
            // what the victory pays.
            store.Obscured.SetInt(StatsController.StarKey, 100);
            store.Obscured.SetInt(StatsController.EnergyKey, StatsController.DefaultMaxEnergy);
        });
        kit.Click("Button_Play");
        kit.FinishTransition();
        WinFromTheMap(kit, 1);
        var stars = Master.Stats!.Star;
        Assert.True(stars >= UnitDataController.firstStarRequireUpgrade, $"only {stars} stars after level 1");

        Shop(kit, "UnitButton", () =>
        {
            var damage = kit.Menu.PanelComponent<UnitPanelController>(UIControllerMenu.UnitPanel)!.upgradeStats.listUpgradeStatsDetail[UnitUpgradeType.Damage];
            kit.ClickOn(damage.upgradeButtonPanel!.Object);
            Assert.Equal("24", damage.statsValueLabel!.Text);
        });
        Assert.Equal(stars - UnitDataController.firstStarRequireUpgrade, Master.Stats.Star);
        Assert.Equal(1, kit.Store.Plain.GetInt(UnitDataController.UpgradeKey("01", UnitUpgradeType.Damage)));

        var bullet = PlayUntilSeen(kit, 2, () => kit.Engine.FindObjectOfType<Lanewatch.Battle.Bullets.BulletController>());
        // the rifleman fires a burst of two rounds, each at half its damage
        Assert.Equal(24f / 2f, bullet.damage);
        Assert.Empty(kit.Engine.Resources.MissingPaths);
    }

    [Fact]
    public void The_gems_of_a_victory_buy_a_mine_level_that_the_next_battles_mines_blow_up_with()
    {
        using var kit = MenuTestKit.Start(store =>
        {
            // Level 4 won makes level 5 the next one and has the first skill unlocked, so the gems
            // can be spent on it.
            store.Obscured.SetInt(LevelDataController.LastLevelKey, 4);
            // 17 gems are 3 short of the first price of 20, which the victory has to add.
            store.Obscured.SetInt(StatsController.GemKey, 17);
            store.Obscured.SetInt(StatsController.EnergyKey, StatsController.DefaultMaxEnergy);
            MenuTestKit.FreeGiftJustTaken(store);
        });
        kit.Click("Button_Play");
        kit.FinishTransition();
        WinFromTheMap(kit, 5);
        var gems = Master.Stats!.Gem;
        Assert.True(gems >= SkillDataController.firstGemRequireUpgrade, $"only {gems} gems after level 5");

        Shop(kit, "SkillButton", () =>
        {
            var mine = (Skill_01_Assign)kit.Menu.PanelComponent<SkillPanelController>(UIControllerMenu.SkillPanel)!.listSkillAssign[0];
            kit.ClickOn(mine.upgradeSkillButtonPanel!.Object);
            Assert.Equal("36", mine.damageLabel!.Text);
        });
        Assert.Equal(gems - SkillDataController.firstGemRequireUpgrade, Master.Stats.Gem);

        // Mines not yet in position are passed over, and FirstOrDefault gives null until one is,
        // which keeps the battle going.
        var mine = PlayUntilSeen(kit, 6, () => kit.Engine.FindObjectsOfType<Skill_01>().FirstOrDefault(m => m.isBuildInPosition));
        // The value on the panel's label must reach the mine in the field whole, unlike the rifle
        // damage, which is split over a burst.
        Assert.Equal(36f, mine.damage);
        Assert.Empty(kit.Engine.Resources.MissingPaths);
    }

    [Fact]
    public void A_quest_the_battle_completed_is_claimed_through_the_pointer_in_the_quest_panel()
    {
        // Progress starts at 29, so the battle itself has to carry the quest up to its
        // requirement.
        using var kit = MenuTestKit.Start(store => store.Obscured.SetInt(QuestDataController.ProgressKeyPrefix + "01", 29));
        kit.Click("Button_Play");
        kit.FinishTransition();
        kit.Click("LevelSelect_1");
        kit.FinishTransition();
        Assert.True(kit.PlayToTheEnd(new SensiblePlayer()).isVictory, "level 1 lost");
        kit.ClickOnTopDialog("MenuButton");
        kit.FinishTransitionAfterDialog();
        Assert.Equal(MenuScene.SceneName, kit.Scene);
        Assert.True(kit.Engine.Find(HomePanelController.AlertQuestCompleteIconPart)!.ActiveSelf);

        kit.Click("QuestButton");
        kit.FinishTransition();
        var quest = Master.QuestData!.GetQuestDataByID("01")!;
        Assert.True(quest.CurrentProgressValue >= quest.RequireValue.Value, "the battle killed no zombie");
        // Reward and wallet are copied before the click: the claim moves the quest to step 1,
        // after which its reward may be another, and the balances change with the claim.
        var (gems, stars) = (quest.Reward.Gem, quest.Reward.Star);
        var wallet = (Master.Stats!.Gem, Master.Stats.Star);
        var row = kit.Engine.Find(QuestPanelController.ListQuestsPart)!.Children[0];
        Assert.Equal("01", row.GetComponent<QuestItemController>()!.questData!.QuestID);

        kit.ClickAt(DialogTestKit.ScreenPointOf(row));
        var dialog = UIController.TopDialog!.GetComponent<GotRewardDialog>()!;
        Assert.Equal((gems.ToString(CultureInfo.InvariantCulture), stars.ToString(CultureInfo.InvariantCulture)),
            (dialog.gemValueLabel!.Text, dialog.starValueLabel!.Text));
        // The wallet is credited at the click, while the menu's label gets 0.6 seconds before it
        // is read.
        Assert.Equal((wallet.Gem + gems, wallet.Star + stars), (Master.Stats.Gem, Master.Stats.Star));
        kit.RunSeconds(0.6f);
        Assert.Equal((wallet.Gem + gems).ToString(CultureInfo.InvariantCulture), kit.Menu.gemLabel!.Text);
        Assert.Equal(1, Master.QuestData.GetCurrentStep("01"));
        Assert.Empty(kit.Engine.Resources.MissingPaths);
    }

    /// <summary>Passes the frames to a scripted player and notes what its gestures achieved on the field.</summary>
    private sealed class WatchingPlayer(IScriptedPlayer player) : IScriptedPlayer
    {
        /// <summary>
        /// Units seen with less than one round. A unit stays in the set until it is seen with
        /// ammunition again.
        /// </summary>
        private readonly HashSet<UnitController> dry = [];

        public int MostUnits { get; private set; }

        /// <summary>A unit that ran dry got its magazine back.</summary>
        public bool SawReload { get; private set; }

        public void Act(BattleEyes eyes, ScriptedPointer pointer, double gameTime)
        {
            player.Act(eyes, pointer, gameTime);
            MostUnits = Math.Max(MostUnits, eyes.Units.Count);
            foreach (var unit in eyes.Units)
            {
                // Remove returns true only for a unit that was in the set: 0 rounds adds it, 10
                // rounds later removes it and sets SawReload, while a unit that never ran dry
                // changes nothing. The flag is not cleared again, so the caller can test it at any
                // later frame.
                if (unit.status.CurrentAmmo < 1)
                    dry.Add(unit);
                else if (dry.Remove(unit))
                    SawReload = true;
            }
        }
    }
}
