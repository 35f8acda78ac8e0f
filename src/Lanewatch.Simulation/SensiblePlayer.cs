using System.Numerics;
using Lanewatch.Battle;
using Lanewatch.Battle.Enemies;
using Lanewatch.Battle.Skills;
using Lanewatch.Battle.Units;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Input;

namespace Lanewatch.Simulation;

/// <summary>
/// A player who knows the game: every tenth of a second it reloads a unit that ran dry, buys the strongest
/// affordable unit for the lane that needs help most (or for a lane still empty), lays a mine before the
/// zombies, freezes a crowd or a zombie that got past the units, sends the airstrike along a crowded lane,
/// holds an upgradable unit when the gold allows, and otherwise sweeps the pointer over the coins. One
/// gesture at a time, as with a single finger: a drag from a slot takes a few frames, an upgrade holds the
/// pointer down until it is done.
/// </summary>
public sealed class SensiblePlayer : IScriptedPlayer
{
    /// <summary>Game seconds between two decisions.</summary>
    private const double ThinkInterval = 0.1;

    /// <summary>The 0.1 s hold delay and the 1 s bar, with room for the checks' 0.02 s steps.</summary>
    private const double UpgradeHoldSeconds = 1.5;

    /// <summary>Frames a dragged unit spends over its position before the release.</summary>
    private const int DragFrames = 3;

    /// <summary>Zombies a freeze or an airstrike should catch to be worth it.</summary>
    private const int SkillCrowd = 3;

    /// <summary>World x left of the build positions: a zombie there is about to escape.</summary>
    private const float EscapeAlarmX = -5.4f;

    /// <summary>Game seconds before a mine that found no place is tried again.</summary>
    private const double MineRetrySeconds = 2;

    /// <summary>World units a unit keeps inside its reach, for the zombie walking a little below the lane's line.</summary>
    private const float ReachMargin = 0.1f;

    /// <summary>Half the size of a zombie's body in world units, for what a freeze circle touches.</summary>
    private static readonly Vector2 ZombieHalfBody = new(0.3f, 0.6f);

    /// <summary>The airstrike bombs a stretch from 3.1 units behind to 0.9 ahead of the release, 1.5 further on.</summary>
    private static readonly Vector3 AirstrikeLead = new(-0.4f, 0.2f, 0f);

    private readonly LaneSurvey survey = new();
    private Gesture gesture;
    private int phase;
    private int targetLane;
    private Vector3 dragTarget;

    /// <summary>The dragged unit must stand right of this world x to reach a zombie standing off; NaN for any place.</summary>
    private float reachNeeded = float.NaN;

    /// <summary>A mine that found no position before the zombies waits until then before it is tried again.</summary>
    private double mineRetry;
    private UnitController? heldUnit;
    private double holdUntil;
    private double nextThink;

    private enum Gesture
    {
        None,

        /// <summary>A unit from its slot to the leftmost free position of <see cref="targetLane"/>.</summary>
        DragUnit,

        /// <summary>The mine to the free position of <see cref="targetLane"/> nearest the zombies.</summary>
        DragMine,

        /// <summary>A skill to <see cref="dragTarget"/>.</summary>
        DragSkill,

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
            case Gesture.DragUnit or Gesture.DragMine or Gesture.DragSkill:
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
        if (TryReload(eyes, pointer) || TryPlace(eyes, pointer) || TrySkill(eyes, pointer, gameTime) || TryUpgrade(eyes, pointer, gameTime))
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

    /// <summary>
    /// In this order: the lane whose zombies came furthest without a unit to meet them gets the cheapest unit;
    /// a lane with a zombie standing out of its units' reach gets the longest reach; the lane that needs help
    /// most gets the best value for its gold, or the strongest unit when it is nearly full; with nothing
    /// pressing, an empty lane gets the bar's cheapest unit if gold stays for the next call for help.
    /// </summary>
    private bool TryPlace(BattleEyes eyes, ScriptedPointer pointer)
    {
        var gold = BattleEyes.Gold;
        var perLane = BattleEyes.PositionsPerLane;
        UnitSelect? slot;
        int lane;
        if ((lane = survey.UncoveredLane()) > 0)
            slot = ReadySlot(eyes, gold, Pick.Cheapest);
        else if ((lane = survey.OutreachedLane(perLane)) > 0)
            slot = ReadySlot(eyes, gold, Pick.LongestReach);
        else if ((lane = survey.NeediestLane(perLane)) > 0)
            slot = ReadySlot(eyes, gold, perLane - survey.UnitsIn(lane) <= 2 ? Pick.Strongest : Pick.BestValue);
        else if ((lane = survey.EmptyLane()) > 0)
        {
            // only the cheapest unit of the bar, and only while the gold covers a second one for the next call
            slot = ReadySlot(eyes, gold, Pick.Cheapest);
            var cheapest = CheapestPrice(eyes);
            if (slot is not null && (slot.unitData.Price > cheapest || gold - slot.unitData.Price < cheapest))
                slot = null;
        }
        else
            return false;
        if (slot is null)
            return false;
        StartDrag(pointer, slot.Object, Gesture.DragUnit, lane, default);
        reachNeeded = float.IsNaN(survey.StandingOffX(lane)) ? float.NaN : survey.StandingOffX(lane) - slot.unitData.Range / 100f + ReachMargin;
        return true;
    }

    private void StartDrag(ScriptedPointer pointer, SceneObject slot, Gesture kind, int lane, Vector3 target)
    {
        pointer.MoveTo(BattleEyes.ScreenOf(slot));
        pointer.Press();
        gesture = kind;
        phase = 0;
        targetLane = lane;
        dragTarget = target;
    }

    private enum Pick
    {
        Cheapest,
        BestValue,
        Strongest,
        LongestReach,
    }

    /// <summary>A slot that takes a press now and sells a unit the gold covers, chosen by <paramref name="pick"/>.</summary>
    private static UnitSelect? ReadySlot(BattleEyes eyes, int gold, Pick pick)
    {
        UnitSelect? best = null;
        var bestScore = float.MinValue;
        foreach (var slot in eyes.UnitSlots)
        {
            var unit = slot.unitData;
            if (slot.isLock || !slot.isCanSelect || slot.isCountingdown || unit.Price > gold)
                continue;
            var score = pick switch
            {
                Pick.Cheapest => -unit.Price,
                Pick.BestValue => LaneSurvey.DamagePerSecond(unit) / Math.Max(1, unit.Price),
                Pick.Strongest => LaneSurvey.DamagePerSecond(unit),
                _ => unit.Range,
            };
            if (score > bestScore)
            {
                best = slot;
                bestScore = score;
            }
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

    /// <summary>The frame after the press shows the lit positions: go to the target, wait there, let go.</summary>
    private void ContinueDrag(BattleEyes eyes, ScriptedPointer pointer, double gameTime)
    {
        phase++;
        if (phase == 1)
        {
            if (gesture != Gesture.DragSkill)
            {
                eyes.LookAtPositions();
                var position = gesture == Gesture.DragMine ? LitPosition(eyes, targetLane, survey.FrontX(targetLane), leftmost: false)
                    : float.IsNaN(reachNeeded) ? LitPosition(eyes, targetLane, float.MaxValue, leftmost: true)
                    : ReachingPosition(eyes, targetLane, reachNeeded);
                // the slot refused the press, or the lane filled up: letting go off a position costs nothing
                if (position is null)
                {
                    if (gesture == Gesture.DragMine)
                        mineRetry = gameTime + MineRetrySeconds;
                    EndGesture(pointer, gameTime);
                    return;
                }
                dragTarget = position.Transform.Position;
            }
            pointer.MoveTo(BattleEyes.ScreenOf(dragTarget));
            return;
        }
        if (phase > DragFrames)
            EndGesture(pointer, gameTime);
    }

    /// <summary>The leftmost (or rightmost) lit position of <paramref name="lane"/> left of <paramref name="beforeX"/>.</summary>
    private static SceneObject? LitPosition(BattleEyes eyes, int lane, float beforeX, bool leftmost)
    {
        SceneObject? best = null;
        foreach (var position in eyes.LitPositions)
        {
            var x = position.Transform.Position.X;
            if (position.GetComponent<BuildPosition>()?.lane != lane || x >= beforeX)
                continue;
            if (best is null || (leftmost ? x < best.Transform.Position.X : x > best.Transform.Position.X))
                best = position;
        }
        return best;
    }

    /// <summary>The leftmost lit position of the lane right of <paramref name="fromX"/>, else the rightmost one.</summary>
    private static SceneObject? ReachingPosition(BattleEyes eyes, int lane, float fromX)
    {
        SceneObject? reaching = null;
        foreach (var position in eyes.LitPositions)
        {
            var x = position.Transform.Position.X;
            if (position.GetComponent<BuildPosition>()?.lane == lane && x > fromX && (reaching is null || x < reaching.Transform.Position.X))
                reaching = position;
        }
        return reaching ?? LitPosition(eyes, lane, float.MaxValue, leftmost: false);
    }

    // ------------------------------------------------------------------ skills

    private bool TrySkill(BattleEyes eyes, ScriptedPointer pointer, double gameTime)
    {
        foreach (var slot in eyes.SkillSlots)
        {
            if (slot.isLock || !slot.isCanSelect || slot.isCountingdown || slot.skillData is not { } skill)
                continue;
            switch (skill.SkillID)
            {
                case "01" when gameTime >= mineRetry && survey.MostWalkedLane(BattleEyes.PositionsPerLane) is var lane and > 0:
                    StartDrag(pointer, slot.Object, Gesture.DragMine, lane, default);
                    return true;
                case "02" when FreezeSpot(eyes) is { } spot:
                    StartDrag(pointer, slot.Object, Gesture.DragSkill, 0, spot);
                    return true;
                case "03" when AirstrikeSpot() is { } spot:
                    StartDrag(pointer, slot.Object, Gesture.DragSkill, 0, spot);
                    return true;
            }
        }
        return false;
    }

    /// <summary>
    /// A zombie past the units, else a jammer at work (the bar takes presses again while it is frozen), else
    /// the zombie with most others within the freeze circle's reach; null when none of them.
    /// </summary>
    private static Vector3? FreezeSpot(BattleEyes eyes)
    {
        foreach (var enemy in eyes.Enemies)
        {
            if (enemy is Enemy09 { isJamming: true, status.IsFreezing: false })
                return enemy.Transform.Position;
        }
        var radius = Master.Required.SkillData.skill_02_data.Raridus / 100f;
        var reach = ZombieHalfBody + new Vector2(radius, radius);
        Vector3? best = null;
        var bestCrowd = SkillCrowd - 1;
        foreach (var enemy in eyes.Enemies)
        {
            var at = enemy.Transform.Position;
            if (at.X < EscapeAlarmX && !enemy.status.IsFreezing)
                return at;
            var crowd = 0;
            foreach (var other in eyes.Enemies)
            {
                var there = other.Transform.Position;
                if (!other.status.IsFreezing && MathF.Abs(there.X - at.X) < reach.X && MathF.Abs(there.Y - at.Y) < reach.Y)
                    crowd++;
            }
            if (crowd > bestCrowd)
            {
                best = at;
                bestCrowd = crowd;
            }
        }
        return best;
    }

    /// <summary>Over a zombie standing out of reach, else over the most crowded lane; null when neither.</summary>
    private Vector3? AirstrikeSpot()
    {
        var best = 0;
        for (var lane = 1; lane <= survey.LaneCount; lane++)
        {
            if (!float.IsNaN(survey.StandingOffX(lane)))
                return new Vector3(survey.StandingOffX(lane), survey.CrowdCentre(lane).Y, 0f) + AirstrikeLead;
            if (survey.EnemiesIn(lane) >= SkillCrowd && (best == 0 || survey.EnemiesIn(lane) > survey.EnemiesIn(best)))
                best = lane;
        }
        return best > 0 ? survey.CrowdCentre(best) + AirstrikeLead : null;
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
        // let go over its slot, a drag would stay picked for a click on the field: the right button drops it
        pointer.RightClick();
        gesture = Gesture.None;
        phase = 0;
        nextThink = gameTime + ThinkInterval;
    }
}
