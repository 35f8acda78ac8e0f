namespace Lanewatch.Battle;

/// <summary>Why a battle was lost.</summary>
public enum DefeatReason
{
    None,

    /// <summary>An enemy walked out of the field through its lane (<see cref="BattleOutcome.BreachLane"/>).</summary>
    EnemyBrokeThrough,

    /// <summary>The units lost reached the number the level allows (<see cref="BattleOutcome.UnitsLost"/> of <see cref="BattleOutcome.UnitsAllowedDead"/>).</summary>
    TooManyUnitsLost,
}

/// <summary>
/// The rules that judge a battle from its counters: an enemy that gets through loses it, so do losses
/// that reach the level's allowance; otherwise it is won once the field is clear, and graded by the
/// share of the allowance that was used.
/// </summary>
/// <param name="BreachLane">The lane the first enemy got through, 0 while none has.</param>
public readonly record struct BattleOutcome(int UnitsLost, int UnitsAllowedDead, int EnemiesEscaped, int BreachLane = 0)
{
    /// <summary>An escape counts before the losses: it is what the player saw first.</summary>
    public DefeatReason Defeat =>
        EnemiesEscaped > 0 ? DefeatReason.EnemyBrokeThrough
        : UnitsLost >= UnitsAllowedDead ? DefeatReason.TooManyUnitsLost
        : DefeatReason.None;

    public bool IsVictory => Defeat == DefeatReason.None;

    /// <summary>A defeat ends the battle at once; a victory waits for the field to clear.</summary>
    public bool IsDefeat => !IsVictory;

    /// <summary>0 for a defeat; for a victory three under 20 % of the allowed losses, two under 45 %, else one.</summary>
    public int Stars =>
        !IsVictory ? 0
        : UnitsLost * 100 < UnitsAllowedDead * 20 ? 3
        : UnitsLost * 100 < UnitsAllowedDead * 45 ? 2
        : 1;
}
