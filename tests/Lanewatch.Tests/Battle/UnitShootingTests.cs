/*
 * Checks when a placed unit fires, what it may fire at, and how ammunition, touch, critical chance
 * and freezing change that. Each test starts its own UnitBattle and places one unit, often with
 * table values overridden in the callback. Tests that need shots add enemies at chosen distances
 * and advance the battle frame by frame through battle.Kit, while two others call a unit method
 * directly without running a frame. Shot timing goes through ShotTimes, which steps the battle
 * itself, so the game has moved on by the sampled span when it returns.
 */
using Lanewatch.Battle.Bullets;
using Lanewatch.Battle.Units;

namespace Lanewatch.Tests.Battle;

public sealed class UnitShootingTests
{
    /// <summary>Game times at which the unit's shot count went up, sampled every frame for <paramref name="seconds"/>.</summary>
    private static List<double> ShotTimes(UnitBattle battle, UnitController unit, float seconds)
    {
        var times = new List<double>();
        // Taking the current count as the baseline leaves earlier shots out, so a test can sample
        // the same unit twice.
        var shots = unit.status.CurrentShoot;
        // Sixty steps make one second: 10.5 seconds become 630 frames.
        for (var frames = (int)(seconds * 60f); frames > 0; frames--)
        {
            battle.Kit.Step();
            // The count is compared once per frame, so a time is exact to one frame and two shots
            // within a frame would give a single entry.
            if (unit.status.CurrentShoot != shots)
            {
                shots = unit.status.CurrentShoot;
                times.Add(battle.Kit.GameTime);
            }
        }
        return times;
    }

    /// <summary>
    /// Attack speed 40 means 3 seconds between shots, and -1 ammunition keeps reloading out of the
    /// measurement. The first shot comes about 0.2 seconds after placement, so shots fall near 0.2,
    /// 3.2, 6.4 and 9.6. The fifth could come no earlier than 0.19 + 4 * 2.98 = 12.11, well past
    /// the 10.5 seconds sampled.
    /// </summary>
    [Fact]
    public void A_unit_with_attack_speed_40_fires_at_once_and_then_every_three_seconds()
    {
        using var battle = UnitBattle.Start();
        var placedAt = battle.Kit.GameTime;
        var unit = battle.Place("03", 1, 1, d => { d.AttackSpeed = 40f; d.NumberOfAmmoToReload = -1; });
        battle.EnemyAhead(unit, 1, 300f);

        var times = ShotTimes(battle, unit, 10.5f);

        Assert.Equal(4, times.Count);
        Assert.InRange(times[0] - placedAt, 0.19, 0.24);
        for (var i = 1; i < times.Count; i++)
            Assert.InRange(times[i] - times[i - 1], 2.98, 3.22);
    }

    /// <summary>
    /// The expected values fit (70 - speed) / 10: speed 0 gives 7 and 69 gives 0.1. Speed 80 would
    /// give -1, so 0.2 is used instead. The 0.1 row matters because it lies below 0.2 and must
    /// still pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData(80f, 0.2f)]
    [InlineData(69f, 0.1f)]
    [InlineData(0f, 7f)]
    public void The_time_between_shots_falls_back_to_the_minimum_only_at_zero_or_less(float attackSpeed, float expected)
    {
        using var battle = UnitBattle.Start();
        var unit = battle.Place("03", 1, 1, d => d.AttackSpeed = attackSpeed);
        unit.SetTimeToShoot();
        Assert.Equal(expected, unit.timeToShoot, 4);
    }

    /// <summary>
    /// The unit stands in lane 2 with range 500, and each of the first three enemies fails one
    /// condition: behind, too far, or in lane 1. They stay in place for the second sample, so the
    /// new enemy at distance 0 is what brings the shots.
    /// </summary>
    [Fact]
    public void Enemies_behind_the_unit_or_out_of_range_are_never_targets()
    {
        using var battle = UnitBattle.Start();
        var unit = battle.Place("03", 2, 3, d => d.Range = 500f);
        battle.EnemyAhead(unit, 2, -30f);
        battle.EnemyAhead(unit, 2, 520f);
        battle.EnemyAhead(unit, 1, 100f);

        Assert.Empty(ShotTimes(battle, unit, 1f));
        battle.EnemyAhead(unit, 2, 0f); // level with the unit counts as ahead
        Assert.NotEmpty(ShotTimes(battle, unit, 1f));
    }

    [Fact]
    public void An_empty_unit_warns_once_and_a_tap_reloads_it_so_the_next_shot_follows_the_reload()
    {
        using var battle = UnitBattle.Start();
        var unit = battle.Place("03", 1, 1, d => { d.AttackSpeed = 69f; d.NumberOfAmmoToReload = 5; });
        battle.EnemyAhead(unit, 1, 300f);

        // At 0.1 seconds per shot, 3 seconds leave time for far more than five shots, so the count
        // shows that the empty magazine stopped the unit.
        Assert.Equal(5, ShotTimes(battle, unit, 3f).Count);
        Assert.Equal(0, unit.status.CurrentAmmo);
        Assert.True(unit.reloadAlert!.ActiveSelf);
        Assert.True(unit.isPlaySoundReload);
        Assert.False(unit.status.IsCanShoot);

        battle.Kit.PressOn(unit.Object);
        battle.Kit.Step();
        battle.Kit.Pointer.Release();
        Assert.True(unit.action.Reload);
        var reloaded = battle.Kit.RunUntil(() => unit.status.CurrentAmmo == 5, 3f);
        // Read before ShotTimes steps the battle again, because the delay of the next shot is
        // measured from this moment.
        var reloadedAt = battle.Kit.GameTime;
        Assert.True(reloaded);
        Assert.True(unit.action.Idle);

        var times = ShotTimes(battle, unit, 0.3f);
        Assert.NotEmpty(times);
        Assert.InRange(times[0] - reloadedAt, 0.0, 0.21);
        Assert.False(unit.reloadAlert.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_a_unit_that_never_reloads_starts_a_hold_instead()
    {
        using var battle = UnitBattle.Start();
        var unit = battle.Place("02", 1, 1);
        // Guards the premise: the -1 comes from the unit's table row and is not set by this test.
        Assert.Equal(-1, unit.data.NumberOfAmmoToReload);
        battle.EnemyAhead(unit, 1, 100f);
        battle.Kit.RunSeconds(6f);
        Assert.False(unit.reloadAlert!.ActiveSelf);

        battle.Kit.PressOn(unit.Object);
        battle.Kit.Step();
        Assert.True(unit.isHoldingTouch);
        Assert.False(unit.action.Reload);
        battle.Kit.Pointer.Release();
        // The release is noticed during a frame, so the flag is checked after one more step.
        battle.Kit.Step();
        Assert.False(unit.isHoldingTouch);
    }

    /// <summary>
    /// The two ends of the range need no luck: 0 must give no critical bullet and 100 must give 300
    /// out of 300. No frame runs between creating and counting, so the bullets are still under the
    /// gameplay root.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(100f, 300)]
    public void Critical_p_percent_means_p_in_a_hundred(float critical, int expectedCrits)
    {
        using var battle = UnitBattle.Start();
        var unit = battle.Place("03", 1, 1, d => d.Critical = critical);
        for (var i = 0; i < 300; i++)
            unit.CreateBullet(0.1f);

        var crits = 0;
        foreach (var bullet in battle.Battle.gameplayRoot!.GetComponentsInChildren<BulletController>())
            crits += bullet.isCrit ? 1 : 0;
        Assert.Equal(expectedCrits, crits);
    }

    [Fact]
    public void A_unit_frozen_during_its_shot_finishes_the_shot_after_the_thaw_and_fires_again()
    {
        using var battle = UnitBattle.Start();
        var unit = battle.Place("01", 1, 1, d => { d.AttackSpeed = 65f; d.NumberOfAmmoToReload = -1; });
        battle.EnemyAhead(unit, 1, 300f);
        // The freeze has to land while the shot is under way, so the battle runs just until the
        // Shoot action begins.
        battle.Kit.RunUntil(() => unit.action.Shoot, 1f);

        unit.GetFreeze(unit.freezeTime);
        battle.Kit.RunSeconds(1.9f);
        Assert.True(unit.action.Shoot);
        Assert.True(unit.freezeEffect!.Object.ActiveSelf);
        // Read while the unit is still frozen, so a higher count later can come only from firing
        // that went on after this point.
        var shots = unit.status.CurrentShoot;

        battle.Kit.RunSeconds(3f);
        Assert.False(unit.status.IsFreezing);
        Assert.True(unit.status.CurrentShoot > shots);
    }
}
