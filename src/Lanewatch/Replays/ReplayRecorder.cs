using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Input;

namespace Lanewatch.Replays;

/// <summary>
/// Records the battle it lives in from the scene's first frame: it gives the battle its seed, writes down every
/// frame whose input differs from the frame before, and hands the replay over when the battle ends or is left.
/// Built first in the battle scene, so the seed is set before anything draws a random number.
/// </summary>
public sealed class ReplayRecorder : Component
{
    private readonly InputLog inputs = new();
    private ReplayRecording recording = null!;
    private InputFrame carried;
    private int seed;
    private int level;
    private int bestBefore;
    private BattleEntry entry;
    private IReadOnlyList<ProgressValue> progress = [];
    private float frameTime;
    private bool steady = true;
    private Battle.BattleOutcome outcome;
    private int gold;

    /// <summary>Frames recorded so far; the next frame is <c>Frame + 1</c>.</summary>
    public int Frame { get; private set; }

    public bool IsFinished { get; private set; }

    protected override void Awake()
    {
        recording = ReplayRecording.Of(Engine);
        recording.Current = this;
        seed = recording.TakeSeed(Engine.Random);
        Engine.Random.Reseed(seed);
        entry = Engine.FindObjectOfType<Transition>() is { Phase: TransitionPhase.Closed } ? BattleEntry.Doors : BattleEntry.Direct;
        var levels = Master.Required.LevelData;
        level = levels.currentLevel;
        bestBefore = levels.GetStarAtLevel(level);
    }

    protected override void Start() => progress = BattleProgress.Capture(Engine);

    protected override void Update()
    {
        if (IsFinished)
            return;
        Frame++;
        if (Frame == 1)
            frameTime = Engine.Time.UnscaledDeltaTime;
        else if (Engine.Time.UnscaledDeltaTime != frameTime)
            steady = false;
        ref readonly var input = ref Engine.Input.Frame;
        if (!IsCarriedOver(input))
            inputs.Add(new ReplayInput(Frame, input));
        carried = input;
    }

    protected override void LateUpdate()
    {
        if (IsFinished)
            return;
        // kept each frame: when the scene comes down the battle may be gone before this
        if (Master.Gameplay is { } battle)
        {
            outcome = battle.Outcome;
            gold = battle.gold;
        }
        if (Master.isLevelComplete)
            Finish(ended: true);
    }

    protected override void OnDestroy() => Finish(ended: false);

    protected override void OnApplicationQuit() => Finish(ended: false);

    /// <summary>How the battle stands now; <paramref name="ended"/> false counts it as left.</summary>
    public ReplayResult ResultNow(bool ended)
    {
        var name = !ended ? ReplayResult.Left
            : outcome.IsVictory ? ReplayResult.Victory
            : outcome.Defeat == Battle.DefeatReason.EnemyBrokeThrough ? ReplayResult.EnemyEscaped
            : ReplayResult.UnitsLostOutcome;
        return new ReplayResult(name, ended ? outcome.Stars : 0, outcome.UnitsLost, gold, Frame);
    }

    /// <summary>The replay of the battle so far, as if it were left now (a battle cut off by a time limit).</summary>
    public Replay Snapshot(bool ended) => new()
    {
        GameVersion = ReplayIdentity.GameVersion,
        Tables = ReplayIdentity.Checksums(TableSource.Of(Engine)),
        Level = level,
        Seed = seed,
        Entry = entry,
        FrameTime = frameTime,
        Progress = progress,
        Inputs = inputs.ToArray(),
        Result = ResultNow(ended),
    };

    /// <summary>Nothing new this frame: the pointer where it was, no button or key event, no wheel.</summary>
    private bool IsCarriedOver(in InputFrame input) =>
        input.PointerPosition == carried.PointerPosition && input.PointerHeld == carried.PointerHeld && !input.PointerWentDown &&
        !input.PointerWentUp && !input.SecondaryWentDown && input.KeysPressed == Keys.None && input.WheelDelta == 0f;

    private void Finish(bool ended)
    {
        if (IsFinished)
            return;
        IsFinished = true;
        if (recording.Current == this)
            recording.Current = null;
        if (Frame == 0)
            return;
        if (!steady)
        {
            // frames of changing length cannot be played back frame by frame
            Engine.Log.Warn("This battle ran with frames of changing length; its replay is not kept.");
            return;
        }
        var replay = Snapshot(ended);
        recording.Finished(replay, ended && replay.Result.Outcome == ReplayResult.Victory && replay.Result.Stars >= bestBefore, Engine.Log);
    }
}
