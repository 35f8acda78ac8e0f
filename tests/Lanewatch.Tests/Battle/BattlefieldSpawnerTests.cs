/*
 * Times how a level's waves reach the field, using still enemies that stay until a test destroys
 * them. SetWaves writes the waves before the battle loads, and the tests then compare game time,
 * the enemies present and totalSequenceIndex, which counts spawned sequences across all waves.
 * Within a wave each delay runs from the previous spawn, while a new wave first needs an empty
 * field.
 */
using Lanewatch.Frame;
using static Lanewatch.Tests.Battle.BattleTestKit;

namespace Lanewatch.Tests.Battle;

public class BattlefieldSpawnerTests
{
    /// <summary>
    /// Length of one frame in seconds at 60 frames per second, the unit of the timing tolerances.
    /// </summary>
    private const double Frame = 1.0 / 60.0;

    [Fact]
    public void Sequences_of_a_wave_each_wait_their_own_delay_after_the_previous_spawn()
    {
        using var kit = Start(editLevel: l => SetWaves(l, [(2f, StillEnemyID, [1]), (5f, StillEnemyID, [2]), (1f, StillEnemyID, [3])]));
        Assert.True(Master.isGameStart);
        var start = kit.GameTime;
        var spawnTimes = new List<double>();
        kit.RunUntil(() =>
        {
            // Compares the enemy count after each frame with the times noted so far, so a new
            // enemy adds one entry.
            if (kit.Enemies().Count > spawnTimes.Count)
                spawnTimes.Add(kit.GameTime - start);
            return spawnTimes.Count == 3;
        }, 12f);

        Assert.Equal(3, spawnTimes.Count);
        // The delays add up: 2, then 2 + 5 = 7, then 7 + 1 = 8.
        double[] expected = [2, 7, 8];
        // Never early, and at most three frames (0.05 s) late.
        for (var i = 0; i < 3; i++)
            Assert.InRange(spawnTimes[i], expected[i], expected[i] + 3 * Frame);
    }

    [Fact]
    public void A_sequence_puts_all_its_enemies_at_the_right_edge_below_their_lanes_and_counts_once()
    {
        // Lane 1 appears twice, so one sequence must be able to put two enemies in the same lane.
        using var kit = Start(editLevel: l => SetWaves(l, [(0f, StillEnemyID, [1, 3, 1])]));
        Assert.Equal(1, kit.Level.totalSequences);
        Assert.True(kit.RunUntil(() => kit.Enemies().Count == 3, 1f));

        Assert.Equal(1, kit.Level.totalSequenceIndex);
        var enemies = kit.Enemies();
        int[] lanes = [1, 3, 1];
        for (var i = 0; i < 3; i++)
        {
            var p = enemies[i].Transform.LocalPosition;
            Assert.Equal(kit.Battle.outOfScreenPos[2].X, p.X);
            Assert.Equal(kit.Lanes.positionOfLane[lanes[i]].Y - 30f, p.Y, 3);
            Assert.Contains(enemies[i], kit.Lanes.listLanes[lanes[i]]);
        }
    }

    [Fact]
    public void The_next_wave_waits_until_the_last_enemy_of_the_previous_one_has_left_the_field()
    {
        using var kit = Start(editLevel: l => SetWaves(l,
            [(0f, StillEnemyID, [2])],
            [(1f, StillEnemyID, [1]), (1f, StillEnemyID, [3])]));
        // The total covers both waves: one sequence plus two.
        Assert.Equal(3, kit.Level.totalSequences);
        Assert.True(kit.RunUntil(() => kit.Enemies().Count == 1, 1f));
        var first = kit.Enemies()[0];

        // Six seconds exceed the second wave's one-second delay many times over, so only the
        // standing enemy can be holding it back.
        kit.RunSeconds(6f);
        Assert.Single(kit.Enemies());
        Assert.Equal(1, kit.Level.totalSequenceIndex);
        Assert.True(kit.Level.isCheckingEnemyExistToStartNewWave);

        first.Destroy();
        kit.Step();
        Assert.Empty(kit.Enemies());
        var cleared = kit.GameTime;
        Assert.True(kit.RunUntil(() => kit.Enemies().Count == 1, 3f));
        var waited = kit.GameTime - cleared;
        // the field is polled every 0.5 s, then the wave's first sequence waits its own second
        Assert.InRange(waited, 1.0, 1.5 + 3 * Frame);
        // Only the second wave's first sequence has spawned; its other one still has a second to
        // wait.
        Assert.Equal(2, kit.Level.totalSequenceIndex);
    }

    [Fact]
    public void A_wave_with_an_empty_field_before_it_spawns_without_waiting_for_anything_but_its_delay()
    {
        using var kit = Start(editLevel: l => SetWaves(l, [(0f, StillEnemyID, [1])], [(0f, StillEnemyID, [2])]));
        Assert.True(kit.RunUntil(() => kit.Enemies().Count == 1, 1f));
        kit.Enemies()[0].Destroy();
        // With no delay of its own, the second wave needs only the next poll of the field, at most
        // about half a second away.
        Assert.True(kit.RunUntil(() => kit.Level.totalSequenceIndex == 2, 1f));
        Assert.Equal(kit.Level.totalSequences, kit.Level.totalSequenceIndex);
    }

    [Fact]
    public void Leaving_the_battle_drops_every_pending_sequence()
    {
        using var kit = Start(editLevel: l => SetWaves(l, [(3f, StillEnemyID, [1])]));
        kit.Engine.Scenes.Load(Lanewatch.Battle.GameplayController.MenuScene);
        kit.Step();
        // Runs past the three-second delay, so a sequence that outlived the scene would have
        // spawned by now.
        kit.RunSeconds(4f);
        Assert.Null(Master.Gameplay);
        // Still enemies are named "Enemy", so a late spawn would be found here.
        Assert.Null(kit.Engine.Find("Enemy"));
    }
}
