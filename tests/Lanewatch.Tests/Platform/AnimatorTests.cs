/*
 * Checks SpriteAnimator and AnimationClip by stepping an engine and reading which picture the
 * renderer shows. The constructor builds a unit with a child renderer and two four-frame states,
 * the looping Idle and the one-shot Shoot. At 10 pictures per second and 0.05 s per step, a
 * picture lasts two steps and a whole clip eight, which is where the step counts in the tests come
 * from. Names raised by StateFinished gather in one list, so a test sees both how often and for
 * which state it fired.
 */
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;

namespace Lanewatch.Tests.Platform;

public sealed class AnimatorTests : IDisposable
{
    private const float Frame = 0.05f;

    private readonly Engine engine = new(new EngineOptions { ResourceRoot = null });
    private readonly SpriteAnimator animator;
    private readonly SpriteRenderer renderer;
    private readonly List<string> finished = [];

    public AnimatorTests()
    {
        // the renderer sits on a child, as on the units and enemies
        var unit = engine.CreateObject("Unit");
        var sprite = engine.CreateObject("Sprite", unit);
        renderer = sprite.AddComponent<SpriteRenderer>();
        animator = unit.AddComponent<SpriteAnimator>();
        // Added first, which makes it the state that plays without a call to Play.
        animator.AddState("Idle", Clip("Idle", 4, loop: true));
        animator.AddState("Shoot", Clip("Shoot", 4, loop: false));
        animator.StateFinished += finished.Add;
    }

    public void Dispose() => engine.Dispose();

    /// <summary>Frames named "1", "2", … at 10 per second.</summary>
    internal static AnimationClip Clip(string name, int frames, bool loop)
    {
        // The path ends in the one-based frame number, and SpriteName gives just that last part,
        // so "Shared/Idle/3" reads as "3".
        var sprites = new Sprite[frames];
        for (var i = 0; i < frames; i++)
            sprites[i] = new Sprite(new Texture($"Shared/{name}/{i + 1}", null, 8, 8));
        return new AnimationClip(name, sprites, frameRate: 10f, loop);
    }

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++)
            engine.Step(Frame);
    }

    [Fact]
    public void The_first_state_plays_by_default_and_a_loop_keeps_counting_past_one()
    {
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal("1", renderer.SpriteName);

        Frames(12); // 0.6 s of a 0.4 s loop
        // 0.6 / 0.4 is 1.5, one full pass and half of the next. Half of four pictures is index 2,
        // named "3". The comparison allows for rounding in the summed steps.
        Assert.Equal(1.5f, animator.NormalizedTime, 4);
        Assert.Equal("3", renderer.SpriteName);
        Assert.True(animator.IsPlaying("Idle"));
        Assert.False(animator.IsInTransition);
        Assert.Empty(finished);
    }

    [Fact]
    public void A_one_shot_state_finishes_once_holds_its_last_frame_and_restarts_when_played_from_the_start()
    {
        animator.Play("Shoot");
        Assert.Equal("1", renderer.SpriteName); // shown at once, not a frame later

        // Seven steps are 0.35 s of 0.4 s, or 0.875, so the state has not finished; the eighth
        // step reaches the end and raises the event.
        Frames(7);
        Assert.Equal(0.875f, animator.NormalizedTime, 4);
        Assert.Empty(finished);
        Frames(1);
        Assert.Equal(["Shoot"], finished);
        // Well past the end the time goes on counting, but the event must not fire again.
        // IsPlaying is false by then although CurrentState still names the state, so the two are
        // not interchangeable.
        Frames(10);
        Assert.Equal(["Shoot"], finished);
        Assert.True(animator.NormalizedTime > 1f);
        Assert.Equal("4", renderer.SpriteName);
        Assert.False(animator.IsPlaying("Shoot"));
        Assert.Equal("Shoot", animator.CurrentState);

        animator.Play("Shoot"); // already the current state: no restart
        Assert.True(animator.NormalizedTime > 1f);
        // An explicit start time restarts even the current state and lets it finish anew, so eight
        // more steps add a second "Shoot".
        animator.Play("Shoot", 0f);
        Assert.Equal(0f, animator.NormalizedTime);
        Assert.Equal("1", renderer.SpriteName);
        Frames(8);
        Assert.Equal(["Shoot", "Shoot"], finished);
    }

    [Fact]
    public void Speed_scales_playback_and_zero_holds_the_frame()
    {
        animator.Play("Shoot");
        animator.Speed = 0.5f;
        // Four steps at half speed are 0.1 s of the 0.4 s clip, or 0.25, which is where picture
        // "2" begins.
        Frames(4);
        Assert.Equal(0.25f, animator.NormalizedTime, 4);

        animator.Speed = 0f;
        Frames(20);
        Assert.Equal(0.25f, animator.NormalizedTime, 4);
        Assert.Equal("2", renderer.SpriteName);

        // Speed goes back to 1 first, so that only the stopped game time can be holding the
        // picture.
        animator.Speed = 1f;
        engine.Time.TimeScale = 0f; // game time stopped
        Frames(20);
        Assert.Equal(0.25f, animator.NormalizedTime, 4);
        Assert.Empty(finished);
    }

    [Fact]
    public void A_swapped_picture_of_the_same_name_is_replaced_by_the_clip_frame_each_frame()
    {
        var ownArt = new Sprite(new Texture("Units/Unit_03/Normal/Idle/1", null, 8, 8));
        renderer.Sprite = ownArt;
        Assert.Equal("1", renderer.SpriteName);

        // An empty renderer has no name left over, so the "1" after the step must have been set by
        // the animator. One step of 0.05 s is still within the first picture.
        renderer.Sprite = null; // a missing picture for one frame
        Frames(1);
        Assert.Equal("1", renderer.SpriteName);
        Assert.Equal("1", animator.CurrentSpriteName);
    }

    [Fact]
    public void Unknown_states_change_nothing_and_per_frame_durations_are_honoured()
    {
        Assert.False(animator.Play("Fly"));
        Assert.Equal("Idle", animator.CurrentState);

        var a = new Sprite(new Texture("A/1", null, 1, 1));
        var b = new Sprite(new Texture("A/2", null, 1, 1));
        animator.AddState("Uneven", new AnimationClip("Uneven", [a, b], [0.1f, 0.3f], loop: false));
        animator.Play("Uneven");
        // The first picture lasts 0.1 s, two steps, so the second is now on. Five more steps make
        // 0.35 s of 0.4 s, still unfinished, and the eighth step ends the clip.
        Frames(2);
        Assert.Equal("2", renderer.SpriteName);
        Frames(5);
        Assert.Equal("2", renderer.SpriteName);
        Assert.Empty(finished);
        Frames(1);
        Assert.Equal(["Uneven"], finished);

        // A clip without pictures is refused when it is built, not when it is played.
        Assert.Throws<ArgumentException>(() => new AnimationClip("Empty", [], 10f));
    }

    [Fact]
    public void The_frame_tried_first_never_changes_the_frame_found()
    {
        var sprites = new Sprite[4];
        for (var i = 0; i < sprites.Length; i++)
            sprites[i] = new Sprite(new Texture($"B/{i + 1}", null, 1, 1));
        // The pictures end at 0.1, 0.4, 0.45 and 0.65 s. Uneven lengths matter here, because the
        // frame cannot be worked out by one division.
        var clip = new AnimationClip("Uneven", sprites, [0.1f, 0.3f, 0.05f, 0.2f], loop: false);
        // on every frame end, just either side of it, past the clip's end and before its start
        double[] times = [-0.1, 0, 0.1, 0.4, 0.45, 0.65, 1.0, 0.09999, 0.10001, 0.39999, 0.40001, 0.64999, 0.65001];
        foreach (var t in times)
        {
            // The call without a hint is the reference. The hints run from -1 to 4, one beyond the
            // valid indexes on either side, so an index out of range must be tolerated and give
            // the same frame.
            var expected = clip.FrameAt(t);
            for (var near = -1; near <= sprites.Length; near++)
                Assert.True(expected == clip.FrameAt(t, near), $"at {t} s trying frame {near} first");
        }
    }
}
