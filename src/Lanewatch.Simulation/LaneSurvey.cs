using System.Numerics;
using Lanewatch.Battle.Enemies;
using Lanewatch.Data;

namespace Lanewatch.Simulation;

/// <summary>
/// A player's reading of each lane: how much zombie health walks in it and how close the zombies have come,
/// how hard its units hit, how far they reach and how many stand there. A lane needs help when its units
/// could not shoot down what walks in it within <see cref="Horizon"/> seconds.
/// </summary>
public sealed class LaneSurvey
{
    /// <summary>Seconds of fire a lane's units get to clear the zombies in it.</summary>
    public const float Horizon = 12f;

    /// <summary>A unit looks for a target this often, so its shots come on these steps.</summary>
    private const float ShootCheckPeriod = 0.2f;

    /// <summary>World x of the right edge of the screen, where zombies come in.</summary>
    private const float RightEdge = 6.4f;

    private float[] threat = [];
    private float[] firepower = [];
    private float[] reach = [];
    private float[] frontX = [];
    private float[] sumX = [];
    private float[] enemyY = [];
    private float[] standingOffX = [];
    private int[] units = [];
    private int[] enemies = [];
    private int[] walking = [];

    public int LaneCount { get; private set; }

    /// <summary>Zombie health walking in <paramref name="lane"/>.</summary>
    public float Threat(int lane) => threat[lane];

    public int UnitsIn(int lane) => units[lane];

    public int EnemiesIn(int lane) => enemies[lane];

    /// <summary>World x of the zombie of <paramref name="lane"/> that has come furthest.</summary>
    public float FrontX(int lane) => frontX[lane];

    /// <summary>Where the zombies of <paramref name="lane"/> walk, in world units: the middle of their x, their y.</summary>
    public Vector3 CrowdCentre(int lane) => new(sumX[lane] / Math.Max(1, enemies[lane]), enemyY[lane], 0f);

    /// <summary>World x where a zombie of <paramref name="lane"/> stands (or a jammer will stand) beyond every unit's reach; NaN when none does.</summary>
    public float StandingOffX(int lane) => standingOffX[lane];

    /// <summary>
    /// Zombie health the lane's units would leave standing after <see cref="Horizon"/> seconds, weighed up to
    /// three times as the zombies come closer to the left edge.
    /// </summary>
    public float Need(int lane)
    {
        var left = threat[lane] - firepower[lane] * Horizon;
        return left <= 0f ? left : left * (1f + Math.Clamp((RightEdge - frontX[lane]) / RightEdge, 0f, 2f));
    }

    public void Take(BattleEyes eyes)
    {
        var lanes = BattleEyes.LaneCount;
        if (threat.Length != lanes + 1)
        {
            threat = new float[lanes + 1];
            firepower = new float[lanes + 1];
            reach = new float[lanes + 1];
            frontX = new float[lanes + 1];
            sumX = new float[lanes + 1];
            enemyY = new float[lanes + 1];
            standingOffX = new float[lanes + 1];
            units = new int[lanes + 1];
            enemies = new int[lanes + 1];
            walking = new int[lanes + 1];
        }
        LaneCount = lanes;
        Array.Clear(threat);
        Array.Clear(firepower);
        Array.Fill(reach, float.MinValue);
        Array.Fill(frontX, float.MaxValue);
        Array.Clear(sumX);
        Array.Fill(standingOffX, float.NaN);
        Array.Clear(units);
        Array.Clear(enemies);
        Array.Clear(walking);
        foreach (var unit in eyes.Units)
        {
            var lane = unit.status.CurrentLane;
            if (lane < 1 || lane > lanes)
                continue;
            firepower[lane] += DamagePerSecond(unit.data);
            reach[lane] = Math.Max(reach[lane], unit.Transform.Position.X + unit.data.Range / 100f);
            units[lane]++;
        }
        foreach (var enemy in eyes.Enemies)
        {
            var lane = enemy.status.CurrentLane;
            if (lane < 1 || lane > lanes)
                continue;
            threat[lane] += Math.Max(0f, enemy.status.CurrentHealth);
            enemies[lane]++;
            var at = enemy.Transform.Position;
            frontX[lane] = Math.Min(frontX[lane], at.X);
            sumX[lane] += at.X;
            enemyY[lane] = at.Y;
            if (enemy.action.Walk)
                walking[lane]++;
            // a jammer is known to stop at its line, so it counts from the moment it comes in
            var standsAt = enemy is Enemy09 jammer && enemy.Object.Parent is { } root
                ? root.Transform.TransformPoint(new Vector3(jammer.jamLineX, 0f, 0f)).X
                : enemy.action.Walk ? float.NaN : at.X;
            if (standsAt < RightEdge && standsAt > reach[lane])
                standingOffX[lane] = float.IsNaN(standingOffX[lane]) ? standsAt : Math.Max(standingOffX[lane], standsAt);
        }
    }

    /// <summary>The lane that needs help most and still has a free position; 0 when none needs any.</summary>
    public int NeediestLane(int positionsPerLane)
    {
        var best = 0;
        var bestNeed = 0f;
        for (var lane = 1; lane <= LaneCount; lane++)
        {
            var need = Need(lane);
            if (need > bestNeed && units[lane] < positionsPerLane)
            {
                best = lane;
                bestNeed = need;
            }
        }
        return best;
    }

    /// <summary>The lane without a unit whose zombies have come furthest; 0 when every lane with zombies has a unit.</summary>
    public int UncoveredLane()
    {
        var best = 0;
        for (var lane = 1; lane <= LaneCount; lane++)
        {
            if (units[lane] == 0 && enemies[lane] > 0 && (best == 0 || frontX[lane] < frontX[best]))
                best = lane;
        }
        return best;
    }

    /// <summary>A lane with a zombie standing beyond its units' reach and a free position; 0 when none.</summary>
    public int OutreachedLane(int positionsPerLane)
    {
        for (var lane = 1; lane <= LaneCount; lane++)
        {
            if (!float.IsNaN(standingOffX[lane]) && units[lane] < positionsPerLane)
                return lane;
        }
        return 0;
    }

    /// <summary>The first lane without a unit; 0 when every lane has one.</summary>
    public int EmptyLane()
    {
        for (var lane = 1; lane <= LaneCount; lane++)
        {
            if (units[lane] == 0)
                return lane;
        }
        return 0;
    }

    /// <summary>The lane with a free position where most zombies walk on towards the units; 0 when none.</summary>
    public int MostWalkedLane(int positionsPerLane)
    {
        var best = 0;
        for (var lane = 1; lane <= LaneCount; lane++)
        {
            if (walking[lane] > 0 && units[lane] < positionsPerLane && (best == 0 || walking[lane] > walking[best]))
                best = lane;
        }
        return best;
    }

    /// <summary>Damage over the time between two shots, the checks coming every 0.2 s.</summary>
    public static float DamagePerSecond(UnitData unit)
    {
        var interval = UnitDataController.maxTimeToShoot - unit.AttackSpeed * 0.1f;
        if (interval <= 0f)
            interval = UnitDataController.minTimeToShoot;
        interval = MathF.Max(ShootCheckPeriod, MathF.Ceiling(interval / ShootCheckPeriod - 1e-3f) * ShootCheckPeriod);
        return unit.Damage / interval;
    }
}
