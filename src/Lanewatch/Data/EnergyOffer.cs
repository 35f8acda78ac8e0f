namespace Lanewatch.Data;

/// <summary>
/// What the energy dialog offers at one moment: only the points that fit under the cap are sold, one
/// point at the going price and the whole refill 30 % off (in whole gems, rounded down).
/// </summary>
public readonly record struct EnergyOffer(int Missing, int GemPerEnergy)
{
    /// <summary>Points a watched video gives; the cap cuts what does not fit.</summary>
    public const int VideoPoints = 2;

    public static EnergyOffer Of(StatsController wallet) => new(Math.Max(0, wallet.MaxEnergy - wallet.Energy), wallet.GemPerEnergy);

    public bool IsFull => Missing == 0;

    /// <summary>Points one purchase of a single point gives: none at full energy.</summary>
    public int OnePoint => Math.Min(1, Missing);

    public int OnePointPrice => OnePoint * GemPerEnergy;

    public int FullRefillPrice => Missing * GemPerEnergy * 7 / 10;
}
