using System.Numerics;
using Lanewatch.Battle;
using Lanewatch.Battle.Enemies;
using Lanewatch.Battle.Fighting;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Physics;

namespace Lanewatch.Tests.Battle;

/// <summary>
/// A level-1 battle whose only wave is far off, with enemies and stand-in units put straight onto
/// the lanes. Stand-in units are tagged "Unit", have a unit's box and count the strikes they take.
/// </summary>
internal sealed class EnemyFixture : IDisposable
{
    public const float EnemyBelowLane = 30f;

    public EnemyFixture(int seed = 1) =>
        Kit = BattleTestKit.Start(1, level => BattleTestKit.SetWaves(level, [(1000f, "01", [1])]), seed: seed);

    public BattleTestKit Kit { get; }

    public Engine Engine => Kit.Engine;

    public float LaneY(int lane) => Kit.Lanes.positionOfLane[lane].Y;

    /// <summary>An enemy of <paramref name="id"/> in <paramref name="lane"/> at local x, on its feet below the lane's line; started.</summary>
    public EnemyController Spawn(string id, int lane, float x)
    {
        var enemy = Engine.Instantiate(Master.GetEnemyTemplateByID(id)!, Kit.Battle.enemiesRoot);
        enemy.Transform.LocalPosition = new Vector3(x, LaneY(lane) - EnemyBelowLane, 0f);
        var controller = enemy.GetComponent<EnemyController>()!;
        controller.status.CurrentLane = lane;
        Kit.Lanes.SetCharacterAtLane(enemy, lane);
        Kit.Step();
        return controller;
    }

    /// <summary>An enemy that stays where it was put.</summary>
    public EnemyController SpawnStanding(string id, int lane, float x)
    {
        var enemy = Spawn(id, lane, x);
        enemy.data.MoveSpeed = 0f;
        enemy.Transform.LocalPosition = enemy.Transform.LocalPosition with { X = x };
        return enemy;
    }

    public StrikeProbe AddUnit(int lane, float x)
    {
        var unit = new SceneObject("Unit") { Tag = "Unit", Layer = BattleLayers.Gameplay };
        unit.AddComponent(new BoxCollider2D { Size = new Vector2(70f, 110f), IsTrigger = true });
        var probe = unit.AddComponent<StrikeProbe>();
        unit.SetParent(Kit.Battle.unitsRoot!);
        unit.Transform.LocalPosition = new Vector3(x, LaneY(lane), 0f);
        Kit.Lanes.SetCharacterAtLane(unit, lane);
        return probe;
    }

    public int Coins() => Engine.FindObjectsOfType<GoldDrop>().Count;

    public int Kills() => Master.QuestData!.GetCurrentProgressValue(EnemyController.KillQuestID);

    public void RunSeconds(float seconds) => Kit.RunSeconds(seconds);

    public bool RunUntil(Func<bool> condition, float seconds) => Kit.RunUntil(condition, seconds);

    public void Dispose() => Kit.Dispose();
}

/// <summary>Counts the enemy strikes that reach a stand-in unit, the way a unit takes them.</summary>
internal sealed class StrikeProbe : Component
{
    public int hits;
    public float damage;
    public int freezes;

    public float X => Transform.Position.X * 100f;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.Object.CompareTag(FighterTags.Weapon) || other.Object.Parent?.GetComponent<EnemyController>() is not { } enemy)
            return;
        hits++;
        damage += enemy.data.Damage;
        if (other.Object.Name == EnemyController.FreezingWeaponPart)
            freezes++;
    }
}
