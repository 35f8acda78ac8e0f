/*
 * Measures what one engine frame costs in a crowded scene, with no battle code involved. Run has
 * BuildScene fill the engine, steps it unmeasured through the warm-up, then times each further
 * step. Stepping moves the walkers, and their contact callbacks all add to the one counter that
 * BuildScene hands back to Run. That counter also runs during the warm-up, so Run reports only its
 * growth over the measured frames.
 */
using System.Diagnostics;
using System.Numerics;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Physics;
using Lanewatch.Platform.Rendering;

namespace Lanewatch.Bench;

/// <summary>
/// Steps a headless scene of 1,000 objects walking back and forth along five lanes, each with a
/// component, a sprite renderer and a collider, so they keep passing through each other, and
/// prints the frame times and the bytes allocated per frame in the steady state.
/// </summary>
public static class SceneBench
{
    private const int ObjectCount = 1000;
    private const int Lanes = 5;
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 3000;
    private const float FrameTime = 1f / 60f;
    private const float HalfWidth = 6.4f;

    public static void Run(TextWriter output)
    {
        using var engine = new Engine(new EngineOptions { ResourceRoot = null, Seed = 1 });
        var stats = BuildScene(engine);

        for (var i = 0; i < WarmUpFrames; i++)
            engine.Step(FrameTime);

        // Created before the byte count is read, so its own 24,000 bytes of elements stay out of
        // the per-frame figure.
        var ticks = new long[MeasuredFrames];
        var contactsBefore = stats.Contacts;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            engine.Step(FrameTime);
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        // The median, p99 and max below are read by position (1500, 2970 and last), which needs
        // ascending order.
        Array.Sort(ticks);
        output.WriteLine($"scene: {ObjectCount} objects (component + sprite renderer + collider), {MeasuredFrames} frames after {WarmUpFrames} warm-up");
        output.WriteLine($"  frame median {Microseconds(ticks[MeasuredFrames / 2]):F1} us, p99 {Microseconds(ticks[MeasuredFrames * 99 / 100]):F1} us, max {Microseconds(ticks[^1]):F1} us");
        output.WriteLine($"  allocated {(double)allocated / MeasuredFrames:F1} bytes per frame");
        output.WriteLine($"  contacts {(double)(stats.Contacts - contactsBefore) / MeasuredFrames:F1} per frame, {engine.Physics.ContactPairCount} pairs overlapping, {engine.Rendering.DrawList.Count} draw commands");
    }

    /// <summary>
    /// The double factor comes first, so no fraction is lost: at 1,000,000,000 ticks a second,
    /// 2,500 ticks give 2.5.
    /// </summary>
    private static double Microseconds(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;

    private static ContactCounter BuildScene(Engine engine)
    {
        engine.CreateObject("Camera").AddComponent<Camera>();
        var dot = new Sprite(new Texture("Bench/Dot", null, 16, 16));
        var stats = new ContactCounter();
        // Each object takes two draws, position then speed; changing their number or order gives a
        // different scene and figures that no longer compare.
        var random = engine.Random;
        for (var i = 0; i < ObjectCount; i++)
        {
            var obj = engine.CreateObject("Walker " + i);
            var lane = i % Lanes;
            // Lanes / 2 is the whole number 2, so lanes 0 to 4 lie at y -2.4 to 2.4, centred on
            // zero.
            obj.Transform.Position = new Vector3(random.Range(-HalfWidth, HalfWidth), (lane - Lanes / 2) * 1.2f, 0f);

            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = dot;
            renderer.SortingOrder = -lane;

            var box = obj.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(0.16f, 0.16f);
            box.IsTrigger = i % 2 == 0;

            var walker = obj.AddComponent<Walker>();
            // Every third object starts leftwards; as 3 and 5 share no factor, each lane gets
            // walkers in both directions.
            walker.Speed = random.Range(0.3f, 1.5f) * (i % 3 == 0 ? -1f : 1f);
            walker.Stats = stats;
        }
        return stats;
    }

    private sealed class ContactCounter
    {
        public long Contacts;
    }

    /// <summary>Walks along its lane, turning at the screen edges, and counts its contacts.</summary>
    private sealed class Walker : Component
    {
        public float Speed;
        public ContactCounter Stats = null!;

        protected override void Update()
        {
            var p = Transform.Position;
            p.X += Speed * Engine.Time.DeltaTime;
            if (p.X > HalfWidth || p.X < -HalfWidth)
            {
                Speed = -Speed;
                // Back on the edge itself, the walker no longer passes the test above, so the next
                // frame leads it inwards instead of turning it again.
                p.X = Math.Clamp(p.X, -HalfWidth, HalfWidth);
            }
            Transform.Position = p;
        }

        protected override void OnTriggerEnter2D(Collider2D other) => Stats.Contacts++;

        protected override void OnCollisionEnter2D(Collider2D other) => Stats.Contacts++;
    }
}
