using Lanewatch.Platform.Core;
using Lanewatch.Platform.Input;
using Lanewatch.Platform.Rendering;

namespace Lanewatch.Platform.Headless;

/// <summary>
/// Runs an engine without a window: every frame lasts <see cref="FrameTime"/> real seconds and takes its
/// input from <see cref="Pointer"/>. What would be on screen stays in <see cref="DrawList"/>.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost(Engine engine, float frameTime = DefaultFrameTime)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameTime);
        Engine = engine;
        FrameTime = frameTime;
    }

    public Engine Engine { get; }

    /// <summary>Real seconds of every frame.</summary>
    public float FrameTime { get; }

    /// <summary>The input of the coming frames.</summary>
    public ScriptedPointer Pointer { get; } = new();

    /// <summary>The drawing of the last frame.</summary>
    public DrawList DrawList => Engine.Rendering.DrawList;

    public int FramesRun { get; private set; }

    public void Step()
    {
        Engine.Input.SetFrame(Pointer.TakeFrame());
        Engine.Step(FrameTime);
        FramesRun++;
    }

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
            Step();
    }

    /// <summary>Runs as many frames as it takes for <paramref name="realSeconds"/> to pass.</summary>
    public void RunSeconds(float realSeconds) => Step(FramesFor(realSeconds));

    /// <summary>
    /// Steps until <paramref name="condition"/> holds (it is asked before the first frame and after each one),
    /// at most <paramref name="maxFrames"/> frames. False when it never held.
    /// </summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Step();
        }
        return condition();
    }

    /// <summary>Frames needed for <paramref name="seconds"/>, forgiving the rounding of float frame times.</summary>
    private int FramesFor(float seconds)
    {
        if (seconds <= 0f)
            return 0;
        return (int)Math.Ceiling(seconds / (double)FrameTime - 1e-4);
    }
}
