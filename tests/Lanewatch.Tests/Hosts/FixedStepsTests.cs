/*
 * Drives the FixedSteps clock directly, without a window. Take turns a frame's duration and a
 * speed into a count of steps, keeping the remainder for the next call, while Read gathers input
 * that NextInput hands out step by step.
 */
using System.Numerics;
using Lanewatch.Desktop;
using Lanewatch.Platform.Input;

namespace Lanewatch.Tests.Hosts;

/// <summary>The window's real frame times become whole fixed steps, and no input is lost between them.</summary>
public sealed class FixedStepsTests
{
    private const float Step = 1f / 60f;

    /// <summary>
    /// Half steps give 0, 1, 0, 1 because the remainder carries over. A frame of 0.0160 s is short
    /// of 1/60 yet still yields one step, so slight jitter causes no skipped step. A full second
    /// would be 60 steps but is capped.
    /// </summary>
    [Theory]
    [InlineData(new[] { Step, Step, Step }, new[] { 1, 1, 1 }, 1f)]
    [InlineData(new[] { 0.0160f, 0.0173f, 0.0158f, 0.0175f }, new[] { 1, 1, 1, 1 }, 1f)]
    [InlineData(new[] { Step / 2, Step / 2, Step / 2, Step / 2 }, new[] { 0, 1, 0, 1 }, 1f)]
    [InlineData(new[] { 3 * Step }, new[] { 3 }, 1f)]
    [InlineData(new[] { 1f }, new[] { FixedSteps.MaxStepsPerFrame }, 1f)]
    [InlineData(new[] { Step, Step }, new[] { 2, 2 }, 2f)]
    [InlineData(new[] { Step, Step }, new[] { 0, 0 }, 0f)]
    public void Frame_times_become_whole_steps(float[] frames, int[] steps, float speed)
    {
        var clock = new FixedSteps(Step);

        Assert.Equal(steps, frames.Select(frame => clock.Take(frame, speed)));
    }

    [Fact]
    public void Input_of_a_frame_without_a_step_goes_to_the_next_step_and_later_steps_carry_the_pointer()
    {
        var clock = new FixedSteps(Step);
        clock.Read(new InputFrame { PointerPosition = new Vector2(10, 20), PointerWentDown = true, PointerHeld = true, KeysPressed = Keys.Q, WheelDelta = 1 });
        // The press is missing from this later read yet must survive it: keys combine, wheel turns
        // add up to 2, and the newest position wins. Once handed out, those events are gone and
        // only position and hold remain.
        clock.Read(new InputFrame { PointerPosition = new Vector2(30, 40), PointerHeld = true, KeysPressed = Keys.Space, WheelDelta = 1 });

        var first = clock.NextInput();
        var second = clock.NextInput();

        Assert.Equal((new Vector2(30, 40), true, true, Keys.Q | Keys.Space, 2f),
            (first.PointerPosition, first.PointerWentDown, first.PointerHeld, first.KeysPressed, first.WheelDelta));
        Assert.Equal((new Vector2(30, 40), false, true, Keys.None, 0f),
            (second.PointerPosition, second.PointerWentDown, second.PointerHeld, second.KeysPressed, second.WheelDelta));
    }
}
