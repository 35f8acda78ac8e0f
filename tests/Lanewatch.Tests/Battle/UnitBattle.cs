using System.Numerics;
using Lanewatch.Battle;
using Lanewatch.Battle.Fighting;
using Lanewatch.Battle.Units;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;

namespace Lanewatch.Tests.Battle;

/// <summary>
/// A running battle of level 1 whose only wave is far off, so the field holds just what a test puts
/// on it; the gold clock is stopped so gold changes only by purchases.
/// </summary>
internal sealed class UnitBattle : IDisposable
{
    public const float FarOff = 10000f;

    private UnitBattle(BattleTestKit kit) => Kit = kit;

    public BattleTestKit Kit { get; }

    public GameplayController Battle => Kit.Battle;

    /// <param name="tutorials">A player who has seen no tutorial, so the battle's tutorials come.</param>
    public static UnitBattle Start(int seed = 1, bool tutorials = false)
    {
        var kit = BattleTestKit.Start(1, level => BattleTestKit.SetWaves(level, [(FarOff, BattleTestKit.StillEnemyID, [1])]), seed: seed,
            tutorials: tutorials);
        kit.RunUntil(() => Master.isGameStart, 30f);
        Assert.True(Master.isGameStart, "the battle never started");
        kit.Battle.CancelInvoke(kit.Battle.GoldController);
        return new UnitBattle(kit);
    }

    public UnitSelect Slot(string unitID)
    {
        foreach (var slot in Engine.Current!.FindObjectsOfType<UnitSelect>())
        {
            if (slot.unitData.UnitID == unitID)
                return slot;
        }
        throw new InvalidOperationException("No slot sells unit " + unitID);
    }

    /// <summary>Build position <paramref name="index"/> (from 1) of lane <paramref name="lane"/>.</summary>
    public SceneObject Position(int lane, int index)
    {
        var found = 0;
        foreach (var child in Master.GetChildByName(Kit.Battle.gameplayRoot!, LaneController.LaneName(lane))!.Children)
        {
            if (child.CompareTag(BuildPosition.Tag) && ++found == index)
                return child;
        }
        throw new InvalidOperationException($"Lane {lane} has no position {index}.");
    }

    /// <summary>Presses the slot, drags to <paramref name="screen"/> and lets go, the way a mouse would.</summary>
    public void Drag(UnitSelect slot, Vector2 screen)
    {
        Kit.PressOn(slot.Object);
        Kit.Step();
        Kit.Pointer.MoveTo(screen);
        Kit.Step(3);
        Kit.Pointer.Release();
        Kit.Step();
    }

    /// <summary>A unit put on a position by hand, with its record edited before it takes the field.</summary>
    public UnitController Place(string unitID, int lane, int index, Action<UnitData>? edit = null)
    {
        var position = Position(lane, index);
        var unit = Engine.Current!.Instantiate(Master.GetUnitTemplateByID(unitID)!, Kit.Battle.unitsRoot!);
        unit.Transform.Position = position.Transform.Position;
        Kit.Step(); // its start takes its record
        var controller = unit.GetComponent<UnitController>()!;
        edit?.Invoke(controller.data);
        Kit.Lanes.SetUnitAtPosition(position, unit);
        Kit.Lanes.SetCharacterAtLane(unit, lane);
        controller.status.CurrentLane = lane;
        controller.SetActive(true);
        return controller;
    }

    /// <summary>A still target tagged "Enemy" in <paramref name="lane"/>, <paramref name="ahead"/> pixels to the right of <paramref name="unit"/>.</summary>
    public SceneObject EnemyAhead(UnitController unit, int lane, float ahead)
    {
        var local = Kit.Battle.gameplayRoot!.Transform.InverseTransformPoint(unit.Transform.Position) + new Vector3(ahead, 0f, 0f);
        var enemy = Kit.AddTarget("Target", local, tag: FighterTags.Enemy);
        Kit.Lanes.SetCharacterAtLane(enemy, lane);
        return enemy;
    }

    public int CountUnits()
    {
        var count = 0;
        foreach (var unit in Kit.Engine.Tagged(FighterTags.Unit))
        {
            if (unit.Exists() && !unit.GetComponent<UnitController>()!.action.Dead)
                count++;
        }
        return count;
    }

    public void Dispose() => Kit.Dispose();
}
