using Lanewatch.Battle;
using Lanewatch.Battle.Units;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Input;

namespace Lanewatch.Simulation;

/// <summary>
/// A player who knows the game: every tenth of a second it reloads a unit that ran dry, buys the strongest
/// affordable unit for the lane that needs help most (or for a lane still empty), holds an upgradable unit
/// when the gold allows, and otherwise sweeps the pointer over the coins. One gesture at a time, as with a
/// single finger: a drag from a slot takes a few frames, an upgrade holds the pointer down until it is done.
/// </summary>
public sealed class SensiblePlayer : IScriptedPlayer
{
    /// <summary>Game seconds between two decisions.</summary>
    private const double ThinkInterval = 0.1;

    /// <summary>The 0.1 s hold delay and the 1 s bar, with room for the checks' 0.02 s steps.</summary>
    private const double UpgradeHoldSeconds = 1.5;

    /// <summary>Frames a dragged unit spends over its position before the release.</summary>
    private const int DragFrames = 3;

    private readonly LaneSurvey survey = new();
    private Gesture gesture;
    private int phase;
    private int targetLane;
    private UnitController? heldUnit;
    private double holdUntil;
    private double nextThink;

    private enum Gesture
    {
        None,
        DragUnit,
        HoldUnit,
    }

    public void Act(BattleEyes eyes, ScriptedPointer pointer, double gameTime)
    {
        if (!BattleEyes.IsRunning)
        {
            pointer.Release();
            gesture = Gesture.None;
            return;
        }
        switch (gesture)
        {
            case Gesture.DragUnit:
                ContinueDrag(eyes, pointer, gameTime);
                return;
            case Gesture.HoldUnit:
                ContinueHold(pointer, gameTime);
                return;
        }
        if (gameTime < nextThink)
            return;
        nextThink = gameTime + ThinkInterval;
        eyes.Look();
        survey.Take(eyes);
        if (TryReload(eyes, pointer) || TryPlace(eyes, pointer) || TryUpgrade(eyes, pointer, gameTime))
            return;
        HoverCoin(eyes, pointer);
    }

    // ------------------------------------------------------------------ reloading

    private bool TryReload(BattleEyes eyes, ScriptedPointer pointer)
    {
        UnitController? best = null;
        foreach (var unit in eyes.Units)
        {
            if (!ShowsReload(unit) || unit.action.Reload || unit.status.IsFreezing)
                continue;
            if (best is null || survey.Threat(unit.status.CurrentLane) > survey.Threat(best.status.CurrentLane))
                best = unit;
        }
        if (best is null)
            return false;
        var at = BattleEyes.ScreenOf(best.Object);
        pointer.Tap(at.X, at.Y);
        return true;
    }

    private static bool ShowsReload(UnitController unit) =>
        unit.reloadAlert is { } alert ? alert.ActiveSelf : unit.status.CurrentAmmo < 1 && unit.data.NumberOfAmmoToReload != -1;

    // ------------------------------------------------------------------ buying units

    private bool TryPlace(BattleEyes eyes, ScriptedPointer pointer)
    {
        var lane = survey.NeediestLane(BattleEyes.PositionsPerLane);
        var gold = BattleEyes.Gold;
        var slot = StrongestReadySlot(eyes, gold);
        if (slot is null)
            return false;
        // with no lane pressed, an empty lane gets a unit if some gold stays for the next call for help
        if (lane == 0 && (survey.EmptyLane() is var empty and > 0) && gold - slot.unitData.Price >= CheapestPrice(eyes))
            lane = empty;
        if (lane == 0)
            return false;
        var at = BattleEyes.ScreenOf(slot.Object);
        pointer.MoveTo(at);
        pointer.Press();
        gesture = Gesture.DragUnit;
        phase = 0;
        targetLane = lane;
        return true;
    }

    private static UnitSelect? StrongestReadySlot(BattleEyes eyes, int gold)
    {
        UnitSelect? best = null;
        foreach (var slot in eyes.UnitSlots)
        {
            if (slot.isLock || !slot.isCanSelect || slot.isCountingdown || slot.unitData.Price > gold)
                continue;
            // the dearer unit is the stronger one
            if (best is null || slot.unitData.Price > best.unitData.Price)
                best = slot;
        }
        return best;
    }

    private static int CheapestPrice(BattleEyes eyes)
    {
        var cheapest = int.MaxValue;
        foreach (var slot in eyes.UnitSlots)
        {
            if (!slot.isLock)
                cheapest = Math.Min(cheapest, slot.unitData.Price);
        }
        return cheapest == int.MaxValue ? 0 : cheapest;
    }

    /// <summary>The frame after the press shows the lit positions: go to the leftmost of the lane, wait, let go.</summary>
    private void ContinueDrag(BattleEyes eyes, ScriptedPointer pointer, double gameTime)
    {
        phase++;
        if (phase == 1)
        {
            eyes.LookAtPositions();
            if (LeftmostLitPosition(eyes, targetLane) is { } position)
            {
                pointer.MoveTo(BattleEyes.ScreenOf(position));
                return;
            }
            // the slot refused the press, or the lane filled up: letting go off a position costs nothing
            EndGesture(pointer, gameTime);
            return;
        }
        if (phase > DragFrames)
            EndGesture(pointer, gameTime);
    }

    private static SceneObject? LeftmostLitPosition(BattleEyes eyes, int lane)
    {
        SceneObject? best = null;
        foreach (var position in eyes.LitPositions)
        {
            if (position.GetComponent<BuildPosition>()?.lane != lane)
                continue;
            if (best is null || position.Transform.Position.X < best.Transform.Position.X)
                best = position;
        }
        return best;
    }

    // ------------------------------------------------------------------ in-battle upgrades

    private bool TryUpgrade(BattleEyes eyes, ScriptedPointer pointer, double gameTime)
    {
        var gold = BattleEyes.Gold;
        UnitController? best = null;
        foreach (var unit in eyes.Units)
        {
            if (!ShowsUpgrade(unit) || gold < unit.UpgradePrice || unit.action.Reload || ShowsReload(unit))
                continue;
            if (best is null || survey.Threat(unit.status.CurrentLane) > survey.Threat(best.status.CurrentLane))
                best = unit;
        }
        if (best is null)
            return false;
        pointer.MoveTo(BattleEyes.ScreenOf(best.Object));
        pointer.Press();
        gesture = Gesture.HoldUnit;
        heldUnit = best;
        holdUntil = gameTime + UpgradeHoldSeconds;
        return true;
    }

    private static bool ShowsUpgrade(UnitController unit) =>
        !unit.status.IsUpgraded && (unit.upgradeAlert is { } alert ? alert.ActiveSelf : unit.status.IsCanUpgrade);

    private void ContinueHold(ScriptedPointer pointer, double gameTime)
    {
        if (heldUnit is { } unit && unit.Exists() && !unit.action.Dead && !unit.status.IsUpgraded && gameTime < holdUntil)
            return;
        heldUnit = null;
        EndGesture(pointer, gameTime);
    }

    // ------------------------------------------------------------------ coins

    private static void HoverCoin(BattleEyes eyes, ScriptedPointer pointer)
    {
        if (eyes.Coins.Count > 0)
            pointer.MoveTo(BattleEyes.ScreenOf(eyes.Coins[0].Object));
    }

    private void EndGesture(ScriptedPointer pointer, double gameTime)
    {
        pointer.Release();
        gesture = Gesture.None;
        phase = 0;
        nextThink = gameTime + ThinkInterval;
    }
}
