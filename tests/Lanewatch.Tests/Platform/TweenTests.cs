/*
 * Checks tweens by starting them on objects of a headless world, advancing the engine by hand and
 * looking at values and completion actions. Time passes only through these steps: the fixture
 * steps in frames of 1/60 s, while StepTenths and some loops step the engine by 0.1 s to reach
 * round fractions of a duration. The expected values therefore follow from the number of steps,
 * and changing a duration or a step count means working them out again.
 */
using System.Numerics;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Tweening;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Tests.Platform;

public sealed class TweenTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no tween is carried over from
    /// one case to another.
    /// </summary>
    private readonly WidgetFixture world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(Ease.Default)]
    [InlineData(Ease.OutQuint)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.OutBounce)]
    public void A_tween_ends_exactly_on_its_target_and_completes_once(Ease ease)
    {
        var obj = world.Engine.CreateObject("Mover", world.UiRoot);
        var target = new Vector3(123.456f, -78.9f, 0f);
        var completed = 0;
        var tween = obj.TweenLocalPosition(target, 0.37f).SetEase(ease).SetDelay(0.1f).OnComplete(() => completed++);

        // Six frames are 0.1 s, just the delay, so the object must not have moved yet. The 30
        // frames after that pass the end at 0.47 s.
        world.Step(6);
        Assert.Equal(Vector3.Zero, obj.Transform.LocalPosition);
        world.StepSeconds(0.5f);

        // Compared without tolerance: the last step has to set the target itself, and not a curve
        // result that is off by a rounding error.
        Assert.Equal(target, obj.Transform.LocalPosition);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// At half time the curves give 0.5 for Linear, 1 - 0.5^5 = 0.96875 for OutQuint and 0.5^2 =
    /// 0.25 for InQuad, each times the target of 100.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 50f)]
    [InlineData(Ease.OutQuint, 96.875f)]
    [InlineData(Ease.InQuad, 25f)]
    public void Half_way_through_a_tween_the_value_follows_its_curve(Ease ease, float expected)
    {
        var obj = world.Engine.CreateObject("Mover");
        obj.TweenPositionX(100f, 1f).SetEase(ease);

        // With the four steps below this makes 0.5 s of a 1 s tween. The first step has to count
        // in full, or the value would fall short of the middle.
        world.Engine.Step(0.1f);
        for (var i = 0; i < 4; i++)
            world.Engine.Step(0.1f);

        Assert.Equal(expected, obj.Transform.Position.X, 2);
        Assert.Equal(0f, obj.Transform.Position.Y);
    }

    [Fact]
    public void Ping_pong_loops_come_back_and_counted_restart_loops_end_on_the_target()
    {
        var pingPong = world.Engine.CreateObject("PingPong");
        var restart = world.Engine.CreateObject("Restart");
        var pingPongDone = false;
        var restartDone = false;
        pingPong.TweenLocalPositionX(10f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.PingPong).OnComplete(() => pingPongDone = true);
        restart.TweenLocalPositionY(10f, 1f).SetEase(Ease.Linear).SetLoops(3).OnComplete(() => restartDone = true);

        // At 1.5 s the ping-pong is half way back and the restart loop half way through its second
        // round, so both stand at 5.
        StepTenths(15);
        Assert.Equal(5f, pingPong.Transform.LocalPosition.X, 3);
        Assert.Equal(5f, restart.Transform.LocalPosition.Y, 3);

        // At 2.5 s the ping-pong has ended at its start after two loops of 1 s, while the restart
        // loop is in the middle of its third.
        StepTenths(10);
        Assert.True(pingPongDone);
        Assert.Equal(0f, pingPong.Transform.LocalPosition.X);
        Assert.Equal(5f, restart.Transform.LocalPosition.Y, 3);
        Assert.False(restartDone);

        // At 3.1 s the third round is over, and the value stays at 10 instead of jumping back to
        // 0.
        StepTenths(6);
        Assert.True(restartDone);
        Assert.Equal(10f, restart.Transform.LocalPosition.Y);
    }

    [Fact]
    public void An_endless_loop_keeps_going()
    {
        var obj = world.Engine.CreateObject("Pulse");
        var tween = obj.TweenScale(new Vector3(2f), 0.5f).SetLoops(-1, LoopType.PingPong);

        // Ten seconds are 20 loops of 0.5 s.
        world.StepSeconds(10f);

        Assert.True(tween.IsActive);
    }

    [Fact]
    public void A_real_time_tween_runs_at_time_scale_zero_while_a_game_time_one_waits()
    {
        var panel = world.Add<Panel>("Dialog");
        panel.Alpha = 0f;
        var coin = world.Engine.CreateObject("Coin");
        world.Engine.Time.TimeScale = 0f;
        var dialogShown = false;
        panel.TweenAlpha(1f, 0.4f).SetRealTime().OnComplete(() => dialogShown = true);
        coin.TweenPosition(new Vector3(3f, 2f, 0f), 0.4f);

        world.StepSeconds(0.5f);

        Assert.True(dialogShown);
        Assert.Equal(1f, panel.Alpha);
        Assert.Equal(Vector3.Zero, coin.Transform.Position);

        // The coin's tween was held and not dropped: once game time runs again, its 0.4 s fit into
        // the next 0.5 s.
        world.Engine.Time.TimeScale = 1f;
        world.StepSeconds(0.5f);
        Assert.Equal(new Vector3(3f, 2f, 0f), coin.Transform.Position);
    }

    [Fact]
    public void A_tween_dies_with_its_target_and_a_newer_tween_of_the_same_value_replaces_it()
    {
        var doomed = world.Engine.CreateObject("Doomed");
        var sprite = world.Engine.CreateObject("Ghost").AddComponent<SpriteRenderer>();
        var calls = new List<string>();
        var killedWithTarget = doomed.TweenScale(Vector3.Zero, 1f).OnComplete(() => calls.Add("doomed"));
        var replaced = sprite.TweenAlpha(0f, 1f).OnComplete(() => calls.Add("replaced"));
        var axisX = doomed.TweenLocalPositionX(5f, 0.5f).OnComplete(() => calls.Add("x"));

        world.StepSeconds(0.25f);
        // Takes over the alpha at 0.25 s, so the older tween must end without calling its action.
        // This one finishes at 0.75 s.
        sprite.TweenAlpha(0.5f, 0.5f).OnComplete(() => calls.Add("replacement"));
        doomed.TweenLocalPositionY(5f, 0.1f).OnComplete(() => calls.Add("y"));
        world.StepSeconds(0.2f);
        // At about 0.45 s the y tween (0.1 s) is done, but the x tween (0.5 s) and the scale tween
        // (1 s) are not, and their actions must stay silent.
        doomed.Destroy();
        world.StepSeconds(2f);

        Assert.Equal(["y", "replacement"], calls);
        Assert.False(killedWithTarget.IsActive);
        Assert.False(replaced.IsActive);
        Assert.False(axisX.IsActive);
        Assert.Equal(0.5f, sprite.Alpha);
        Assert.Equal(0, world.Engine.Tweens.Count);
    }

    [Fact]
    public void A_completion_action_can_chain_a_tween_of_the_same_kind()
    {
        var star = world.Engine.CreateObject("Star");
        star.Transform.LocalScale = new Vector3(0.1f);
        var settled = false;
        // The second tween starts on the same value from inside the completion of the first, so
        // clearing away the finished tween must not remove its successor.
        star.TweenScale(new Vector3(1.4f), 0.1f)
            .OnComplete(() => star.TweenScale(Vector3.One, 0.07f).OnComplete(() => settled = true));

        world.StepSeconds(0.1f);
        // The chained tween exists by now but must not have altered the scale in the step that
        // created it.
        Assert.Equal(new Vector3(1.4f), star.Transform.LocalScale);
        world.StepSeconds(0.1f);

        Assert.True(settled);
        Assert.Equal(Vector3.One, star.Transform.LocalScale);
    }

    [Fact]
    public void A_colour_tweener_placed_on_a_label_ping_pongs_while_enabled_and_holds_when_disabled()
    {
        var label = world.Add<Label>("UnitsDeadValue");
        var flash = label.AddComponent<ColorTweener>();
        flash.From = Color.White;
        flash.To = Color.Red;
        flash.Duration = 0.5f;
        flash.Style = TweenerStyle.PingPong;

        world.Engine.Step(0.1f);
        for (var i = 0; i < 6; i++)
            world.Engine.Step(0.1f);
        // After 0.7 s the colour has gone from white to red in 0.5 s and come back for 0.2 s, so
        // green is 0.2 / 0.5 = 0.4.
        Assert.Equal(0.4f, label.Color.G, 3);

        flash.Enabled = false;
        world.StepSeconds(1f);
        Assert.Equal(0.4f, label.Color.G, 3);
    }

    private void StepTenths(int count)
    {
        for (var i = 0; i < count; i++)
            world.Engine.Step(0.1f);
    }
}
