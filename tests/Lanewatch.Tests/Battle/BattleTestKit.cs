using System.Numerics;
using Lanewatch.Battle;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Headless;
using Lanewatch.Platform.Input;
using Lanewatch.Platform.Physics;
using Lanewatch.Platform.Storage;

namespace Lanewatch.Tests.Battle;

/// <summary>
/// A headless game booted straight into the battle of a level, stepped at 60 frames per second and
/// driven through the pointer exactly as a player's mouse would drive it.
/// </summary>
internal sealed class BattleTestKit : IDisposable
{
    /// <summary>An enemy that stands still where it was spawned: tagged "Enemy", a box, nothing else.</summary>
    public const string StillEnemyID = "T1";

    /// <summary>Longest the level title may keep a battle from starting.</summary>
    public const float MaxTitleSeconds = 10f;

    private BattleTestKit(Engine engine)
    {
        Engine = engine;
        Host = new HeadlessHost(engine);
    }

    public Engine Engine { get; }

    public HeadlessHost Host { get; }

    public ScriptedPointer Pointer => Host.Pointer;

    public GameplayController Battle => Master.Gameplay!;

    public LevelController Level => Master.Level!;

    public LaneController Lanes => Master.Lane!;

    public TouchController Touch => Master.Touch!;

    public double GameTime => Engine.Time.GameTime;

    /// <summary>
    /// Boots the game into level <paramref name="level"/>; <paramref name="editLevel"/> may rewrite
    /// the level's record first (its waves, gold, lanes) and <paramref name="store"/> hold progress.
    /// Returns once the battle runs: after the level title when the HUD shows one. The player has been
    /// through every tutorial unless <paramref name="tutorials"/> asks for one who has seen none.
    /// </summary>
    public static BattleTestKit Start(int level = 1, Action<LevelData>? editLevel = null, KeyValueStore? store = null, int seed = 1,
        Lanewatch.Platform.Services.IUrlOpener? urlOpener = null, Lanewatch.Platform.Services.IAdvertisingService? advertising = null,
        bool tutorials = false)
    {
        store ??= KeyValueStore.InMemory();
        if (!tutorials)
            TutorialController.StoreAllDone(store.Plain);
        var engine = new Engine(new EngineOptions
        {
            ResourceRoot = Resources.FindRootDirectory(),
            Seed = seed,
            Store = store,
            UrlOpener = urlOpener,
            Advertising = advertising,
        });
        LanewatchGame.Boot(engine, new GameStart(level));
        RegisterStillEnemy(engine.Resources);
        editLevel?.Invoke(Master.LevelData!.GetLevelDataByIndex(level));
        var kit = new BattleTestKit(engine);
        kit.Host.Step(); // the scene loads at the end of this frame
        kit.Host.Step(); // its components start
        if (!kit.RunUntil(() => Master.isGameStart, MaxTitleSeconds))
            throw new InvalidOperationException($"The battle of level {level} did not start within {MaxTitleSeconds} s.");
        return kit;
    }

    /// <summary>A level record with one wave per argument, each a list of (time, enemy, lane) sequences.</summary>
    public static void SetWaves(LevelData level, params (float Time, string EnemyID, int[] Lanes)[][] waves)
    {
        level.ListWaves.Clear();
        foreach (var wave in waves)
        {
            var w = new Waves();
            foreach (var (time, enemyID, lanes) in wave)
            {
                var s = new Sequences { Time = time };
                foreach (var lane in lanes)
                    s.ListEnemyAtSequence.Add(new EnemyAtSequence { EnemyID = enemyID, Lane = lane });
                w.ListSequences.Add(s);
            }
            level.ListWaves.Add(w);
        }
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void RunSeconds(float realSeconds) => Host.RunSeconds(realSeconds);

    /// <summary>Steps until <paramref name="condition"/> holds, for at most <paramref name="realSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float realSeconds) =>
        Host.RunUntil(condition, (int)MathF.Ceiling(realSeconds / Host.FrameTime));

    public List<SceneObject> Enemies()
    {
        var list = new List<SceneObject>();
        foreach (var e in Battle.enemiesRoot!.Children)
        {
            if (e.Exists())
                list.Add(e);
        }
        return list;
    }

    /// <summary>Where <paramref name="obj"/> shows on the logical screen, through the battle camera.</summary>
    public Vector2 ScreenOf(SceneObject obj) => Battle.myCamera!.WorldToScreenPoint(obj.Transform.Position);

    public void PressOn(SceneObject obj)
    {
        Pointer.MoveTo(ScreenOf(obj));
        Pointer.Press();
    }

    public void Key(Keys key) => Pointer.PressKey(key);

    /// <summary>Presses <paramref name="from"/>, drags to <paramref name="to"/> (screen pixels) over a few frames, holds there, and lets go.</summary>
    public void DragAndDrop(SceneObject from, Vector2 to, int holdFrames = 3)
    {
        PressOn(from);
        Step();
        var start = Pointer.Position;
        const int moves = 6;
        for (var i = 1; i <= moves; i++)
        {
            Pointer.MoveTo(Vector2.Lerp(start, to, i / (float)moves));
            Step();
        }
        Step(holdFrames);
        Pointer.Release();
        Step();
    }

    /// <summary>An object with a box collider on the battlefield, at <paramref name="local"/> pixels in the battle's frame.</summary>
    public SceneObject AddTarget(string name, Vector3 local, float size = 80f, string? tag = null)
    {
        var obj = new SceneObject(name);
        if (tag is not null)
            obj.Tag = tag;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(size, size);
        obj.SetLayerRecursively(BattleLayers.Gameplay);
        obj.SetParent(Battle.gameplayRoot!);
        obj.Transform.LocalPosition = local;
        return obj;
    }

    public void Dispose() => Engine.Dispose();

    private static void RegisterStillEnemy(Resources resources) =>
        resources.RegisterTemplate("Prefabs/Characters/Enemies/Enemy_" + StillEnemyID, () =>
        {
            var enemy = new SceneObject("Enemy") { Tag = "Enemy" };
            enemy.AddComponent<BoxCollider2D>().Size = new Vector2(80f, 80f);
            return enemy;
        });
}
