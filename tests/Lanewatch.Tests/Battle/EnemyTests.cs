/*
 * Checks the common enemy behaviour: walking, reach, strike timing, damage, freezing, death and
 * gold. Most tests place enemies and probe units directly on the lanes through EnemyFixture, run
 * the battle for a set time and read the enemy's status and the probes' hit counts. Enemies walk
 * towards smaller x, and a standing one has its MoveSpeed set to 0 so that distances stay fixed.
 * The escape test uses a real wave instead, because it needs the battle's own outcome.
 */
using Lanewatch.Battle;
using Lanewatch.Battle.Enemies;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Xunit;

namespace Lanewatch.Tests.Battle;

public sealed class EnemyTests
{
    [Fact]
    public void Walks_past_a_unit_behind_it_and_stops_to_strike_the_first_unit_in_reach()
    {
        using var f = new EnemyFixture();
        // The enemy starts at 330 and walks left, so the unit at 380 is closer at first than the
        // one at 0 but lies behind it.
        var behind = f.AddUnit(2, 380f);
        var first = f.AddUnit(2, 0f);
        var second = f.AddUnit(2, -250f);
        var enemy = f.Spawn("01", 2, 330f);
        var speed = 0.006f * enemy.data.MoveSpeed * 100f; // pixels per second

        Assert.True(f.RunUntil(() => enemy.status.IsCanAttack, 20f));
        var stoppedAt = enemy.Transform.LocalPosition.X;
        f.RunSeconds(2f);

        Assert.Equal(stoppedAt, enemy.Transform.LocalPosition.X);
        Assert.InRange(stoppedAt, first.X, first.X + 60f);
        // The enemy's feet are 30 below the lane's line while the unit stands on it, so a reach of
        // 60 leaves sqrt(3600 - 900), about 52, along x. The rest allows for 0.2 s of walking and
        // one pixel.
        Assert.InRange(stoppedAt - first.X, 0f, MathF.Sqrt(60f * 60f - 30f * 30f) + speed * 0.2f + 1f);
        Assert.Equal(1, first.hits);
        Assert.Equal(enemy.data.Damage, first.damage);
        Assert.Equal(0, behind.hits);
        Assert.Equal(0, second.hits);
        Assert.True(enemy.action.Idle);
    }

    [Theory]
    [InlineData(49f, true)]
    [InlineData(50f, false)]
    public void A_unit_counts_as_in_reach_only_strictly_within_Range_hundredths(float gap, bool inReach)
    {
        using var f = new EnemyFixture();
        var enemy = f.SpawnStanding("01", 1, 200f);
        enemy.data.Range = 50f;
        var unit = f.AddUnit(1, 200f - gap);
        // Reach is measured as a distance in both axes. Putting the unit at the enemy's height
        // makes the gap along x the whole distance, so 49 and 50 really test the limit of 50.
        unit.Transform.LocalPosition = unit.Transform.LocalPosition with { Y = enemy.Transform.LocalPosition.Y };

        // Calling the check directly gives an answer for the positions just set, whatever the
        // enemy's own timing.
        enemy.CheckIsCanAttack();

        Assert.Equal(inReach, enemy.status.IsCanAttack);
    }

    [Fact]
    public void Strikes_at_once_then_every_seven_seconds_less_a_tenth_of_its_attack_speed()
    {
        using var f = new EnemyFixture();
        var unit = f.AddUnit(1, 0f);
        var enemy = f.SpawnStanding("01", 1, 40f);
        enemy.data.AttackSpeed = 30f; // a strike every 4 s after the first

        // With 4 s between strikes the running total is 0.6 s for one hit, 3.9 s for still one,
        // 4.7 s for two and 8.7 s for three.
        f.RunSeconds(0.6f);
        Assert.Equal(1, unit.hits);
        f.RunSeconds(3.3f);
        Assert.Equal(1, unit.hits);
        f.RunSeconds(0.8f);
        Assert.Equal(2, unit.hits);
        f.RunSeconds(4f);
        Assert.Equal(3, unit.hits);
    }

    [Fact]
    public void The_first_strike_is_immediate_only_once_per_enemy()
    {
        using var f = new EnemyFixture();
        var first = f.AddUnit(1, 100f);
        var enemy = f.Spawn("01", 1, 140f);
        enemy.data.AttackSpeed = 0f; // 7 s between strikes
        f.RunSeconds(0.6f);
        Assert.Equal(1, first.hits);

        first.Object.Destroy();
        var next = f.AddUnit(1, -60f);
        // The attack flag must be seen to drop first; otherwise the next wait could end at once on
        // the value left from the destroyed unit.
        Assert.True(f.RunUntil(() => !enemy.status.IsCanAttack, 1f));
        Assert.True(f.RunUntil(() => enemy.status.IsCanAttack, 15f));
        var arrived = f.Kit.GameTime;
        Assert.True(f.RunUntil(() => next.hits == 1, 10f));

        // what was left of the 7 s countdown after the first strike
        Assert.InRange(f.Kit.GameTime - arrived, 6f, 7.2f);
    }

    [Fact]
    public void Escaping_off_the_left_edge_counts_once_ends_the_battle_and_drops_nothing()
    {
        // An enemy in lane 3 with no unit placed against it walks the whole way, and the same lane
        // has to come back as BreachLane in the outcome.
        using var kit = BattleTestKit.Start(1, level => BattleTestKit.SetWaves(level, [(0f, "02", [3])]));
        Assert.True(kit.RunUntil(() => kit.Enemies().Count == 1, 5f));
        var kills = Master.QuestData!.GetCurrentProgressValue(EnemyController.KillQuestID);

        Assert.True(kit.RunUntil(() => kit.Battle.zombiesEscaped > 0, 60f));
        // One more frame lets the enemy's removal take effect and would also reveal a second count
        // of the same escape.
        kit.Step();

        Assert.Equal(1, kit.Battle.zombiesEscaped);
        Assert.Equal(new BattleOutcome(0, kit.Level.currentLevelData!.NumberOfUnitsAllowedDead, 1, BreachLane: 3), kit.Battle.Outcome);
        Assert.Empty(kit.Enemies());
        // The level counts as complete after a loss too, so this flag alone does not tell a win
        // from a breach.
        Assert.True(Master.isLevelComplete);
        Assert.False(kit.Lanes.isExistCharacterByTagInAllLane("Enemy"));
        Assert.Empty(kit.Engine.FindObjectsOfType<Lanewatch.Battle.GoldDrop>());
        Assert.Equal(kills, Master.QuestData.GetCurrentProgressValue(EnemyController.KillQuestID));
    }

    [Theory]
    [InlineData(false, 10f)]
    [InlineData(true, 20f)]
    public void A_hit_takes_its_damage_and_a_critical_one_twice_that_with_the_marker(bool isCrit, float taken)
    {
        using var f = new EnemyFixture();
        var enemy = f.SpawnStanding("01", 1, 300f);
        var health = enemy.status.CurrentHealth;

        enemy.GetHit(10f, isCrit);

        Assert.Equal(health - taken, enemy.status.CurrentHealth);
        // The marker is a child of the enemy that exists as soon as GetHit returns, with no frame
        // in between, and it is gone again within a second.
        Assert.Equal(isCrit, Master.GetChildByName(enemy.Object, EnemyController.CriticalTemplate) is not null);
        f.RunSeconds(1f);
        Assert.Null(Master.GetChildByName(enemy.Object, EnemyController.CriticalTemplate));
    }

    [Fact]
    public void Killed_it_dies_at_the_next_health_check_drops_gold_counts_a_kill_and_fades_out()
    {
        using var f = new EnemyFixture();
        var enemy = f.SpawnStanding("01", 1, 300f);
        enemy.data.CoinDrop = "2";
        var kills = f.Kills();
        f.RunSeconds(0.3f);

        // Damage equal to full health is enough to kill. GetHit only lowers the health; the death
        // itself follows from the periodic check, hence the two frames, about 0.033 s.
        enemy.GetHit(enemy.data.Health, false);
        f.Kit.Step(2); // a health check comes every 0.02 s

        Assert.True(enemy.stopAllAction);
        Assert.True(enemy.action.Dead);
        Assert.Equal(2, f.Coins());
        Assert.Equal(kills + 1, f.Kills());
        Assert.False(f.Kit.Lanes.isExistCharacterByTagInLane(1, "Enemy"));
        // The body stays in the scene while it fades, so the collider and the lane entry have to
        // go at death or the corpse would still be a target.
        Assert.Null(enemy.GetComponent<Lanewatch.Platform.Physics.BoxCollider2D>());

        // A hit on the fading body must not start a second death, which would pay the gold and
        // count the kill again.
        enemy.GetHit(50f, false);
        f.RunSeconds(0.5f);
        Assert.Equal(kills + 1, f.Kills());
        Assert.Equal(2, f.Coins());
        Assert.True(enemy.Object.Exists());
        Assert.True(f.RunUntil(() => !enemy.Object.Exists(), 2.5f));
    }

    [Fact]
    public void The_health_bar_shows_after_the_first_damage_and_slides_down_to_the_health_share()
    {
        using var f = new EnemyFixture();
        var enemy = f.SpawnStanding("01", 1, 300f);
        f.RunSeconds(0.5f);
        Assert.False(enemy.healthBar!.Object.ActiveSelf);

        enemy.GetHit(enemy.data.Health / 2f, false);
        f.RunSeconds(0.1f);
        Assert.True(enemy.healthBar.Object.ActiveSelf);
        // A value between the old and the new share shows the bar partway through its slide; a
        // jump straight to 0.5 followed by nothing would pass here too, but one that never moved
        // would not.
        Assert.InRange(enemy.healthBar.Value, 0.5f, 0.95f);
        f.RunSeconds(0.5f);
        Assert.Equal(0.5f, enemy.healthBar.Value, 3);
    }

    [Fact]
    public void Frozen_it_stands_still_under_its_filled_overlay_then_walks_on()
    {
        using var f = new EnemyFixture();
        var enemy = f.Spawn("01", 1, 300f);
        f.RunSeconds(0.5f);

        // The freeze is sent by method name, so renaming GetFreeze would break this without a
        // compile error.
        enemy.Object.SendMessage("GetFreeze", 3f);
        var x = enemy.Transform.LocalPosition.X;
        f.RunSeconds(0.7f);
        Assert.True(enemy.freezeEffect!.Object.ActiveSelf);
        Assert.Equal(1f, enemy.freezeEffect.FillAmount);
        Assert.Equal(0f, enemy.animator!.Speed);
        // This makes 2.9 s of the 3 s freeze, the last moment to find the enemy unmoved. The next
        // half second goes past the thaw and leaves time to walk.
        f.RunSeconds(2.2f);
        Assert.Equal(x, enemy.Transform.LocalPosition.X);

        f.RunSeconds(0.5f);
        Assert.False(enemy.status.IsFreezing);
        Assert.False(enemy.freezeEffect.Object.ActiveSelf);
        Assert.True(enemy.Transform.LocalPosition.X < x);
    }

    [Theory]
    [InlineData("2,3,4", new[] { 2, 3, 4 })]
    [InlineData("0", new[] { 0 })]
    [InlineData("3", new[] { 3 })]
    public void Drops_one_of_its_CoinDrop_counts_of_pickups(string coinDrop, int[] allowed)
    {
        // The draw depends on the seed, so one battle is run for each of 12 seeds. Comparing the
        // sorted sets demands that each allowed count turns up at least once and that no other
        // does.
        var seen = new HashSet<int>();
        for (var seed = 1; seed <= 12; seed++)
        {
            using var f = new EnemyFixture(seed);
            var enemy = f.SpawnStanding("01", 1, 300f);
            enemy.data.CoinDrop = coinDrop;
            enemy.DropGoldController();
            f.Kit.Step();
            seen.Add(f.Coins());
        }
        Assert.Equal(allowed.Order(), seen.Order());
    }
}
