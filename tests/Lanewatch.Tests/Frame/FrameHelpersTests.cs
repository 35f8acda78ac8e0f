/*
 * Exercises the component helpers FrameAnimation and MoveObject on a real Engine, one fixed frame
 * at a time. Each test sets a component's fields before adding it, steps the engine, then reads
 * the result off the widget or the transform. Nothing here waits on a real clock, so the outcome
 * depends only on the number of steps.
 */
using System.Numerics;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Widgets;
using Lanewatch.Tests.Support;

namespace Lanewatch.Tests.Frame;

public class FrameHelpersTests
{
    private const float Frame = 1f / 60f;

    private static void RunFor(Engine engine, float seconds)
    {
        // Rounded because 2f / Frame may land just under 120, and plain truncation would then drop
        // a frame.
        for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++)
            engine.Step(Frame);
    }

    [Fact]
    public void A_frame_animation_on_a_texture_widget_keeps_playing_while_the_game_is_paused()
    {
        using var pictures = new TestPictures();
        pictures.AddFolder("Textures/Wifi", "1", "2", "3", "4");
        using var engine = new Engine(new EngineOptions { ResourceRoot = pictures.Root });
        engine.CreateObject("Master").AddComponent<Master>();
        var obj = engine.CreateObject("Wave");
        var widget = obj.AddComponent<TextureWidget>();
        var done = 0;
        obj.AddComponent(new FrameAnimation { pathToTextures = "Textures/Wifi", delay = 0.1f, isLoop = false, onComplete = () => done++ });

        // With game time frozen before the first step, only a delay measured in real time can move
        // the pictures on.
        engine.Time.TimeScale = 0f;
        var seen = new List<string>();
        // Sixty frames give one second, well beyond four pictures at 0.1 s, so a wrongly repeated
        // cycle would add names to the list.
        for (var i = 0; i < 60; i++)
        {
            engine.Step(Frame);
            if (widget.MainTexture?.Name is { } name && (seen.Count == 0 || seen[^1] != name))
                seen.Add(name);
        }

        Assert.Equal(["1", "2", "3", "4"], seen);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_back_and_forth_mover_goes_left_for_its_reversal_time_then_right()
    {
        using var engine = new Engine();
        var obj = engine.CreateObject("Cloud");
        obj.AddComponent(new MoveObject { move = Move.LoopHorizontal, moveSpeed = 100f, timeToMoveReverse = 2f });

        RunFor(engine, 2f);
        // Speed 100 covers one unit a second here: 2 s left gives -2, 2 s right returns to 0, and
        // the last second proves it turns left again.
        Assert.Equal(-2f, obj.Transform.Position.X, 1);
        RunFor(engine, 2f);
        Assert.Equal(0f, obj.Transform.Position.X, 1);
        RunFor(engine, 1f);
        Assert.Equal(-1f, obj.Transform.Position.X, 1);
    }

    [Fact]
    public void A_pulse_swings_between_its_sizes_and_a_timed_mover_destroys_itself()
    {
        using var engine = new Engine();
        var obj = engine.CreateObject("Star");
        obj.AddComponent(new MoveObject { isMove = false, isScale = true, maxSize = 1.5f, minSize = 0.5f, time = 0.5f, isAutoDestroy = true, timeToDestroy = 3f });

        var top = 0f;
        var bottom = 9f;
        for (var i = 0; i < 66; i++)
        {
            engine.Step(Frame);
            top = MathF.Max(top, obj.Transform.LocalScale.X);
            // The low is sampled only from the 35th step, past the first 0.5 s, so a small size at
            // the start cannot satisfy the check.
            if (i > 33)
                bottom = MathF.Min(bottom, obj.Transform.LocalScale.X);
        }
        Assert.Equal(1.5f, top, 3);
        Assert.Equal(0.5f, bottom, 3);
        Assert.Equal(Vector3.Zero, obj.Transform.Position);
        // The 66 steps above took 1.1 s; 2 s more passes the 3 s lifetime.
        RunFor(engine, 2f);
        Assert.False(obj.Exists());
    }
}
