using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Physics;

namespace Lanewatch.Bench.Micro;

/// <summary>
/// One engine frame of a scene that loads one part of the engine the way a level-40 battle does (its counts:
/// about 60 colliders over five lanes, about 220 timed calls, about 390 transforms a few levels deep), so the
/// frame's time and allocation are that part's.
/// </summary>
[MemoryDiagnoser]
public class EngineParts
{
    private const float Frame = 1f / 60f;
    private const int Lanes = 5;

    private Engine contacts = null!;
    private Engine battleContacts = null!;
    private Engine scheduler = null!;
    private Engine sleepingChecks = null!;
    private Engine transforms = null!;
    private Transform[] roots = null!;
    private Transform[] leaves = null!;

    [GlobalSetup]
    public void Setup()
    {
        contacts = ContactScene();
        battleContacts = BattleContactScene();
        scheduler = SchedulerScene();
        sleepingChecks = SleepingChecksScene();
        (transforms, roots, leaves) = TransformScene();
        contacts.MakeCurrent();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        contacts.Dispose();
        battleContacts.Dispose();
        scheduler.Dispose();
        sleepingChecks.Dispose();
        transforms.Dispose();
    }

    /// <summary>The contact pass: 60 colliders walking along five lanes, passing through each other.</summary>
    [Benchmark]
    public void ContactPass() => contacts.Step(Frame);

    /// <summary>
    /// The contact pass as a level-40 battle loads it: 16 walkers over five lanes whose rows overlap, among 10
    /// placed units, 11 bar slots, two screen edges the height of the field and 40 idle placing slots.
    /// </summary>
    [Benchmark]
    public void ContactPassAmongPlacedUnits() => battleContacts.Step(Frame);

    /// <summary>The scheduler: 220 repeating calls, a quarter of them every 0.02 s, the rest every 0.2 s to 1 s.</summary>
    [Benchmark]
    public void SchedulerStep() => scheduler.Step(Frame);

    /// <summary>
    /// The scheduler as a battle leaves it: 40 fighters, each on a beat of its own with two calls every 0.2 s, a check
    /// every 0.02 s that sleeps until the beat wakes it, and a delayed shot per beat.
    /// </summary>
    [Benchmark]
    public void SchedulerStepWithSleepingChecks() => sleepingChecks.Step(Frame);

    /// <summary>The transform cache: 30 roots move, then the world position of every one of their 360 descendants is read twice.</summary>
    [Benchmark]
    public float TransformReads()
    {
        var sum = 0f;
        for (var i = 0; i < roots.Length; i++)
            roots[i].LocalPosition += new Vector3(0.01f, 0f, 0f);
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < leaves.Length; i++)
                sum += leaves[i].Position.X;
        }
        return sum;
    }

    private static Engine ContactScene()
    {
        var engine = new Engine(new EngineOptions { ResourceRoot = null, Seed = 1 });
        var random = engine.Random;
        for (var i = 0; i < 60; i++)
        {
            var obj = engine.CreateObject("Walker");
            obj.Transform.Position = new Vector3(random.Range(-6.4f, 6.4f), (i % Lanes - Lanes / 2) * 1.2f, 0f);
            obj.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
            obj.AddComponent<Walker>().Speed = random.Range(0.3f, 1.5f) * (i % 2 == 0 ? -1f : 1f);
        }
        for (var i = 0; i < 60; i++)
            engine.Step(Frame);
        return engine;
    }

    private static Engine BattleContactScene()
    {
        var engine = new Engine(new EngineOptions { ResourceRoot = null, Seed = 1 });
        var random = engine.Random;
        SceneObject Box(float x, float y, float width, float height)
        {
            var obj = engine.CreateObject("Box");
            obj.Transform.Position = new Vector3(x, y, 0f);
            var box = obj.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(width, height);
            box.IsTrigger = true;
            return obj;
        }
        Box(-7.2f, 0f, 0.4f, 20f);
        Box(7.2f, 0f, 0.4f, 20f);
        for (var i = 0; i < 40; i++)
            Box(-5.15f + i % 8 * 1.12f, 1.82f - i / 8 * 0.96f, 1.12f, 0.96f).SetActive(false);
        for (var i = 0; i < 11; i++)
            Box(-5.6f + i * 1.04f, -3.05f, 0.96f, 1.04f);
        for (var i = 0; i < 10; i++)
            Box(-5.15f + i % 3 * 1.12f, 2.06f - i % 5 * 0.96f, 0.7f, 0.9f);
        for (var i = 0; i < 16; i++)
            Box(random.Range(-5f, 7f), 2.12f - i % Lanes * 0.96f, 0.6f, 1.2f).AddComponent<Walker>().Speed = -random.Range(0.3f, 1.3f);
        for (var i = 0; i < 60; i++)
            engine.Step(Frame);
        return engine;
    }

    private static Engine SchedulerScene()
    {
        var engine = new Engine(new EngineOptions { ResourceRoot = null, Seed = 1 });
        for (var i = 0; i < 55; i++)
        {
            var owner = engine.CreateObject("Checks").AddComponent<Checks>();
            owner.InvokeRepeating(owner.Tick, 0f, 0.02f);
            owner.InvokeRepeating(owner.Tick, 0.1f, 0.2f);
            owner.InvokeRepeating(owner.Tick, 0.2f, 0.5f);
            owner.InvokeRepeating(owner.Tick, 0.3f, 1f);
        }
        for (var i = 0; i < 60; i++)
            engine.Step(Frame);
        return engine;
    }

    private static Engine SleepingChecksScene()
    {
        var engine = new Engine(new EngineOptions { ResourceRoot = null, Seed = 1 });
        for (var i = 0; i < 40; i++)
            engine.CreateObject("Fighter").AddComponent<Fighter>().Begin(i * 0.005f);
        for (var i = 0; i < 60; i++)
            engine.Step(Frame);
        return engine;
    }

    private static (Engine, Transform[] Roots, Transform[] Leaves) TransformScene()
    {
        var engine = new Engine(new EngineOptions { ResourceRoot = null, Seed = 1 });
        var roots = new List<Transform>();
        var leaves = new List<Transform>();
        for (var i = 0; i < 30; i++)
        {
            var root = engine.CreateObject("Fighter");
            root.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
            roots.Add(root.Transform);
            for (var j = 0; j < 4; j++)
            {
                var part = engine.CreateObject("Part", root);
                part.Transform.LocalPosition = new Vector3(j * 10f, 5f, 0f);
                leaves.Add(part.Transform);
                for (var k = 0; k < 2; k++)
                {
                    var piece = engine.CreateObject("Piece", part);
                    piece.Transform.LocalPosition = new Vector3(k, 1f, 0f);
                    leaves.Add(piece.Transform);
                }
            }
        }
        return (engine, [.. roots], [.. leaves]);
    }

    private sealed class Walker : Component
    {
        public float Speed;

        protected override void Update()
        {
            var p = Transform.Position;
            if (MathF.Abs(p.X) > 6.4f)
                Speed = -Speed;
            Transform.Position = p + new Vector3(Speed * Frame, 0f, 0f);
        }
    }

    private sealed class Fighter : Component
    {
        private Scheduler.RepeatingCall check;
        private Action<int>? shoot;
        private int count;

        public void Begin(float phase)
        {
            InvokeRepeating(Beat, phase, 0.2f);
            check = InvokeRepeating(Check, phase, 0.02f);
            InvokeRepeating(Look, phase + 0.1f, 0.2f);
        }

        private void Beat()
        {
            check.Wake();
            RunAfter(shoot ??= Shoot, 1, 0.1f);
        }

        private void Look() => count++;

        private void Check()
        {
            count++;
            check.Sleep();
        }

        private void Shoot(int damage) => count += damage;
    }

    private sealed class Checks : Component
    {
        public int Count;

        public void Tick() => Count++;
    }
}
