/*
 * Checks the rules for unit statistics, upgrade prices, purchases and unlocks against a DataWorld
 * built on fixture tables. Tests that need saved progress fill an in-memory store before they
 * create the world from it: upgrade levels go into the plain part under keys such as
 * Unit_03_Upgrade_Range, stars and the last level into the obscured part. The expected numbers
 * follow from the fixture's base values together with the growth rules, so changing either one
 * moves them.
 */
using Lanewatch.Data;
using Lanewatch.Platform.Storage;

namespace Lanewatch.Tests.Data;

public class UnitDataControllerTests
{
    /// <summary>
    /// The price is 150 times 2 to the power of the level already held: level 3 gives 150 × 8 =
    /// 1200 and level 9 gives 150 × 512 = 76800.
    /// </summary>
    [Theory]
    [InlineData(0, 150)]
    [InlineData(1, 300)]
    [InlineData(3, 1200)]
    [InlineData(9, 76800)]
    public void The_next_upgrade_costs_150_stars_doubled_per_level_of_that_statistic(int level, int price)
    {
        var store = KeyValueStore.InMemory();
        store.Plain.SetInt("Unit_03_Upgrade_Range", level);
        using var world = new DataWorld(store: store);

        Assert.Equal(price, world.Units.GetStarRequireUpgrade("03", UnitUpgradeType.Range));
        // The same unit's damage and another unit's range stay at 150, so a stored level raises
        // the price of its own unit and statistic alone.
        Assert.Equal(150, world.Units.GetStarRequireUpgrade("03", UnitUpgradeType.Damage));
        Assert.Equal(150, world.Units.GetStarRequireUpgrade("01", UnitUpgradeType.Range));
    }

    [Fact]
    public void A_fresh_copy_has_the_base_values_rounded_to_one_decimal_and_belongs_to_the_caller()
    {
        using var world = new DataWorld();

        var copy = world.Units.GetUnitDataWithUpgradeByID("03")!;
        Assert.Equal(80f, copy.Health);
        Assert.Equal(50f, copy.AttackSpeed);
        Assert.Equal((5, 8, 100, 8f, 3), (copy.NumberOfAmmoToReload, copy.NumberOfShootToUpgrade, copy.Price, copy.TimeCountdownSelect, copy.UnlockAtLevel));

        // Writing to the copy must not reach the table, which still gives 45 afterwards. An
        // unknown identifier gives null and does not throw.
        copy.Damage = 1f;
        Assert.Equal(45f, world.Units.GetUnitDataByID("03")!.Damage);
        Assert.Null(world.Units.GetUnitDataWithUpgradeByID("99"));
    }

    /// <summary>
    /// Damage and health grow by a factor of 1.2 for each level, rounded to one decimal: two levels
    /// take a health of 100 to 144. Attack speed fits a fixed 4 for each level, since levels 5 and
    /// 10 give 50 and 70.
    /// </summary>
    [Theory]
    [InlineData(UnitUpgradeType.Damage, 3, 17.3f)]
    [InlineData(UnitUpgradeType.Health, 2, 144f)]
    [InlineData(UnitUpgradeType.Range, 1, 864f)]
    [InlineData(UnitUpgradeType.Critical, 3, 6.7f)]
    [InlineData(UnitUpgradeType.AttackSpeed, 5, 50f)]
    [InlineData(UnitUpgradeType.AttackSpeed, 10, 70f)]
    public void Permanent_levels_grow_each_statistic_by_its_own_rule(string statistic, int level, float expected)
    {
        var store = KeyValueStore.InMemory();
        store.Plain.SetInt(UnitDataController.UpgradeKey("01", statistic), level);
        using var world = new DataWorld(store: store);

        var copy = world.Units.GetUnitDataWithUpgradeByID("01")!;
        // The last arm takes whatever is not named above it, so a new statistic in the rows needs
        // an arm of its own or it would be compared with the attack speed.
        var value = statistic switch
        {
            UnitUpgradeType.Damage => copy.Damage,
            UnitUpgradeType.Health => copy.Health,
            UnitUpgradeType.Range => copy.Range,
            UnitUpgradeType.Critical => copy.Critical,
            _ => copy.AttackSpeed,
        };
        Assert.Equal(expected, value, 3);
        Assert.Equal(level, world.Units.GetCurrentUpgradedStats("01", statistic));
        // A name that is no statistic counts as level 0 and raises no error.
        Assert.Equal(0, world.Units.GetCurrentUpgradedStats("01", "Speed"));
    }

    [Fact]
    public void The_in_battle_upgrade_changes_the_copy_in_place()
    {
        using var world = new DataWorld();
        var copy = world.Units.GetUnitDataWithUpgradeByID("03")!;

        // The method changes the object it is given and returns that same object, so a caller who
        // still needs the earlier values has to keep them elsewhere. One step multiplies health
        // and damage by 1.12, 80 to 89.6 and 45 to 50.4, while attack speed goes from 50 to 52.
        var upgraded = world.Units.GetUnitDataAfterUpgradeInGameplay(copy, 1);

        Assert.Same(copy, upgraded);
        Assert.Equal(89.6f, copy.Health, 3);
        Assert.Equal(50.4f, copy.Damage, 3);
        Assert.Equal(52f, copy.AttackSpeed, 3);
        Assert.Equal(1296f, copy.Range, 3);
        Assert.Equal(22f, copy.Critical, 3);

        var twice = world.Units.GetUnitDataWithUpgradeByID("01")!;
        // Passing 2 applies the growth twice in one call: a health of 100 × 1.12 × 1.12 is 125.44,
        // rounded to 125.4.
        world.Units.GetUnitDataAfterUpgradeInGameplay(twice, 2);
        Assert.Equal(125.4f, twice.Health, 3);
        Assert.Equal(34f, twice.AttackSpeed, 3);
    }

    [Fact]
    public void Buying_an_upgrade_takes_the_price_of_the_level_before_and_stores_the_new_level_plain()
    {
        var store = KeyValueStore.InMemory();
        store.Plain.SetInt("Unit_03_Upgrade_Damage", 3);
        store.Obscured.SetInt("Star", 5000);
        using var world = new DataWorld(store: store);

        // The purchase is priced at level 3, before the increase: 150 × 8 = 1200, which leaves
        // 3800 of the 5000 stars. The level then becomes 4, so the next price is 2400, and the
        // returned copy already has the new damage, 45 × 1.2⁴ = 93.3.
        var copy = world.Units.doUpgradeUnitData("03", UnitUpgradeType.Damage);

        Assert.Equal(3800, world.Stats.Star);
        Assert.Equal(4, store.Plain.GetInt("Unit_03_Upgrade_Damage"));
        Assert.Equal(2400, world.Units.GetStarRequireUpgrade("03", UnitUpgradeType.Damage));
        Assert.Equal(150, world.Units.GetStarRequireUpgrade("03", UnitUpgradeType.Health));
        Assert.Equal(93.3f, copy.Damage, 3);
        Assert.Equal(0, world.Quests.GetCurrentProgressValue("09"));
    }

    /// <summary>
    /// The rows sit on both sides of each limit. Stars equal to the price are enough and one fewer
    /// is not. Level 9 may still be raised, while 10 and above are refused whatever the stars. Unit
    /// 03 unlocks at level 3, so it needs a last level of 2, not 1. An unknown statistic or unit is
    /// refused without an error.
    /// </summary>
    [Theory]
    [InlineData("01", UnitUpgradeType.Damage, 0, 150, 0, true)]
    [InlineData("01", UnitUpgradeType.Damage, 0, 149, 0, false)]
    [InlineData("01", UnitUpgradeType.Health, 1, 300, 0, true)]
    [InlineData("01", UnitUpgradeType.Health, 1, 299, 0, false)]
    [InlineData("01", UnitUpgradeType.Critical, 9, 76800, 0, true)]
    [InlineData("01", UnitUpgradeType.Critical, 10, 10_000_000, 0, false)]
    [InlineData("01", UnitUpgradeType.Critical, 11, 10_000_000, 0, false)]
    [InlineData("03", UnitUpgradeType.Damage, 0, 1000, 1, false)]
    [InlineData("03", UnitUpgradeType.Damage, 0, 1000, 2, true)]
    [InlineData("01", "Speed", 0, 1000, 0, false)]
    [InlineData("99", UnitUpgradeType.Damage, 0, 1000, 0, false)]
    public void A_level_can_be_bought_only_for_an_unlocked_unit_below_the_cap_and_with_the_stars_for_it(
        string unit, string statistic, int level, int stars, int lastLevel, bool expected)
    {
        var store = KeyValueStore.InMemory();
        store.Plain.SetInt(UnitDataController.UpgradeKey(unit, statistic), level);
        store.Obscured.SetInt("Star", stars);
        store.Obscured.SetInt("LastLevel", lastLevel);
        using var world = new DataWorld(store: store);

        Assert.Equal(expected, world.Units.CanBuyUpgrade(unit, statistic));
    }

    /// <summary>
    /// The restriction covers range alone: unit 06 has no range upgrade but keeps its damage
    /// upgrade.
    /// </summary>
    [Theory]
    [InlineData("02", UnitUpgradeType.Range, false)]
    [InlineData("06", UnitUpgradeType.Range, false)]
    [InlineData("08", UnitUpgradeType.Range, false)]
    [InlineData("06", UnitUpgradeType.Damage, true)]
    [InlineData("01", UnitUpgradeType.Range, true)]
    public void Short_range_units_have_no_range_upgrade(string unit, string statistic, bool expected) =>
        Assert.Equal(expected, UnitDataController.HasUpgrade(unit, statistic));

    [Fact]
    public void Units_become_available_once_their_level_may_be_played()
    {
        var store = KeyValueStore.InMemory();
        // With 2 as the last level, level 3 may be played, so the units that unlock at 3 are
        // already available. The total still counts the fourth unit, which is not.
        store.Obscured.SetInt("LastLevel", 2);
        using var world = new DataWorld(store: store);

        Assert.Equal(["01", "03", "04"], world.Units.listUnitAvailable.Select(u => u.UnitID));
        Assert.Equal(4, world.Units.totalUnit);
    }

    [Fact]
    public void Unlocks_are_listed_per_level_and_nothing_to_announce_runs_the_action_at_once()
    {
        using var world = new DataWorld();

        Assert.Equal(["03", "04"], world.Units.GetUnlockUnitAtLevel(3)!.Select(u => u.UnitID));
        // A level that unlocks nothing gives null, not an empty list, so callers have to test for
        // it.
        Assert.Null(world.Units.GetUnlockUnitAtLevel(2));

        // After level 3 the unlocks of level 4 are looked up, and there are none. The action then
        // runs inside the call, and a null action is accepted.
        world.Levels.SetLastLevel(3);
        var ran = 0;
        world.Units.CheckUnitUnlock(() => ran++);
        world.Units.CheckUnitUnlock(null);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void Units_unlocked_by_one_victory_are_announced_one_after_the_other_in_table_order()
    {
        using var world = new DataWorld();
        // The recording HUD has to be in place before the check, because it captures each dialog
        // and its AfterClose callback, letting the test close them by hand.
        var hud = RecordingHud.In(world);
        world.Levels.SetLastLevel(2);
        var after = 0;

        world.Units.CheckUnitUnlock(() => after++);

        // Only one dialog is open at this point although two units unlock at level 3. The second
        // opens from the first one's AfterClose, and the caller's action waits for the last to
        // close, so a dialog that dropped its callback would hold up everything after it.
        var first = Assert.Single(hud.Shown);
        Assert.Equal(("NewUnitUnlockDialog", 0.3f), (first.Name, first.Duration));
        Assert.Equal(["03-"], first.Arguments!);
        first.AfterClose!();
        Assert.Equal(2, hud.Shown.Count);
        Assert.Equal(["04-"], hud.Shown[1].Arguments!);
        Assert.Equal(0, after);
        hud.Shown[1].AfterClose!();
        Assert.Equal(1, after);
        Assert.Equal(2, hud.Shown.Count);
    }
}
