namespace Lanewatch.Simulation;

/// <summary>One look at a battle: its game second (from the start of the waves), the gold, the zombies and the units alive.</summary>
public readonly record struct BattleSample(double Second, int Gold, int Enemies, int Units);

/// <summary>Samples a battle once every game second from the start of its waves, for the charts over game time.</summary>
public sealed class BattleTimeline
{
    private readonly List<BattleSample> samples = [];
    private BattleEyes? eyes;

    public IReadOnlyList<BattleSample> Samples => samples;

    /// <summary>After every frame: a sample when a new whole second of the battle has passed.</summary>
    public void Follow(BattleSession session)
    {
        if (session.BattleSeconds is not double second || second < samples.Count)
            return;
        eyes ??= new BattleEyes(session.Engine);
        eyes.Look();
        samples.Add(new BattleSample(Math.Floor(second), BattleEyes.Gold, eyes.Enemies.Count, eyes.Units.Count));
    }
}
