using Lanewatch.Data;

namespace Lanewatch.Simulation;

/// <summary>
/// A player's reading of each lane: how much zombie health walks in it, how hard its units hit and how
/// many stand there. A lane needs help when its units could not shoot down what walks in it within
/// <see cref="Horizon"/> seconds.
/// </summary>
public sealed class LaneSurvey
{
    /// <summary>Seconds of fire a lane's units get to clear the zombies in it.</summary>
    public const float Horizon = 12f;

    /// <summary>A unit looks for a target this often, so its shots come on these steps.</summary>
    private const float ShootCheckPeriod = 0.2f;

    private float[] threat = [];
    private float[] firepower = [];
    private int[] units = [];
    private int[] enemies = [];
    private float[] frontX = [];
    private float[] sumX = [];
    private float[] enemyY = [];

    public int LaneCount { get; private set; }

    /// <summary>Zombie health walking in <paramref name="lane"/>.</summary>
    public float Threat(int lane) => threat[lane];

    /// <summary>Damage per second the units of <paramref name="lane"/> deal.</summary>
    public float Firepower(int lane) => firepower[lane];

    public int UnitsIn(int lane) => units[lane];

    public int EnemiesIn(int lane) => enemies[lane];

    /// <summary>World x of the zombie of <paramref name="lane"/> that has walked furthest.</summary>
    public float FrontX(int lane) => frontX[lane];

    /// <summary>Where the zombies of <paramref name="lane"/> walk, in world units: the middle of their x, their y.</summary>
    public System.Numerics.Vector3 CrowdCentre(int lane) => new(sumX[lane] / Math.Max(1, enemies[lane]), enemyY[lane], 0f);

    /// <summary>How much zombie health the lane's units would leave standing after <see cref="Horizon"/> seconds.</summary>
    public float Need(int lane) => threat[lane] - firepower[lane] * Horizon;

    public void Take(BattleEyes eyes)
    {
        var lanes = BattleEyes.LaneCount;
        if (threat.Length != lanes + 1)
        {
            threat = new float[lanes + 1];
            firepower = new float[lanes + 1];
            units = new int[lanes + 1];
            enemies = new int[lanes + 1];
            frontX = new float[lanes + 1];
            sumX = new float[lanes + 1];
            enemyY = new float[lanes + 1];
        }
        LaneCount = lanes;
        Array.Clear(threat);
        Array.Clear(firepower);
        Array.Clear(units);
        Array.Clear(enemies);
        Array.Fill(frontX, float.MaxValue);
        Array.Clear(sumX);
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
        }
        foreach (var unit in eyes.Units)
        {
            var lane = unit.status.CurrentLane;
            if (lane < 1 || lane > lanes)
                continue;
            firepower[lane] += DamagePerSecond(unit.data);
            units[lane]++;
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

    /// <summary>The lane with the most zombie health; 0 when the field is empty.</summary>
    public int BusiestLane()
    {
        var best = 0;
        for (var lane = 1; lane <= LaneCount; lane++)
        {
            if (threat[lane] > 0f && (best == 0 || threat[lane] > threat[best]))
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
