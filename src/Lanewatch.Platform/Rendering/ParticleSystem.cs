using System.Numerics;
using Lanewatch.Platform.Core;

namespace Lanewatch.Platform.Rendering;

/// <summary>
/// A simple emitter. Particles live in the system's local space (they follow the object, and
/// sizes, speeds and the shape are in the object's local units); gravity is the physics world's,
/// converted to local units. A cycle lasts <see cref="Duration"/> seconds: particles are emitted at
/// <see cref="EmissionRate"/> per second plus the bursts, and the cycle repeats when
/// <see cref="Loop"/> is set. Runs in scaled game time unless <see cref="UseUnscaledTime"/>;
/// <see cref="Simulate"/> advances it by hand (a pause keeps effects moving that way).
/// </summary>
public sealed class ParticleSystem : LayeredRenderer
{
    // longer advances are cut into steps of this size so arcs and emission stay smooth
    private const float MaxStep = 1f / 30f;

    // frame times summed in single precision fall a hair short of a whole cycle
    private const float CycleEndTolerance = 1e-5f;

    private readonly List<ParticleBurst> bursts = [];
    private Particle[] particles = new Particle[1000];
    private float duration = 5f;
    private float cycleTime;
    private float emissionDebt;
    private int nextBurst;

    public Sprite? Sprite { get; set; }

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration
    {
        get => duration;
        set => duration = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A particle cycle must last above zero seconds.");
    }

    public bool Loop { get; set; } = true;

    /// <summary>Starts playing before its first frame.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    public IReadOnlyList<ParticleBurst> Bursts => bursts;

    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>Local units per second.</summary>
    public FloatRange StartSpeed { get; set; } = 1f;

    /// <summary>Height of a particle in local units (the width follows the sprite's proportions).</summary>
    public FloatRange StartSize { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>When set, each particle's colour goes from its start colour to this one over its life (a clear colour fades it out).</summary>
    public Color? EndColor { get; set; }

    /// <summary>Multiplier of the physics world's gravity.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Particles start anywhere within this radius of the centre; 0 emits from a point.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Degrees, counter-clockwise from +x: the middle of the emission cone.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Degrees: the width of the emission cone; 360 emits all around.</summary>
    public float SpreadAngle { get; set; } = 360f;

    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            if (value < 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, "The particle cap cannot be negative.");
            if (value == particles.Length)
                return;
            Array.Resize(ref particles, value);
            ParticleCount = Math.Min(ParticleCount, value);
        }
    }

    public bool UseUnscaledTime { get; set; }

    /// <summary>Emitting (a stopped system lets its particles live out).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Emitting or still showing particles.</summary>
    public bool IsAlive => IsPlaying || ParticleCount > 0;

    public int ParticleCount { get; private set; }

    public void AddBurst(float time, int count)
    {
        var burst = new ParticleBurst(time, count);
        var i = bursts.Count;
        while (i > 0 && bursts[i - 1].Time > time)
            i--;
        bursts.Insert(i, burst);
    }

    public void ClearBursts() => bursts.Clear();

    /// <summary>Starts emitting from the start of a cycle; nothing changes while already playing.</summary>
    public void Play()
    {
        if (IsPlaying)
            return;
        cycleTime = 0f;
        emissionDebt = 0f;
        nextBurst = 0;
        IsPlaying = true;
    }

    /// <summary>Stops emitting; the live particles carry on until their life ends.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every live particle.</summary>
    public void Clear() => ParticleCount = 0;

    /// <summary>Emits <paramref name="count"/> particles now, whether playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++)
            Spawn();
    }

    /// <summary>
    /// Advances the system by <paramref name="seconds"/> whatever the time scale, with the particle
    /// systems under it when <paramref name="withChildren"/>; <paramref name="restart"/> clears it
    /// and plays from the start first.
    /// </summary>
    public void Simulate(float seconds, bool withChildren = true, bool restart = false)
    {
        if (restart)
        {
            Clear();
            IsPlaying = false;
            Play();
        }
        Advance(seconds);
        if (!withChildren)
            return;
        var children = Object.Children;
        for (var i = 0; i < children.Count; i++)
            SimulateSubtree(children[i], seconds, restart);
    }

    protected internal override void Start()
    {
        if (PlayOnAwake)
            Play();
    }

    protected internal override void Update()
    {
        var time = Engine.Time;
        Advance(UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
    }

    internal protected override void Emit(DrawList list, Camera camera)
    {
        if (ParticleCount == 0)
            return;
        var transform = Transform;
        var origin = transform.Position;
        var scale = transform.LossyScale;
        var rotation = transform.Rotation;
        var zoom = camera.Zoom;
        var texture = Sprite?.Texture ?? Texture.White;
        var aspect = texture.Height > 0 ? (float)texture.Width / texture.Height : 1f;
        var width = MathF.Abs(scale.X) * aspect * zoom;
        var height = MathF.Abs(scale.Y) * zoom;
        for (var i = 0; i < ParticleCount; i++)
        {
            ref readonly var p = ref particles[i];
            var color = EndColor is { } end ? Color.Lerp(p.Color, end, p.Age / p.Lifetime) : p.Color;
            if (color.A <= 0f)
                continue;
            var local = new Vector3(p.Position.X * scale.X, p.Position.Y * scale.Y, 0f);
            ref var cmd = ref list.Add();
            cmd.Kind = DrawKind.Sprite;
            cmd.Texture = texture;
            cmd.Center = camera.WorldToScreenPoint(origin + Transform.Rotate(local, rotation));
            cmd.Size = new Vector2(p.Size * width, p.Size * height);
            cmd.Rotation = -rotation;
            cmd.Color = color;
        }
    }

    private static void SimulateSubtree(SceneObject obj, float seconds, bool restart)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ParticleSystem system)
                system.Simulate(seconds, withChildren: false, restart);
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            SimulateSubtree(children[i], seconds, restart);
    }

    private void Advance(float seconds)
    {
        while (seconds > 0f)
        {
            var step = MathF.Min(seconds, MaxStep);
            AgeParticles(step);
            if (IsPlaying)
                EmitOverCycle(step);
            seconds -= step;
        }
    }

    private void AgeParticles(float dt)
    {
        var gravity = LocalGravity() * dt;
        for (var i = 0; i < ParticleCount; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // order does not matter: the last particle takes the dead one's place
                p = particles[--ParticleCount];
                i--;
                continue;
            }
            // exact for constant gravity whatever the step
            p.Position += (p.Velocity + gravity * 0.5f) * dt;
            p.Velocity += gravity;
        }
    }

    private void EmitOverCycle(float dt)
    {
        while (dt > 0f && IsPlaying)
        {
            var slice = MathF.Min(dt, duration - cycleTime);
            var sliceEnd = cycleTime + slice;
            while (nextBurst < bursts.Count && bursts[nextBurst].Time < sliceEnd)
                Emit(bursts[nextBurst++].Count);
            emissionDebt += EmissionRate * slice;
            var due = (int)emissionDebt;
            emissionDebt -= due;
            Emit(due);
            cycleTime = sliceEnd;
            dt -= slice;
            if (cycleTime < duration - CycleEndTolerance)
                continue;
            cycleTime = 0f;
            nextBurst = 0;
            if (!Loop)
                IsPlaying = false;
        }
    }

    private void Spawn()
    {
        if (ParticleCount >= particles.Length)
            return;
        var random = Engine.Random;
        ref var p = ref particles[ParticleCount++];
        p.Position = ShapeRadius > 0f ? PointInCircle(random, ShapeRadius) : Vector2.Zero;
        var angle = (Direction + random.Range(-0.5f, 0.5f) * SpreadAngle) * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(angle);
        p.Velocity = new Vector2(cos, sin) * StartSpeed.Pick(random);
        p.Lifetime = MathF.Max(StartLifetime.Pick(random), 1e-4f);
        p.Age = 0f;
        p.Size = StartSize.Pick(random);
        p.Color = StartColor;
    }

    private static Vector2 PointInCircle(GameRandom random, float radius)
    {
        var r = radius * MathF.Sqrt(random.Value);
        var (sin, cos) = MathF.SinCos(random.Range(0f, 2f * MathF.PI));
        return new Vector2(cos * r, sin * r);
    }

    private Vector2 LocalGravity()
    {
        if (GravityModifier == 0f)
            return Vector2.Zero;
        var g = Engine.Physics.Gravity * GravityModifier;
        var scale = Transform.LossyScale;
        return new Vector2(scale.X == 0f ? 0f : g.X / MathF.Abs(scale.X), scale.Y == 0f ? 0f : g.Y / MathF.Abs(scale.Y));
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public Color Color;
    }
}
