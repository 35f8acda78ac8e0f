/*
 * Checks particle systems inside a real engine: emission, lifetimes, pausing, manual simulation
 * and drawing. Each test builds its systems with the System helper, sets what it needs and
 * advances time either with engine.Step, which follows the time scale, or with Simulate, which
 * takes its own time span. Expected counts and positions follow from rate, lifetime and the frame
 * length of 1/60 s.
 */
using System.Numerics;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;

namespace Lanewatch.Tests.Platform;

public sealed class ParticleTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly Engine engine = new(new EngineOptions { ResourceRoot = null, Seed = 7 });

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Rate 0 and a lifetime of 1 s make a system silent until a test adds a burst, a rate or an
    /// Emit call.
    /// </summary>
    private ParticleSystem System(string name = "Sparks", SceneObject? parent = null)
    {
        var obj = engine.CreateObject(name, parent);
        var system = obj.AddComponent<ParticleSystem>();
        system.EmissionRate = 0f;
        system.StartLifetime = 1f;
        return system;
    }

    [Fact]
    public void Bursts_and_rate_emit_per_cycle_and_a_stopped_system_lets_its_particles_live_out()
    {
        var system = System();
        system.Duration = 1f;
        system.Loop = false;
        system.EmissionRate = 10f;
        system.StartLifetime = 0.5f;
        system.AddBurst(0f, 5);

        // The burst at time 0 fires in the first frame, while the rate has gathered only 10 / 60 ≈
        // 0.17 of a particle, so exactly 5 exist.
        engine.Step(Frame);
        Assert.True(system.IsPlaying); // played on awake
        Assert.Equal(5, system.ParticleCount);

        for (var i = 0; i < 59; i++)
            engine.Step(Frame);
        Assert.False(system.IsPlaying); // one cycle without looping
        Assert.Equal(5, system.ParticleCount); // the last half second of the rate: 10 / s × 0.5 s
        Assert.True(system.IsAlive);

        // 31 frames are just over the half-second lifetime, so even the youngest particle has
        // expired.
        for (var i = 0; i < 31; i++)
            engine.Step(Frame);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void Simulate_advances_while_game_time_is_stopped_and_children_follow()
    {
        var parent = System("Effect");
        var child = System("Glow", parent.Object);
        parent.AddBurst(0f, 3);
        child.AddBurst(0f, 2);
        engine.Step(Frame);
        Assert.Equal(3, parent.ParticleCount);

        engine.Time.TimeScale = 0f;
        for (var i = 0; i < 30; i++)
            engine.Step(Frame);
        Assert.Equal(3, parent.ParticleCount); // frozen by the time scale

        // The unscaled delta keeps its 1/60 s while game time stands still. 59 such steps stay
        // within the 1 s lifetime; two more frames pass it. The child is never simulated directly
        // and empties through its parent.
        for (var i = 0; i < 59; i++)
            parent.Simulate(engine.Time.UnscaledDeltaTime);
        Assert.Equal(3, parent.ParticleCount);
        parent.Simulate(2f * Frame);
        Assert.Equal(0, parent.ParticleCount);
        Assert.Equal(0, child.ParticleCount);
    }

    [Fact]
    public void Unscaled_systems_run_through_a_pause_and_stop_or_clear_on_demand()
    {
        var system = System();
        system.UseUnscaledTime = true;
        system.EmissionRate = 60f;
        engine.Time.TimeScale = 0f;
        for (var i = 0; i < 30; i++)
            engine.Step(Frame);
        // 60 per second over half a second gives 30; 29 is allowed because the fractions are
        // summed in floats.
        Assert.InRange(system.ParticleCount, 29, 30);

        system.Stop();
        engine.Step(Frame);
        Assert.True(system.IsAlive);
        system.Clear();
        Assert.False(system.IsAlive);

        system.MaxParticles = 4;
        // A full second at this rate would give 60 particles, so the count of 4 comes from the
        // cap.
        system.Simulate(1f, restart: true);
        Assert.Equal(4, system.ParticleCount);
    }

    [Fact]
    public void Particles_fall_with_gravity_in_local_units_and_draw_one_command_each()
    {
        var root = engine.CreateObject("UIRoot");
        root.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        var system = System("Stars", root);
        system.PlayOnAwake = false;
        system.StartSpeed = 0f;
        system.StartSize = 20f; // 0.2 world units = 20 screen pixels at the default zoom
        system.GravityModifier = 1f;
        system.StartColor = Color.White;
        system.EndColor = Color.Clear;
        engine.CreateObject("Camera").AddComponent<Camera>();
        engine.Step(Frame);
        Assert.False(system.IsPlaying);

        system.Emit(3);
        system.Simulate(0.5f);
        // A step of zero length draws the particles without ageing or moving them any further.
        engine.Step(0f);

        var draws = engine.Rendering.DrawList.Items.ToArray().Where(c => c.Texture == Texture.White).ToArray();
        // At 100 pixels per unit the fall is about 123 pixels, so the root's scale of 0.01 shrinks
        // the size but not the fall. Halfway through its life, a particle's alpha lies midway
        // between 1 and 0.
        Assert.Equal(3, draws.Length);
        // half a second of free fall: 9.81 × 0.5² / 2 ≈ 1.23 units, drawn below the centre of the screen
        Assert.InRange(draws[0].Center.Y, 360f + 115f, 360f + 130f);
        Assert.Equal(640f, draws[0].Center.X, 3);
        Assert.Equal(20f, draws[0].Size.Y, 3);
        Assert.Equal(0.5f, draws[0].Color.A, 3);
    }
}
