namespace Lanewatch.Platform.Core;

/// <summary>Something a routine can yield to wait on; <see cref="IsDone"/> is asked once per frame.</summary>
public abstract class Wait
{
    internal abstract void Begin(EngineTime time);

    internal abstract bool IsDone(EngineTime time);

    // absorbs the rounding of many small frame steps adding up to a round number
    internal const double Epsilon = 1e-7;
}

/// <summary>Waits seconds of game time: frozen at time scale 0, shorter at higher speeds.</summary>
public sealed class WaitForSeconds(float seconds) : Wait
{
    private double deadline;

    internal override void Begin(EngineTime time) => deadline = time.GameTime + seconds;

    internal override bool IsDone(EngineTime time) => time.GameTime >= deadline - Epsilon;
}

/// <summary>Waits seconds of real time, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds) : Wait
{
    private double deadline;

    internal override void Begin(EngineTime time) => deadline = time.RealtimeSinceStartup + seconds;

    internal override bool IsDone(EngineTime time) => time.RealtimeSinceStartup >= deadline - Epsilon;
}

/// <summary>Waits until the condition holds (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    internal override void Begin(EngineTime time) { }

    internal override bool IsDone(EngineTime time) => condition();
}
