/*
 * Checks what sets the special enemies apart: a freezing strike, immunity to freezing, a thrown
 * rock, two kinds of explosion and the jamming of the unit bar. Probe units placed at chosen
 * distances count the strikes that reach them, so a blast or flight is judged by who was hit and
 * how often. The jammer tests watch the battle's shared block flag, which several enemies can hold
 * up at once. Casts to the concrete enemy types give access to their own parts, such as a weapon
 * or an explosion.
 */
using Lanewatch.Battle.Enemies;
using Lanewatch.Frame;
using Xunit;

namespace Lanewatch.Tests.Battle;

public sealed class EnemyVariantTests
{
    [Fact]
    public void The_frost_zombies_strike_also_freezes_the_unit()
    {
        using var f = new EnemyFixture();
        var plain = f.AddUnit(1, 0f);
        var frosted = f.AddUnit(2, 0f);
        f.SpawnStanding("01", 1, 40f);
        f.SpawnStanding("08", 2, 40f);

        f.RunSeconds(0.7f);

        // The probe counts a freeze only when the striking part bears the freezing weapon's name,
        // so the plain enemy in lane 1 serves as the control.
        Assert.Equal((1, 0), (plain.hits, plain.freezes));
        Assert.Equal((1, 1), (frosted.hits, frosted.freezes));
    }

    [Fact]
    public void Enemy03_ignores_a_freeze_and_shows_its_marker_for_two_seconds()
    {
        using var f = new EnemyFixture();
        var enemy = (Enemy03)f.Spawn("03", 1, 300f);
        var x = enemy.Transform.LocalPosition.X;

        // The requested 5 s are longer than the whole test, so an enemy that obeyed the freeze
        // would still be frozen at the checks below.
        enemy.Object.SendMessage("GetFreeze", 5f);
        f.RunSeconds(1.9f);
        Assert.False(enemy.status.IsFreezing);
        Assert.True(enemy.canNotEffectSkill2!.ActiveSelf);
        Assert.False(enemy.freezeEffect!.Object.ActiveSelf);
        Assert.True(enemy.Transform.LocalPosition.X < x);

        f.RunSeconds(0.2f);
        Assert.False(enemy.canNotEffectSkill2.ActiveSelf);
    }

    [Fact]
    public void The_rock_hits_every_unit_on_its_flight_once_per_throw()
    {
        using var f = new EnemyFixture();
        // The rock starts from 200 and must pass through the first two units to reach the third.
        // Boxes are 70 wide, so the one at -130 begins at -95, and the flight has to end before
        // that.
        var onPath = new[] { f.AddUnit(1, 110f), f.AddUnit(1, 40f), f.AddUnit(1, -30f) };
        var beyond = f.AddUnit(1, -130f);
        var thrower = (Enemy05)f.SpawnStanding("05", 1, 200f);

        f.RunSeconds(1.5f);
        Assert.All(onPath, unit => Assert.Equal(1, unit.hits));
        Assert.Equal(0, beyond.hits);
        Assert.False(thrower.weaponCollider!.ActiveSelf);
        // The rock is reused, so it has to be back at its first position before the next throw, or
        // that flight would start in the wrong place.
        Assert.Equal(thrower.firstPosWeaponCollider, thrower.weaponCollider.Transform.LocalPosition);
        Assert.False(thrower.status.IsAttacking);

        f.RunSeconds(5f); // 7 − 0.1 × 20: one more throw
        Assert.All(onPath, unit => Assert.Equal(2, unit.hits));
        Assert.Equal(thrower.data.Damage * 2f, onPath[2].damage);
    }

    [Fact]
    public void A_thrower_whose_target_is_gone_within_the_wind_up_throws_nothing()
    {
        using var f = new EnemyFixture();
        var target = f.AddUnit(1, 110f);
        var thrower = (Enemy05)f.SpawnStanding("05", 1, 200f);
        // The attack state begins before the rock appears, and the target is removed in that gap.
        Assert.True(f.RunUntil(() => thrower.status.IsAttacking, 1f));

        target.Object.Destroy();
        // Looking at each of the 40 frames, about 0.67 s, catches a rock that shows only briefly.
        // The attack state must end as well.
        for (var frame = 0; frame < 40; frame++)
        {
            f.Kit.Step();
            Assert.False(thrower.weaponCollider!.ActiveSelf);
        }
        Assert.False(thrower.status.IsAttacking);
    }

    [Fact]
    public void Enemy06_reaching_a_unit_blows_up_once_hurting_every_unit_in_the_blast_and_counts_as_a_kill()
    {
        using var f = new EnemyFixture();
        var near = f.AddUnit(1, 100f);
        var next = f.AddUnit(1, 40f);
        var far = f.AddUnit(1, -250f);
        var otherLane = f.AddUnit(2, 100f);
        var bomber = f.Spawn("06", 1, 300f);
        bomber.data.CoinDrop = "2";
        var kills = f.Kills();

        Assert.True(f.RunUntil(() => bomber.stopAllAction, 20f));
        // No hit was dealt to the bomber, yet its own blast pays the gold and counts as a kill.
        Assert.Equal(2, f.Coins());
        Assert.Equal(kills + 1, f.Kills());
        Assert.True(f.RunUntil(() => !bomber.Object.Exists(), 3f));

        // The unit in lane 2 has the same x as the nearest one, so its zero shows that the blast
        // keeps to its lane.
        Assert.Equal((1, 1, 0, 0), (near.hits, next.hits, far.hits, otherLane.hits));
        Assert.Equal(bomber.data.Damage, near.damage);
    }

    [Fact]
    public void Enemy07_explodes_after_its_death_and_fuse_hurting_the_units_around_it()
    {
        using var f = new EnemyFixture();
        // The units stand 80 to the left and 90 to the right of the enemy, so the blast has to
        // reach both ways, while the one 300 away stays unhurt.
        var left = f.AddUnit(1, 120f);
        var right = f.AddUnit(1, 290f);
        var far = f.AddUnit(1, -100f);
        var bloater = (Enemy07)f.SpawnStanding("07", 1, 200f);
        bloater.data.CoinDrop = "3";
        f.RunSeconds(0.3f);

        bloater.GetHit(bloater.data.Health, false);
        f.Kit.Step(2);
        Assert.True(bloater.stopAllAction);
        Assert.Equal(3, f.Coins()); // the gold drops at the moment of death

        f.RunSeconds(1.4f); // death animation, then most of the 0.8 s fuse
        Assert.Equal((0, 0), (left.hits, right.hits));
        Assert.True(bloater.Object.Exists());

        Assert.True(f.RunUntil(() => bloater.explosion!.ActiveSelf, 0.5f));
        // Strikes arrive through trigger contacts, so the explosion needs one frame after it turns
        // active before the probes can count it.
        f.Kit.Step();
        Assert.Equal((1, 1, 0), (left.hits, right.hits, far.hits));
        Assert.Equal(bloater.data.Damage, left.damage);
        Assert.False(bloater.spriteRenderer!.Object.ActiveSelf);
        Assert.True(f.RunUntil(() => !bloater.Object.Exists(), 1f));
    }

    [Fact]
    public void The_jammer_stops_at_its_line_and_jams_the_bar_until_it_dies()
    {
        using var f = new EnemyFixture();
        var jammer = (Enemy09)f.Spawn("09", 1, 700f);
        // The distance walked in 0.2 s, the time between two checks. A MoveSpeed of 25, for
        // example, would give 3 pixels.
        var step = 0.006f * jammer.data.MoveSpeed * 100f * 0.2f;

        Assert.True(f.RunUntil(() => f.Kit.Battle.isBlockUnitSelectByEnemy, 20f));
        // The line at 490 may be overrun by up to one step before a check notices it, and the walk
        // may add a second step before it stops.
        Assert.InRange(jammer.Transform.LocalPosition.X, 490f - step - 0.5f, 490f);
        f.RunSeconds(0.3f); // the walk controller sees the line at its next call
        var x = jammer.Transform.LocalPosition.X;
        Assert.InRange(x, 490f - 2f * step - 0.5f, 490f);
        Assert.True(jammer.weapon!.ActiveSelf);
        f.RunSeconds(1f);
        Assert.Equal(x, jammer.Transform.LocalPosition.X);
        Assert.True(f.Kit.Battle.isBlockUnitSelectByEnemy);

        jammer.GetHit(jammer.data.Health, false);
        f.Kit.Step(2);
        Assert.False(f.Kit.Battle.isBlockUnitSelectByEnemy);
        // A dead jammer must not raise the flag again from a check still to come.
        f.RunSeconds(1f);
        Assert.False(f.Kit.Battle.isBlockUnitSelectByEnemy);
    }

    [Fact]
    public void Freezing_the_jammer_lifts_the_block_which_returns_at_the_first_check_after_the_thaw()
    {
        using var f = new EnemyFixture();
        var jammer = (Enemy09)f.SpawnStanding("09", 1, 480f);
        f.RunSeconds(0.3f);
        Assert.True(f.Kit.Battle.isBlockUnitSelectByEnemy);

        jammer.GetFreeze(2f);
        var frozenAt = f.Kit.GameTime;
        // The block is lifted by the jammer's periodic check and not by GetFreeze itself, so up to
        // 0.25 s is allowed.
        Assert.True(f.RunUntil(() => !f.Kit.Battle.isBlockUnitSelectByEnemy, 0.25f));
        Assert.False(jammer.weapon!.ActiveSelf);
        Assert.True(f.RunUntil(() => !jammer.status.IsFreezing, 2.1f));
        var thawedAt = f.Kit.GameTime;
        Assert.InRange(thawedAt - frozenAt, 1.98, 2.02);
        Assert.False(f.Kit.Battle.isBlockUnitSelectByEnemy);

        Assert.True(f.RunUntil(() => f.Kit.Battle.isBlockUnitSelectByEnemy, 0.25f));
        Assert.InRange(f.Kit.GameTime - thawedAt, 0.0, 0.21);
    }

    [Fact]
    public void Two_jammers_share_the_flag_the_bar_stays_jammed_while_either_jams()
    {
        using var f = new EnemyFixture();
        var first = (Enemy09)f.SpawnStanding("09", 1, 480f);
        // The first jammer has to be jamming before the second one appears; the loop below expects
        // the flag from its first frame.
        f.RunSeconds(0.3f);
        var second = (Enemy09)f.Spawn("09", 2, 700f);

        // the newcomer still walking, or the first one frozen, must not lift the other's jam
        for (var frame = 0; frame < 120; frame++)
        {
            f.Kit.Step();
            Assert.True(f.Kit.Battle.isBlockUnitSelectByEnemy);
        }
        Assert.True(f.RunUntil(() => second.isJamming, 15f));
        first.GetFreeze(1f);
        for (var frame = 0; frame < 60; frame++)
        {
            f.Kit.Step();
            Assert.True(f.Kit.Battle.isBlockUnitSelectByEnemy);
        }

        second.GetHit(second.data.Health, false);
        // The first jammer's 1 s freeze is over by now, and half a second gives it time for the
        // check that keeps the flag up alone.
        f.RunSeconds(0.5f);
        Assert.True(f.Kit.Battle.isBlockUnitSelectByEnemy);
        first.GetHit(first.data.Health, false);
        f.RunSeconds(0.1f);
        Assert.False(f.Kit.Battle.isBlockUnitSelectByEnemy);
    }
}
