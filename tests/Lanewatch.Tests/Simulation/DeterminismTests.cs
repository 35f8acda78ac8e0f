using Lanewatch.Battle;
using Lanewatch.Battle.Enemies;
using Lanewatch.Battle.Units;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Simulation;

namespace Lanewatch.Tests.Simulation;

/// <summary>The same level, seed and strategy replay the same battle, second by second.</summary>
public sealed class DeterminismTests
{
    // the freeze is unlocked here, so units, coins, the mine and the freeze all take part
    private const int Level = 7;

    [Fact]
    public void Same_setup_gives_the_same_battle_every_second()
    {
        var first = Play(new BattleSetup(Level, Seed: 5));
        var second = Play(new BattleSetup(Level, Seed: 5));

        Assert.True(first.Seconds.Count > 30, $"the battle lasted only {first.Seconds.Count} s");
        var length = Math.Min(first.Seconds.Count, second.Seconds.Count);
        for (var s = 0; s < length; s++)
            Assert.True(first.Seconds[s] == second.Seconds[s], $"the two runs part at game second {s + 1}");
        Assert.Equal(first.Seconds.Count, second.Seconds.Count);
        Assert.Equal(first.Report.Result, second.Report.Result);
        Assert.Equal((first.Report.GoldEarned, first.Report.GoldSpent, first.Report.UnitsLost), (second.Report.GoldEarned, second.Report.GoldSpent, second.Report.UnitsLost));
    }

    [Fact]
    public void Another_seed_gives_another_battle()
    {
        var one = Play(new BattleSetup(Level, Seed: 5));
        var other = Play(new BattleSetup(Level, Seed: 6));

        Assert.NotEqual(one.Seconds, other.Seconds);
    }

    /// <summary>Plays the battle and fingerprints the field after every whole game second.</summary>
    private static (List<ulong> Seconds, BattleReport Report) Play(BattleSetup setup)
    {
        using var session = new BattleSession(setup);
        var seconds = new List<ulong>();
        var next = 1.0;
        while (!session.IsOver)
        {
            session.Step();
            if (session.Engine.Time.GameTime >= next)
            {
                seconds.Add(Fingerprint(session.Engine));
                next += 1.0;
            }
        }
        return (seconds, session.Report(0));
    }

    /// <summary>FNV-1a over the gold and the position and health of every enemy and unit, and every coin's position.</summary>
    private static ulong Fingerprint(Engine engine)
    {
        var hash = 14695981039346656037UL;
        void Mix(float value)
        {
            hash ^= BitConverter.SingleToUInt32Bits(value);
            hash *= 1099511628211UL;
        }

        Mix(Master.Gameplay!.gold);
        foreach (var enemy in engine.FindObjectsOfType<EnemyController>())
        {
            Mix(enemy.Transform.Position.X);
            Mix(enemy.Transform.Position.Y);
            Mix(enemy.status.CurrentHealth);
        }
        foreach (var unit in engine.FindObjectsOfType<UnitController>())
        {
            Mix(unit.Transform.Position.X);
            Mix(unit.Transform.Position.Y);
            Mix(unit.status.CurrentHealth);
        }
        foreach (var coin in engine.FindObjectsOfType<GoldDrop>())
        {
            Mix(coin.Transform.Position.X);
            Mix(coin.Transform.Position.Y);
        }
        return hash;
    }
}
