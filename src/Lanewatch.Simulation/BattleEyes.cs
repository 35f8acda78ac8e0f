using System.Globalization;
using System.Numerics;
using Lanewatch.Battle;
using Lanewatch.Battle.Enemies;
using Lanewatch.Battle.Fighting;
using Lanewatch.Battle.Skills;
using Lanewatch.Battle.Units;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;

namespace Lanewatch.Simulation;

/// <summary>
/// What a player sees of a running battle: the gold on the HUD, the slots of the two bars, the zombies and
/// units in each lane, the lit build positions and the coins on the field, each with its place on the
/// screen. It only reads the scene; every action goes through the pointer. <see cref="Look"/> refreshes
/// the lists, which are reused so that looking costs no garbage.
/// </summary>
public sealed class BattleEyes
{
    private readonly Engine engine;
    // room for a crowded field from the start, so looking at one grows no list
    private const int Crowd = 256;

    private readonly List<SceneObject> tagged = new(Crowd);
    private readonly List<EnemyController> enemies = new(Crowd);
    private readonly List<UnitController> units = new(Crowd);
    private readonly List<GoldDrop> coins = new(Crowd);
    private readonly List<SceneObject> litPositions = new(Crowd);
    private readonly List<UnitSelect> unitSlots = [];
    private readonly List<SkillSelect> skillSlots = [];

    public BattleEyes(Engine engine) => this.engine = engine;

    /// <summary>The battle has begun and is not over: the bars take presses.</summary>
    public static bool IsRunning => Master.isGameStart && !Master.isLevelComplete;

    public static int LaneCount => Master.Level?.currentLevelData?.NumberOfLanes ?? 0;

    public static int PositionsPerLane => Master.Level?.currentLevelData?.NumberOfPositionsCanBuildUnitInLane ?? 0;

    /// <summary>The gold the HUD shows (the battle's own count while the HUD has no gold label).</summary>
    public static int Gold
    {
        get
        {
            if (Master.UIGameplay?.totalGoldLabel is { } label && label.Exists() &&
                int.TryParse(label.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var shown))
                return shown;
            return Master.Gameplay?.gold ?? 0;
        }
    }

    /// <summary>Living zombies on the field, as of the last <see cref="Look"/>.</summary>
    public List<EnemyController> Enemies => enemies;

    /// <summary>Placed, living units, as of the last <see cref="Look"/>.</summary>
    public List<UnitController> Units => units;

    /// <summary>Coins lying or popping on the field, not yet collected, as of the last <see cref="Look"/>.</summary>
    public List<GoldDrop> Coins => coins;

    /// <summary>The build positions lit for a drag, as of the last <see cref="LookAtPositions"/>.</summary>
    public List<SceneObject> LitPositions => litPositions;

    /// <summary>The unit bar's slots, in bar order.</summary>
    public List<UnitSelect> UnitSlots
    {
        get
        {
            if (unitSlots.Count == 0 && Master.Gameplay?.gameplayRoot is { } root)
                CollectSlots(root, GameplayController.UnitSelectGridPart, unitSlots);
            return unitSlots;
        }
    }

    /// <summary>The skill bar's slots, in bar order.</summary>
    public List<SkillSelect> SkillSlots
    {
        get
        {
            if (skillSlots.Count == 0 && Master.Gameplay?.gameplayRoot is { } root)
                CollectSlots(root, GameplayController.SkillSelectGridPart, skillSlots);
            return skillSlots;
        }
    }

    /// <summary>Where a point of the battlefield shows on the screen, through the battle camera.</summary>
    public static Vector2 ScreenOf(Vector3 world) =>
        Master.Gameplay?.myCamera is { } camera ? camera.WorldToScreenPoint(world) : default;

    public static Vector2 ScreenOf(SceneObject obj) => ScreenOf(obj.Transform.Position);

    /// <summary>Refreshes the zombies, the units and the coins.</summary>
    public void Look()
    {
        enemies.Clear();
        tagged.Clear();
        engine.FindObjectsWithTag(FighterTags.Enemy, tagged);
        foreach (var obj in tagged)
        {
            if (obj.GetComponent<EnemyController>() is { action.Dead: false, stopAllAction: false } enemy)
                enemies.Add(enemy);
        }

        units.Clear();
        tagged.Clear();
        engine.FindObjectsWithTag(FighterTags.Unit, tagged);
        foreach (var obj in tagged)
        {
            if (obj.GetComponent<UnitController>() is { status.IsActive: true, action.Dead: false } unit)
                units.Add(unit);
        }
        tagged.Clear();

        coins.Clear();
        CollectCoins(Master.UIGameplay?.uiRoot);
        CollectCoins(Master.Gameplay?.gameplayRoot);
    }

    /// <summary>Refreshes the lit build positions (they show only while something is dragged).</summary>
    public void LookAtPositions()
    {
        litPositions.Clear();
        engine.FindObjectsWithTag(BuildPosition.Tag, litPositions);
    }

    private void CollectCoins(SceneObject? root)
    {
        if (root is null || !root.Exists())
            return;
        var children = root.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveInHierarchy && children[i].GetComponent<GoldDrop>() is { isMoving: false } coin)
                coins.Add(coin);
        }
    }

    private static void CollectSlots<T>(SceneObject root, string gridName, List<T> into) where T : class
    {
        if (Master.GetChildByName(root, gridName) is not { } grid)
            return;
        var children = grid.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GetComponent<T>() is { } slot)
                into.Add(slot);
        }
    }
}
