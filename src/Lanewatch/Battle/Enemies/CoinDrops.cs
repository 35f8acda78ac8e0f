using Lanewatch.Data;

namespace Lanewatch.Battle.Enemies;

/// <summary>The coin counts of each table text, parsed once per game, so a kill parses nothing.</summary>
internal sealed class CoinDrops
{
    private readonly Dictionary<string, int[]?> parsed = new(StringComparer.Ordinal);

    /// <summary>As <see cref="EnemyDataController.TryParseCoinDrop"/>.</summary>
    public bool TryGet(string? text, out int[] counts)
    {
        counts = [];
        if (text is null)
            return false;
        if (!parsed.TryGetValue(text, out var known))
        {
            known = EnemyDataController.TryParseCoinDrop(text, out var fresh) ? fresh : null;
            parsed[text] = known;
        }
        if (known is null)
            return false;
        counts = known;
        return true;
    }
}
