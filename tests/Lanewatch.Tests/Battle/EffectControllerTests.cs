/*
 * Checks the fills, camera shakes and particle effects run by Master.Effect, inside a battle that
 * the kit advances frame by frame. A test starts its own kit through Quiet, requests an effect,
 * steps time and then reads the widget, camera or scene object. Master.Effect is reached
 * statically, so the kit has to be started before it is used. Some tests change the time scale to
 * show which effects follow game time and which go on in a pause.
 */
using System.Numerics;
using Lanewatch.Frame;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;
using static Lanewatch.Tests.Battle.BattleTestKit;

namespace Lanewatch.Tests.Battle;

public class EffectControllerTests
{
    /// <summary>
    /// Replaces the level's waves with one enemy of StillEnemyID in lane 1 at time 0, so that the
    /// battle has a wave but little else going on.
    /// </summary>
    private static BattleTestKit Quiet() => Start(editLevel: l =>
    {
        l.ListWaves.Clear();
        SetWaves(l, [(0f, StillEnemyID, [1])]);
    });

    private static TextureWidget Overlay(BattleTestKit kit) =>
        kit.Engine.CreateObject("Overlay", kit.Battle.gameplayRoot).AddComponent<TextureWidget>();

    /// <summary>
    /// A tick moves the fill by 0.02 / (time / 2). For 10 s that is 0.004, so 250 ticks; for 0.6 s
    /// it is about 0.0667, which is 15 ticks in exact arithmetic, and the 16th covers what float
    /// rounding leaves.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0f, 1f, 16)]
    [InlineData(10f, 1f, 0f, 250)]
    public void A_fill_steps_0_02_over_half_the_time_per_tick_and_reports_its_end_once(float time, float from, float to, int ticks)
    {
        using var kit = Quiet();
        var overlay = Overlay(kit);
        var done = 0;
        Master.Effect!.Fill(overlay, time, from, to, () => done++);
        Assert.Equal(from, overlay.FillAmount);

        var changes = 0;
        var last = overlay.FillAmount;
        kit.RunUntil(() =>
        {
            if (overlay.FillAmount != last)
            {
                changes++;
                last = overlay.FillAmount;
            }
            return done > 0;
        }, 30f);
        Assert.Equal(ticks, changes);
        Assert.Equal(to, overlay.FillAmount);
        // The loop stops at the first report, so a repeated one could only show up in this extra
        // second.
        kit.RunSeconds(1f);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_fill_whose_widget_is_destroyed_ends_without_its_action()
    {
        using var kit = Quiet();
        var overlay = Overlay(kit);
        var done = false;
        Master.Effect!.Fill(overlay, 0.6f, 0f, 1f, () => done = true);
        kit.Step(4);
        // Four frames are fewer than the 16 ticks this fill needs, so the widget goes while the
        // fill is still under way.
        overlay.Object.Destroy();
        kit.RunSeconds(2f);
        Assert.False(done);
    }

    [Theory]
    [InlineData(1f, 0.3f)]
    [InlineData(2f, 0.15f)]
    public void A_shake_lasts_its_game_time_stays_within_its_amount_and_ends_with_the_camera_at_rest(float speed, float realSeconds)
    {
        using var kit = Quiet();
        kit.Engine.Time.TimeScale = speed;
        var camera = kit.Battle.myCamera!.Transform;
        var rest = camera.LocalPosition;
        Master.Effect!.ShakeCamera(1, 0.3f, 3f, 1f);
        var moved = false;
        var frames = 0;
        kit.RunUntil(() =>
        {
            var offset = camera.LocalPosition - rest;
            Assert.True(offset.Length() <= 3f + 1e-4f);
            moved |= offset != Vector3.Zero;
            frames++;
            // The frame count keeps the loop from ending on its first evaluation; that one is
            // taken off again below when frames become seconds. At speed 2 the 0.3 s of game time
            // take 0.15 s, or about 9 frames.
            return Master.Effect.shakeTime <= 0f && frames > 1;
        }, 1f);
        Assert.True(moved);
        Assert.InRange((frames - 1) / 60f, realSeconds - 2 / 60f, realSeconds + 2 / 60f);
        Assert.Equal(rest, camera.LocalPosition);
    }

    [Fact]
    public void A_shake_runs_down_in_a_pause_too_and_a_new_request_keeps_the_first_rest_position()
    {
        using var kit = Quiet();
        var camera = kit.Battle.myCamera!.Transform;
        var rest = camera.LocalPosition;
        Master.Effect!.ShakeCamera(5, 0.3f, 3f, 1f);
        kit.Step(3);
        // The camera may be off its rest position here. Taking the current position as the new
        // rest would leave it displaced for good, which the comparison with rest below would
        // catch.
        Master.Effect.ShakeCamera(1, 0.3f, 3f, 1f);
        kit.Engine.Time.TimeScale = 0f;
        // 0.02 per paused frame: 15 frames for 0.3 s
        kit.Step(16);
        Assert.Equal(0f, Master.Effect.shakeTime);
        Assert.Equal(rest, camera.LocalPosition);
        Assert.Equal(Vector3.Zero, Master.Background!.myCamera!.Transform.LocalPosition);
    }

    [Fact]
    public void Effects_share_one_root_made_on_demand_and_go_after_their_time()
    {
        using var kit = Quiet();
        var first = Master.Effect!.CreateEffect("Effect_Star", new Vector3(10f, 20f, 0f), 2f)!;
        var second = Master.Effect.CreateEffect("Effect_Star", Vector3.Zero, 2f)!;
        Assert.Null(Master.Effect.CreateEffect("No_Such_Effect", Vector3.Zero, 1f));
        kit.Step();

        // Roots are counted by name over the whole scene, so a second root made by the second
        // request would fail the test.
        var roots = kit.Engine.Roots.Where(r => r.Name == "Effect Root").ToList();
        Assert.Single(roots);
        Assert.Same(roots[0], first.Parent);
        Assert.Same(roots[0], second.Parent);
        Assert.Equal(new Vector3(10f, 20f, 0f), first.Transform.LocalPosition);
        Assert.Equal(EffectController.SortingOrderAboveAll, first.GetComponent<ParticleSystem>()!.SortingOrder);

        kit.RunSeconds(2.1f);
        Assert.False(first.Exists());
        Assert.False(second.Exists());
    }

    [Fact]
    public void Particles_keep_moving_while_the_game_is_paused()
    {
        using var kit = Quiet();
        var effect = Master.Effect!.CreateEffect("Effect_Star", Vector3.Zero, 5f)!;
        var stars = effect.GetComponent<ParticleSystem>()!;
        kit.Engine.Time.TimeScale = 0f;
        kit.Step(3);
        Assert.True(stars.ParticleCount > 0);
        // The effect was given 5 s, longer than this run, so the count must reach zero through the
        // particles running out, not through the effect's removal.
        kit.RunSeconds(2f);
        Assert.Equal(0, stars.ParticleCount);
    }
}
