using System.Diagnostics;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Headless;
using Lanewatch.Platform.Services;
using Lanewatch.Platform.Storage;
using Lanewatch.Replays;

namespace Lanewatch.Simulation;

/// <summary>
/// One battle to simulate: the level, the random seed, the player's strategy and upgrades, and the folder of
/// the tables to play with (null: the game's own).
/// </summary>
public sealed record BattleSetup(int Level, int Seed = 1, string Strategy = Strategies.Sensible, UpgradePlan? Upgrades = null,
    string? TablesFolder = null)
{
    /// <summary>The upgrades given, or what a typical player owns at this level.</summary>
    public UpgradePlan EffectiveUpgrades => Upgrades ?? UpgradePlan.Typical(Level);
}

/// <summary>Plays one battle in a headless game of its own, as fast as the machine goes.</summary>
public static class BattleRunner
{
    /// <exception cref="ArgumentException">An unknown strategy.</exception>
    /// <exception cref="GameStartException">The level is not in the table.</exception>
    public static BattleReport Run(BattleSetup setup) => Record(setup).Report;

    /// <summary>Plays the battle and gives its replay with the report; <paramref name="timeline"/>, when given, samples it.</summary>
    /// <exception cref="ArgumentException">An unknown strategy.</exception>
    /// <exception cref="GameStartException">The level is not in the table.</exception>
    public static (BattleReport Report, Replay Replay) Record(BattleSetup setup, BattleTimeline? timeline = null)
    {
        var wall = Stopwatch.StartNew();
        using var session = new BattleSession(setup);
        while (!session.IsOver)
        {
            session.Step();
            timeline?.Follow(session);
        }
        wall.Stop();
        var replay = session.Replay ?? throw new InvalidOperationException("The battle scene never started, so there is no replay.");
        return (session.Report(wall.Elapsed.TotalSeconds), replay);
    }
}

/// <summary>
/// One battle in a headless game with a scripted player on the pointer, stepped frame by frame. The game
/// starts with the progress of a player who has just won the level before (every unit and skill of the
/// level unlocked) and the setup's permanent upgrades.
/// </summary>
public sealed class BattleSession : IDisposable
{
    /// <summary>Game seconds after the start of the waves at which a battle that has not ended is given up.</summary>
    public const double TimeLimit = 3600;

    /// <summary>Every wall-clock date the game reads is this one, so runs repeat exactly.</summary>
    private static readonly DateTime FixedDate = new(2024, 6, 1, 12, 0, 0, DateTimeKind.Local);

    private readonly IScriptedPlayer player;
    private readonly ReplayPlayer? playback;
    private readonly KeyValueStore store;
    private readonly BattleEyes eyes;
    private readonly GoldLedger gold = new();
    private readonly int level;
    private readonly int seed;
    private readonly string strategy;
    private readonly string upgradesName;
    private double startedAt = -1;

    /// <param name="drawFrames">Build every frame's draw list as a window would; nobody looks at it in a simulation.</param>
    /// <exception cref="ArgumentException">An unknown strategy.</exception>
    /// <exception cref="GameStartException">The level is not in the table.</exception>
    public BattleSession(BattleSetup setup, bool drawFrames = false)
        : this(setup.Level, setup.Seed, setup.Strategy, setup.EffectiveUpgrades.Name,
            setup.TablesFolder is { } folder ? TableSource.FromFolder(folder) : null,
            Strategies.Create(setup.Strategy)
                ?? throw new ArgumentException($"There is no strategy \"{setup.Strategy}\"; there are: {string.Join(", ", Strategies.Names)}.", nameof(setup)),
            engine => WriteProgress(engine, setup.Level, setup.EffectiveUpgrades), new GameStart(setup.Level), HeadlessHost.DefaultFrameTime, drawFrames)
    {
    }

    private BattleSession(int level, int seed, string strategy, string upgradesName, TableSource? tables, IScriptedPlayer player,
        Action<Engine> writeProgress, GameStart start, float frameTime, bool drawFrames)
    {
        this.level = level;
        this.seed = seed;
        this.strategy = strategy;
        this.upgradesName = upgradesName;
        this.player = player;
        playback = player as ReplayPlayer;
        store = KeyValueStore.InMemory();
        Engine = new Engine(new EngineOptions
        {
            ResourceRoot = Resources.FindRootDirectory(),
            Seed = seed,
            Store = store,
            Clock = new ManualClock(FixedDate),
            Log = new SilentLog(),
        });
        Engine.Rendering.Enabled = drawFrames;
        if (tables is not null)
            TableSource.Use(Engine, tables);
        writeProgress(Engine);
        LanewatchGame.Boot(Engine, start);
        Host = new HeadlessHost(Engine, frameTime);
        eyes = new BattleEyes(Engine);
    }

    /// <summary>Plays <paramref name="replay"/> again: its progress, seed, way in and frame time, its input frame by frame.</summary>
    /// <param name="tables">The tables to play with (null: the game's own); the caller has checked the replay against them.</param>
    /// <exception cref="GameStartException">The level is not in the table.</exception>
    public static BattleSession Replaying(Replay replay, TableSource? tables, bool drawFrames = false) =>
        new(replay.Level, replay.Seed, ReplayPlayer.StrategyName, "recorded", tables, new ReplayPlayer(replay),
            engine => BattleProgress.Restore(replay.Progress, engine.Store), new GameStart(replay.Level, replay.Entry == BattleEntry.Doors),
            replay.FrameTime, drawFrames);

    public Engine Engine { get; }

    public HeadlessHost Host { get; }

    /// <summary>The battle has ended, or run past <see cref="TimeLimit"/>.</summary>
    public bool IsOver => Master.isLevelComplete || playback?.IsDone == true || (startedAt >= 0 && Engine.Time.GameTime - startedAt >= TimeLimit);

    /// <summary>Game seconds since the waves started; null before.</summary>
    public double? BattleSeconds => startedAt < 0 ? null : Engine.Time.GameTime - startedAt;

    /// <summary>Frames of the battle scene run so far, as its recorder counts them.</summary>
    public int BattleFrame
    {
        get
        {
            var recording = ReplayRecording.Of(Engine);
            return recording.Current?.Frame ?? recording.Last?.Result.Frames ?? 0;
        }
    }

    /// <summary>The replay of this battle: as it ended, or as it stands when the run stopped.</summary>
    public Replay? Replay
    {
        get
        {
            var recording = ReplayRecording.Of(Engine);
            Engine.MakeCurrent();
            return recording.Current?.Snapshot(ended: false) ?? recording.Last;
        }
    }

    /// <summary>The player acts, then one frame runs.</summary>
    public void Step()
    {
        Engine.MakeCurrent();
        player.Act(eyes, Host.Pointer, Engine.Time.GameTime);
        Host.Step();
        if (Master.Gameplay is not { } battle)
            return;
        if (startedAt >= 0)
            gold.Follow(battle.gold);
        else if (Master.isGameStart)
        {
            startedAt = Engine.Time.GameTime;
            gold.Open(battle.gold);
        }
    }

    public void Dispose()
    {
        Engine.Dispose();
        store.Dispose();
    }

    /// <summary>The store of a player who has won every level before <paramref name="level"/> and been through every tutorial.</summary>
    private static void WriteProgress(Engine engine, int level, UpgradePlan upgrades)
    {
        engine.Store.Obscured.SetInt(LevelDataController.LastLevelKey, Math.Max(0, level - 1));
        // scripted players need no teaching
        TutorialController.StoreAllDone(engine.Store.Plain);
        upgrades.WriteTo(engine.Store.Plain, GameTables.Units.Load(TableSource.Of(engine).Read).ListUnitsData);
    }

    /// <summary>How the battle went so far; <paramref name="wallSeconds"/> is the time it took to run.</summary>
    public BattleReport Report(double wallSeconds)
    {
        Engine.MakeCurrent();
        var battle = Master.Gameplay;
        return new BattleReport
        {
            Level = level,
            Strategy = strategy,
            Upgrades = upgradesName,
            Seed = seed,
            Outcome = battle?.Outcome ?? default,
            Finished = Master.isLevelComplete && battle is not null,
            StartGold = gold.Start,
            GoldEarned = gold.Earned,
            GoldSpent = gold.Spent,
            BattleSeconds = startedAt < 0 ? 0 : Engine.Time.GameTime - startedAt,
            GameSeconds = Engine.Time.GameTime,
            WallSeconds = wallSeconds,
            Frames = Host.FramesRun,
        };
    }

    /// <summary>Adds up the rises and falls of the battle's gold from frame to frame.</summary>
    private sealed class GoldLedger
    {
        private int last;

        public int Start { get; private set; }
        public int Earned { get; private set; }
        public int Spent { get; private set; }

        public void Open(int gold) => Start = last = gold;

        public void Follow(int gold)
        {
            if (gold > last)
                Earned += gold - last;
            else
                Spent += last - gold;
            last = gold;
        }
    }

    private sealed class SilentLog : ILog
    {
        public void Info(string message)
        {
        }

        public void Warn(string message)
        {
        }
    }
}
