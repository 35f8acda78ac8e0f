using Lanewatch.Platform.Core;
using Lanewatch.Platform.Input;
using Lanewatch.Replays;

namespace Lanewatch.Simulation;

/// <summary>
/// Puts a replay's input on the pointer, frame by frame of the battle scene as its recorder counts them: the
/// recorded changes on their frames, and between them the pointer where it was with no event.
/// </summary>
public sealed class ReplayPlayer(Replay replay) : IScriptedPlayer
{
    public const string StrategyName = "replay";

    private int next;
    private InputFrame carried;
    private ReplayRecorder? recorder;

    /// <summary>The battle has ended, or reached the replay's last frame.</summary>
    public bool IsDone => recorder is { } seen && (seen.IsFinished || seen.Frame >= replay.Result.Frames);

    public void Act(BattleEyes eyes, ScriptedPointer pointer, double gameTime)
    {
        // before the battle scene is built there is nothing to play
        recorder ??= Engine.Current is { } engine ? ReplayRecording.Of(engine).Current : null;
        if (recorder is not { IsFinished: false } battle)
            return;
        var frame = battle.Frame + 1;
        var inputs = replay.Inputs;
        var input = next < inputs.Count && inputs[next].Frame == frame
            ? inputs[next++].Input
            : new InputFrame { PointerPosition = carried.PointerPosition, PointerHeld = carried.PointerHeld };
        carried = input;
        pointer.Set(input);
    }
}
