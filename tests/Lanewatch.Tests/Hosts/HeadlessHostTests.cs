/*
 * Checks that HeadlessHost runs an engine by exact frame counts and feeds it scripted input. Tests
 * step the host, then compare its own counter, the engine's clocks, what a recording component
 * saw, or the draw list. The host advances real time by a fixed amount per frame, so results do
 * not depend on the speed of the machine.
 */
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Headless;
using Lanewatch.Platform.Input;

namespace Lanewatch.Tests.Hosts;

public sealed class HeadlessHostTests : IDisposable
{
    private readonly Engine engine = new(new EngineOptions { ResourceRoot = null });
    private readonly HeadlessHost host;

    /// <summary>
    /// Built here because a field initializer cannot refer to another instance field. xUnit creates
    /// a new instance for each test, so the counters start at zero every time.
    /// </summary>
    public HeadlessHostTests() => host = new HeadlessHost(engine);

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Frames_last_the_fixed_frame_time()
    {
        host.Step();
        host.Step(9);

        Assert.Equal(10, host.FramesRun);
        Assert.Equal(10, engine.Time.FrameCount);
        Assert.Equal(10 / 60.0, engine.Time.RealtimeSinceStartup, 5);
    }

    /// <summary>
    /// The frame count is rounded up, yet float error must not add a frame: one second at 1/60 has
    /// to give 60, not 61.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 60)]
    [InlineData(1f / 60f, 0.5f, 30)]
    [InlineData(0.1f, 0.25f, 3)] // a part of a frame still needs the whole frame
    [InlineData(0.1f, 0f, 0)]
    public void RunSeconds_runs_the_frames_that_make_up_the_time(float frameTime, float seconds, int frames)
    {
        var timed = new HeadlessHost(engine, frameTime);

        timed.RunSeconds(seconds);

        Assert.Equal(frames, timed.FramesRun);
    }

    [Fact]
    public void RunSeconds_counts_real_time_so_a_paused_game_still_ends()
    {
        engine.Time.TimeScale = 0f;

        host.RunSeconds(2f);

        // 2 s × 60 frames = 120. Had the host waited for game time, which stands at zero here, it
        // would never have finished.
        Assert.Equal(120, host.FramesRun);
        Assert.Equal(0.0, engine.Time.GameTime);
    }

    [Fact]
    public void RunUntil_stops_at_the_first_frame_the_condition_holds()
    {
        Assert.True(host.RunUntil(() => engine.Time.FrameCount == 5, maxFrames: 100));
        Assert.Equal(5, host.FramesRun);

        // The condition is tested before any step, so one that already holds runs no frames. The
        // failing call below uses up its whole limit: 5 + 7 = 12.
        Assert.True(host.RunUntil(() => true, maxFrames: 100));
        Assert.Equal(5, host.FramesRun);

        Assert.False(host.RunUntil(() => false, maxFrames: 7));
        Assert.Equal(12, host.FramesRun);
    }

    [Fact]
    public void Scripted_input_reaches_components_one_frame_at_a_time()
    {
        var recorder = engine.CreateObject("Recorder").AddComponent<InputRecorder>();

        // A press is reported as down for one frame and as held until the release, which is why
        // the second step records only held. A tap goes down and up within one frame and is never
        // seen as held.
        host.Pointer.Press(100f, 200f);
        host.Step();
        host.Step();
        host.Pointer.MoveTo(300f, 50f);
        host.Pointer.Release();
        host.Pointer.PressKey(Keys.Escape);
        host.Step();
        host.Step();
        host.Pointer.Tap(5f, 6f);
        host.Step();

        Assert.Equal(
        [
            "down held (100,200)",
            "held (100,200)",
            "up back (300,50)",
            "(300,50)",
            "down up (5,6)",
        ], recorder.Frames);
    }

    [Fact]
    public void The_draw_list_shows_what_the_last_frame_drew()
    {
        host.Step();
        Assert.Equal(0, host.DrawList.Count);

        // Without a camera the list was empty. Adding one makes its clear the only use of the
        // white texture, which proves that the list belongs to the latest frame.
        var camera = engine.CreateObject("Camera").AddComponent<Lanewatch.Platform.Rendering.Camera>();
        camera.ClearColor = Lanewatch.Platform.Rendering.Color.Black;
        host.Step();

        Assert.Equal(1, host.DrawList.CountTexture(Lanewatch.Platform.Rendering.Texture.White.Path));
    }

    /// <summary>
    /// Turns the input seen in each Update into one line of text, with the parts in a fixed order
    /// so that whole frames can be compared as strings.
    /// </summary>
    private sealed class InputRecorder : Component
    {
        public List<string> Frames { get; } = [];

        protected override void Update()
        {
            var input = Engine.Input;
            var parts = new List<string>();
            if (input.PointerWentDown)
                parts.Add("down");
            if (input.PointerHeld)
                parts.Add("held");
            if (input.PointerWentUp)
                parts.Add("up");
            if (input.BackKeyPressed)
                parts.Add("back");
            parts.Add($"({input.PointerPosition.X:0},{input.PointerPosition.Y:0})");
            Frames.Add(string.Join(' ', parts));
        }
    }
}
