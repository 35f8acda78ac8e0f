/*
 * Checks upgrading a unit by holding a touch on it: the bar fills while the touch lasts, and gold
 * is taken when it is full. UpgradableUnit prepares a unit that meets the upgrade conditions, and
 * Hold presses on it and lets time pass. Hold never releases, so a test either continues the same
 * press by running more seconds or releases the pointer itself. Gold has to be set before
 * UpgradableUnit is called, since that helper already runs frames.
 */
using Lanewatch.Battle.Units;

namespace Lanewatch.Tests.Battle;

public sealed class UnitUpgradeTests
{
    /// <summary>
    /// Zero required shots make the unit upgradable without a fight, and a price of 150 leads to an
    /// upgrade price of 300. Health is lowered to 20 so that a refill by the upgrade can be seen.
    /// The assertions hold even with 299 gold, so being upgradable does not include being able to
    /// pay.
    /// </summary>
    private static UnitController UpgradableUnit(UnitBattle battle)
    {
        var unit = battle.Place("03", 1, 1, d => { d.Price = 150; d.NumberOfShootToUpgrade = 0; });
        unit.status.CurrentHealth = 20f;
        battle.Kit.Step(13);
        Assert.True(unit.status.IsCanUpgrade);
        Assert.True(unit.upgradeAlert!.ActiveSelf);
        Assert.Equal("300", unit.priceUpgrade!.Text);
        return unit;
    }

    private static void Hold(UnitBattle battle, UnitController unit, float seconds)
    {
        battle.Kit.PressOn(unit.Object);
        battle.Kit.RunSeconds(seconds);
    }

    [Fact]
    public void Holding_until_the_bar_is_full_upgrades_the_unit_once_and_only_then_takes_the_price()
    {
        using var battle = UnitBattle.Start();
        battle.Battle.gold = 1000;
        var unit = UpgradableUnit(battle);
        // Kept from before the hold, because the upgrade changes unit.data.Health and the expected
        // value is computed from the old one.
        var health = unit.data.Health;

        Hold(battle, unit, 0.9f);
        Assert.True(unit.status.IsUpgrading);
        Assert.Equal(1000, battle.Battle.gold);
        Assert.False(unit.status.IsUpgraded);

        // The press is still down, so this makes 1.3 seconds in total: the bar fills somewhere
        // after 0.9, and 1000 - 300 leaves 700.
        battle.Kit.RunSeconds(0.4f);
        Assert.True(unit.status.IsUpgraded);
        Assert.Equal(700, battle.Battle.gold);
        Assert.Equal(Lanewatch.Frame.Master.IncreaseValues(health, 1, 12f), unit.data.Health);
        Assert.Equal(unit.data.Health, unit.status.CurrentHealth);
        Assert.False(unit.upgradeBar!.Object.ActiveSelf);

        // holding on does not buy it twice
        battle.Kit.RunSeconds(2f);
        battle.Kit.Pointer.Release();
        battle.Kit.Step();
        Assert.Equal(700, battle.Battle.gold);
    }

    [Fact]
    public void Letting_go_before_the_bar_is_full_cancels_and_costs_nothing()
    {
        using var battle = UnitBattle.Start();
        battle.Battle.gold = 1000;
        var unit = UpgradableUnit(battle);

        Hold(battle, unit, 0.8f);
        battle.Kit.Pointer.Release();
        battle.Kit.Step(3);
        Assert.False(unit.status.IsUpgrading);
        Assert.Equal(0f, unit.upgradeBar!.Value);

        // Two holds of 0.8 seconds add up to more than a full bar needs, so this would upgrade the
        // unit if progress from the first hold were kept.
        Hold(battle, unit, 0.8f);
        battle.Kit.Pointer.Release();
        battle.Kit.RunSeconds(1f);
        Assert.False(unit.status.IsUpgraded);
        Assert.Equal(1000, battle.Battle.gold);
    }

    /// <summary>
    /// With 299 gold the unit is one short of the price, and the bar stays at 0 for 2 seconds,
    /// longer than a full bar takes. The pointer is not released in between, so raising the gold to
    /// 310 must start the bar under the same press, leaving 310 - 300 = 10.
    /// </summary>
    [Fact]
    public void Holding_with_too_little_gold_keeps_the_bar_still_until_the_gold_suffices()
    {
        using var battle = UnitBattle.Start();
        battle.Battle.gold = 299;
        var unit = UpgradableUnit(battle);
        Assert.False(unit.isEnoughGoldToUpgarde);

        Hold(battle, unit, 2f);
        Assert.Equal(0f, unit.upgradeBar!.Value);
        Assert.False(unit.status.IsUpgraded);

        battle.Battle.gold = 310;
        battle.Kit.RunSeconds(1.2f);
        Assert.True(unit.status.IsUpgraded);
        Assert.Equal(10, battle.Battle.gold);
    }
}
