using System.Globalization;

namespace Lanewatch.Frame;

/// <summary>
/// The invariant texts of the numbers a battle shows: counts below <see cref="Kept"/>, and "count/limit" pairs below
/// <see cref="KeptPair"/>, are made once per process, so a counter that moves in busy frames makes no string.
/// Larger ones are formatted each time.
/// </summary>
public static class NumberText
{
    public const int Kept = 10_000;
    public const int KeptPair = 32;

    private static readonly string[] Counts = [.. Enumerable.Range(0, Kept).Select(i => i.ToString(CultureInfo.InvariantCulture))];
    private static readonly string[] Pairs = [.. Enumerable.Range(0, KeptPair * KeptPair).Select(i => Counts[i / KeptPair] + "/" + Counts[i % KeptPair])];

    public static string Of(int value) => (uint)value < Kept ? Counts[value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>"<paramref name="count"/>/<paramref name="limit"/>".</summary>
    public static string OutOf(int count, int limit) =>
        (uint)count < KeptPair && (uint)limit < KeptPair ? Pairs[count * KeptPair + limit] : Of(count) + "/" + Of(limit);

    /// <summary>Makes the kept texts now, at a battle's set-up, rather than at the first number shown.</summary>
    public static void Prepare() => _ = Pairs.Length;
}
