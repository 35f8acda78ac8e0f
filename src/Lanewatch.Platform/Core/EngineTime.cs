namespace Lanewatch.Platform.Core;

/// <summary>
/// The game's one clock. Game time follows <see cref="TimeScale"/>; real time does not.
/// Times are kept in double so long sessions do not lose precision.
/// </summary>
public sealed class EngineTime
{
    private float timeScale = 1f;

    /// <summary>The longest real step a frame may take, so a stalled window does not teleport the battle.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Scaled seconds of this frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start-up.</summary>
    public double GameTime { get; private set; }

    /// <summary>Real seconds since start-up.</summary>
    public double RealtimeSinceStartup { get; private set; }

    public int FrameCount { get; private set; }

    internal void Advance(float realDelta)
    {
        if (realDelta < 0f)
            realDelta = 0f;
        RealtimeSinceStartup += realDelta;
        UnscaledDeltaTime = Math.Min(realDelta, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * timeScale;
        GameTime += DeltaTime;
        FrameCount++;
    }
}
