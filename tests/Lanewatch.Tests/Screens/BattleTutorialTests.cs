/*
 * Checks the battle tutorials by starting a battle with tutorials on, placing one unit and
 * stepping until the expected tutorial shows. The state under test is shared through
 * Master.Tutorial, so the battle must be running before Tutorials is read. One test ends the
 * upgrade hint by an upgrade or by the unit's death, the other lets the losses hint run out on
 * game time, and both then look at whether the tutorial was recorded.
 */
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Tests.Battle;

namespace Lanewatch.Tests.Screens;

/// <summary>The battle's tutorials about one unit and about the losses counter, met on a quiet field.</summary>
public sealed class BattleTutorialTests
{
    private static TutorialController Tutorials => Master.Tutorial!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_unit_ready_to_upgrade_is_pointed_at_until_it_is_upgraded_and_its_fall_first_leaves_the_tutorial_unrecorded(bool upgraded)
    {
        using var battle = UnitBattle.Start(tutorials: true);
        battle.Battle.gold = 1000;
        // With no shots required and 1000 gold in hand, the unit qualifies for its upgrade without
        // firing, so the field can stay quiet.
        var unit = battle.Place("03", 2, 1, d => d.NumberOfShootToUpgrade = 0);
        Assert.True(battle.Kit.RunUntil(() => TutorialAim.Showing(TutorialsIndex.UpgradeUnitInGameplay, 0), 2f), "no upgrade tutorial");
        if (upgraded)
        {
            var at = TutorialAim.Point;
            battle.Kit.Pointer.Press(at.X, at.Y);
            // The pointer stays down while frames run, because the upgrade comes from holding;
            // releasing before IsUpgraded turns true would end the hold too soon.
            Assert.True(battle.Kit.RunUntil(() => unit.status.IsUpgraded, 3f), "holding where the pointer is did not upgrade the unit");
            battle.Kit.Pointer.Release();
        }
        else
            unit.status.CurrentHealth = 0f;
        battle.Kit.Step(2);
        // a fallen unit may bring the losses counter's tutorial next
        Assert.NotEqual(TutorialsIndex.UpgradeUnitInGameplay, Tutorials.currentTutorialIndex);
        // A shown hint is not enough to be recorded: only the upgraded case counts as done, so the
        // hint can return for a later unit.
        Assert.Equal(upgraded, Tutorials.IsTutorialDone(TutorialsIndex.UpgradeUnitInGameplay));
    }

    [Fact]
    public void The_first_unit_lost_shows_the_losses_counter_for_a_few_game_seconds_and_records_it()
    {
        using var battle = UnitBattle.Start(tutorials: true);
        var unit = battle.Place("01", 2, 1);
        unit.status.CurrentHealth = 0f;
        Assert.True(battle.Kit.RunUntil(() => TutorialAim.Showing(TutorialsIndex.UnitAllowedDead, 0), 1f), "no tutorial at the first loss");
        var hint = TutorialAim.ShownStep.HintRect;
        var counter = Master.UIGameplay!.unitsDeadLabel!.Object.Parent!.GetComponent<Lanewatch.Platform.Widgets.TextureWidget>()!.ScreenRect;
        // Screen Y grows downwards, so this demands that the hint start below the counter's bottom
        // edge.
        Assert.True(hint.Y > counter.Y + counter.Height, $"the hint {hint} covers the counter {counter}");
        // The two waits bracket the hint's length: still up after 3.5 seconds, gone and recorded
        // by 4.5.
        battle.Kit.RunSeconds(3.5f);
        Assert.True(Tutorials.isDoingTutorial);
        battle.Kit.RunSeconds(1f);
        Assert.False(Tutorials.isDoingTutorial);
        Assert.True(Tutorials.IsTutorialDone(TutorialsIndex.UnitAllowedDead));
    }
}
