/*
 * Checks the ending that follows the last level, and its replay from the map. EndLastLevel starts
 * that level without waves, forces a win or a loss through the count of dead units and returns
 * once an EndingController exists. From there the tests wait for isCanClickNext before each tap,
 * since taps during the darkening and the fade are ignored. The ending runs on real time above a
 * frozen battle, and its last tap loads the title screen, or gives the map back when it was opened
 * from there.
 */
using System.Numerics;
using Lanewatch.Battle;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Input;
using Lanewatch.Platform.Storage;
using Lanewatch.Scenes;
using Lanewatch.Screens;
using Lanewatch.Screens.Menu;
using Lanewatch.Templates;
using Lanewatch.Tests.Battle;
using static Lanewatch.Tests.Screens.DialogTestKit;

namespace Lanewatch.Tests.Screens;

public sealed class EndingTests
{
    private const int LastLevel = LevelDataController.DefaultTotalLevel;

    private static EndingController? Ending(BattleTestKit kit) => kit.Engine.FindObjectOfType<EndingController>();

    /// <summary>
    /// Stores the level just before the last as the highest one won, so that a victory visibly
    /// raises lastLevel by one and a defeat leaves it alone.
    /// </summary>
    private static KeyValueStore ThirtyNineWon()
    {
        var store = KeyValueStore.InMemory();
        store.Obscured.SetInt(LevelDataController.LastLevelKey, LastLevel - 1);
        return store;
    }

    /// <summary>The last level, without waves, ended at its first check: won, or lost with every allowed unit dead.</summary>
    private static (BattleTestKit Kit, EndingController Ending) EndLastLevel(bool won, int panels = 0, KeyValueStore? store = null)
    {
        var kit = StartEmptyBattle(level: LastLevel, allowedDead: 5, store: store ?? ThirtyNineWon());
        // The template is replaced after the battle has started but before the ending is created
        // from it. With panels at 0 the registered template is used as it is.
        if (panels > 0)
            kit.Engine.Resources.RegisterTemplate(EndingTemplates.TemplatePath,
                () => EndingTemplates.Build(kit.Engine.Resources, EndingTemplates.Captions.Take(panels).ToList()));
        // Five dead reach the allowed number of five, which loses the battle; none dead wins it
        // with three stars.
        kit.Battle.unitsDead = won ? 0 : 5;
        Assert.True(kit.RunUntil(() => Ending(kit) is not null, 6f), "no ending");
        kit.Step();
        return (kit, Ending(kit)!);
    }

    private static void ClickNext(BattleTestKit kit, EndingController ending) => kit.Click(Named(ending.Object, EndingController.NextButtonPart));

    /// <summary>
    /// Each panel fades in before its button works, so this wait belongs before every tap that is
    /// meant to count.
    /// </summary>
    private static void WaitForNext(BattleTestKit kit, EndingController ending) =>
        Assert.True(kit.RunUntil(() => ending.isCanClickNext, 10f), "the next button never became usable");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_last_level_records_a_victory_as_the_level_complete_dialog_would_before_the_ending_and_a_defeat_not_at_all(bool won)
    {
        var (kit, _) = EndLastLevel(won);
        // A deconstructed tuple cannot carry using, so the kit gets this second name only to be
        // disposed when the test ends.
        using var _ = kit;
        var store = kit.Engine.Store.Obscured;
        var stars = won ? 3 : 0;

        // The ending takes the place of the level complete dialog, so the victory must be recorded
        // without any dialog opening.
        Assert.Empty(Showing);
        Assert.Equal(won ? LastLevel : LastLevel - 1, Levels.lastLevel);
        Assert.Equal(stars, Levels.GetStarAtLevel(LastLevel));
        Assert.Equal(stars, store.GetInt(LevelDataController.StarAtLevelKeyPrefix + LastLevel, 0));
        Assert.Equal(won ? 1 : 0, store.GetInt(StatsController.TimesLevelCompleteKey, 0));
        Assert.Equal(won ? RewardController.StarReward(LastLevel, 3) : 0, Wallet.Star);
        // The expected amount is that of a first win, as the store held no win of the last level
        // beforehand.
        Assert.Equal(won ? RewardController.GemReward(LastLevel, 3, wonBefore: false) : 0, Wallet.Gem);
        Assert.Equal(won ? LastLevel : 0, Master.Required.QuestData.GetCurrentProgressValue(LevelDataController.HighestLevelQuestID));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_panel_takes_one_tap_and_the_title_screen_loads_after_the_tap_on_the_last(int panels)
    {
        var (kit, ending) = EndLastLevel(won: true, panels: panels);
        using var _ = kit;
        Assert.Equal(panels, ending.listSequences.Count);

        for (var tap = 1; tap <= panels; tap++)
        {
            WaitForNext(kit, ending);
            Assert.Equal(tap - 1, ending.currentSequenceIndex);
            // Collects the index of each active panel; comparing with a one-item list proves that
            // the current panel shows and the others are hidden.
            Assert.Equal([tap - 1], ending.listSequences.Select((p, i) => (p, i)).Where(x => x.p.Object.ActiveSelf).Select(x => x.i));
            // Checked before every tap, so that a title loaded one panel too early would be
            // caught.
            Assert.Equal(GameplayController.PlayScene, kit.Engine.Scenes.ActiveScene);
            ClickNext(kit, ending);
        }
        Assert.True(kit.RunUntil(() => kit.Engine.Scenes.ActiveScene == FirstMenuScene.SceneName, 2f), "the title never loaded");
        // The battle was frozen at 0 under the ending, and a scale left there would freeze the
        // next scene as well.
        Assert.Equal(1f, kit.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_tap_while_the_screen_darkens_or_one_second_into_a_fade_in_does_nothing_and_one_after_the_fade_advances()
    {
        var (kit, ending) = EndLastLevel(won: true);
        using var _ = kit;
        // Two seconds in, the first panel is not yet open for taps, so neither the click nor Enter
        // may be kept and applied later.
        kit.RunSeconds(2f);
        ClickNext(kit, ending);
        kit.Key(Keys.Enter);
        kit.Step();
        Assert.Equal(0, ending.currentSequenceIndex);

        Assert.True(kit.RunUntil(() => ending.listSequences[0].Object.ActiveSelf, 5f));
        // Time is counted from the moment the panel becomes active: a tap after 1 second is
        // refused, and after about 2.1 seconds in total the button works.
        kit.RunSeconds(1f);
        ClickNext(kit, ending);
        Assert.Equal(0, ending.currentSequenceIndex);

        kit.RunSeconds(1.1f);
        Assert.True(ending.isCanClickNext);
        ClickNext(kit, ending);
        Assert.Equal(1, ending.currentSequenceIndex);

        // Enter and Space press the same button
        WaitForNext(kit, ending);
        kit.Key(Keys.Space);
        kit.Step();
        Assert.Equal(2, ending.currentSequenceIndex);
        WaitForNext(kit, ending);
        kit.Key(Keys.Enter);
        kit.Step();
        Assert.Equal(3, ending.currentSequenceIndex);
    }

    private sealed class TouchRecorder : Component, ITouchReceiver
    {
        public int Touches;

        public void OnTouchIn() => Touches++;
    }

    [Fact]
    public void The_cover_swallows_every_click_and_touch_beneath_it_and_escape_does_nothing()
    {
        var (kit, ending) = EndLastLevel(won: true);
        using var _ = kit;
        // Placed at the centre and made large, so the press would surely land on it if the cover
        // let touches through.
        var target = kit.AddTarget("Target", new Vector3(0f, 0f, 0f), size: 200f).AddComponent<TouchRecorder>();
        kit.RunSeconds(1f);

        kit.ClickHud("PauseButton");
        kit.ClickHud(UIControllerGameplay.ChangeSpeedButtonPart);
        kit.PressOn(target.Object);
        kit.Step();
        kit.Pointer.Release();
        kit.Step();
        kit.Key(Keys.Escape);
        kit.Step();

        Assert.Empty(Showing);
        Assert.Equal(0, target.Touches);
        // These are two different scales: currentTimeScale is the speed chosen in the battle,
        // which the covered button must not change, while the engine's scale is 0 because of the
        // ending.
        Assert.Equal(1f, kit.Battle.currentTimeScale);
        Assert.Equal(0f, kit.Engine.Time.TimeScale);
        WaitForNext(kit, ending);
        // Escape is tried again once the button is usable, since being ignored during the
        // darkening would not show that it is ignored here too.
        kit.Key(Keys.Escape);
        kit.Step();
        Assert.Equal(0, ending.currentSequenceIndex);
        Assert.True(ending.Exists());
    }

    [Fact]
    public void The_battle_beneath_stays_frozen_while_the_ending_runs_on_real_time()
    {
        var (kit, ending) = EndLastLevel(won: false);
        using var _ = kit;
        var gameTime = kit.GameTime;
        var start = kit.Host.FramesRun;

        WaitForNext(kit, ending);

        Assert.Equal(0f, kit.Engine.Time.TimeScale);
        Assert.Equal(gameTime, kit.GameTime);
        // Game time stands still, so real seconds are worked out from frames run times the length
        // of a frame.
        var seconds = (kit.Host.FramesRun - start) * kit.Host.FrameTime;
        // The wait should be the darkening, the delay and the fade-in added together; the margins
        // of 0.1 below and 0.2 above allow for whole frames and the steps already taken.
        Assert.InRange(seconds, EndingController.FadeToBlackSeconds + EndingController.NextSequenceDelay + EndingController.FadeInSeconds - 0.1f,
            EndingController.FadeToBlackSeconds + EndingController.NextSequenceDelay + EndingController.FadeInSeconds + 0.2f);
    }

    [Theory]
    [InlineData(LastLevel, true)]
    [InlineData(LastLevel - 1, false)]
    public void A_player_who_won_the_last_level_can_watch_the_ending_again_from_the_map_and_comes_back_to_it(int lastLevel, bool offered)
    {
        using var kit = MenuTestKit.StartInMenu(store => store.Obscured.SetInt(LevelDataController.LastLevelKey, lastLevel));
        var home = kit.Engine.FindObjectOfType<HomePanelController>()!;
        Assert.Equal(offered, home.watchEndingButton!.ActiveInHierarchy);
        if (!offered)
            return;
        // Taken before the replay and compared at the end, to show that watching again counts no
        // win and pays no stars.
        var stored = (kit.Store.Obscured.GetInt(StatsController.TimesLevelCompleteKey, 0), kit.Store.Obscured.GetInt(StatsController.StarKey, 0));

        // the button sits beside the last level, at the far end of the map: past the end, the map pins itself there
        kit.RunSeconds(1f);
        home.levelSelectPanel!.Transform.LocalPosition = new Vector3(home.scrollLimit - 50f, 0f, 0f);
        kit.Step();
        kit.Click(HomePanelController.WatchEndingButtonPart);
        kit.Step();
        var ending = kit.Engine.FindObjectOfType<EndingController>()!;
        // Escape, which would take the map back to the title, belongs to the ending and does nothing
        kit.Host.Pointer.PressKey(Keys.Escape);
        kit.Step();
        kit.RunSeconds(1f);
        Assert.Equal(MenuScene.SceneName, kit.Scene);
        // A return to the title would show as a running transition, even while the menu is still
        // the active scene.
        Assert.Null(kit.RunningTransition);
        for (var tap = 0; tap < ending.listSequences.Count; tap++)
        {
            Assert.True(kit.Host.RunUntil(() => ending.isCanClickNext, 600));
            // Calls the handler directly, as the way from pointer and keys to the button is
            // covered by the tests above.
            ending.NextButton_OnClick();
        }
        // After the last panel the ending removes itself and the menu stays loaded, unlike after a
        // battle, where the title is loaded.
        Assert.True(kit.Host.RunUntil(() => !ending.Exists(), 120));
        kit.Step(2);
        Assert.Equal(MenuScene.SceneName, kit.Scene);
        Assert.Equal(1f, kit.Engine.Time.TimeScale);
        Assert.Equal(stored, (kit.Store.Obscured.GetInt(StatsController.TimesLevelCompleteKey, 0), kit.Store.Obscured.GetInt(StatsController.StarKey, 0)));
    }
}
