namespace Lanewatch.Platform.Core;

/// <summary>Seedable uniform random numbers; the same seed gives the same sequence.</summary>
public sealed class GameRandom
{
    private Random random;

    public GameRandom(int? seed = null)
    {
        StartSeed = seed;
        random = seed is int s ? new Random(s) : new Random();
    }

    /// <summary>The seed the numbers were made with; null when they follow no fixed seed.</summary>
    public int? StartSeed { get; }

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>An integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>A float in [0, 1].</summary>
    public float Value => (float)random.NextDouble();
}
