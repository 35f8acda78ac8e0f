/*
 * Covers the three skills: their effect values, upgrade prices, purchases, unlocks and the loading
 * of their table. Upgrade levels come from the plain store, while gems and the last won level come
 * from the obscured one, and tests seed them before the world is built. A purchase takes the price
 * at the current level from the wallet and then raises the level and the effects. A skill with
 * UnlockAtLevel n becomes available once level n - 1 is won.
 */
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Storage;

namespace Lanewatch.Tests.Data;

public class SkillDataControllerTests
{
    [Fact]
    public void A_fresh_install_has_the_base_effect_values_and_first_upgrades_at_20_gems()
    {
        using var world = new DataWorld();
        var skills = world.Skills;

        Assert.Equal(30f, skills.skill_01_data.Damage);
        Assert.Equal((2f, 25f), (skills.skill_02_data.FreezeTime, skills.skill_02_data.Raridus));
        Assert.Equal((40f, 40f), (skills.skill_03_data.Damage, skills.skill_03_data.Range));
        Assert.Equal(("03", "Airstrike", 40f, 6), (skills.skill_03_data.SkillID, skills.skill_03_data.SkillName, skills.skill_03_data.TimeCountdown, skills.skill_03_data.UnlockAtLevel));
        Assert.All(SkillDataController.RequiredSkillIDs, id => Assert.Equal(20, skills.GetGemRequireUpgrade(id)));
        Assert.Equal(["01"], skills.listSkillsAvaiable.Select(s => s.SkillID));
    }

    /// <summary>
    /// Each level multiplies by 1.2 and the result is rounded to one decimal: 2 × 1.2^3 = 3.456
    /// gives 3.5, and 30 × 1.2^5 = 74.65 gives 74.6. The third argument of Equal absorbs float
    /// noise beyond three decimals.
    /// </summary>
    [Fact]
    public void Upgrade_levels_raise_the_effects_by_20_percent_compounded()
    {
        var store = KeyValueStore.InMemory();
        store.Plain.SetInt("UpgradeSkill_01", 5);
        store.Plain.SetInt("UpgradeSkill_02", 3);
        using var world = new DataWorld(store: store);
        var skills = world.Skills;

        Assert.Equal(74.6f, skills.skill_01_data.Damage, 3);
        Assert.Equal(3.5f, skills.skill_02_data.FreezeTime, 3);
        Assert.Equal(43.2f, skills.skill_02_data.Raridus, 3);
        Assert.Equal(40f, skills.skill_03_data.Damage);
    }

    /// <summary>
    /// The price is 20 × 1.9^level, cut only at the end. Level 3 gives 137.18, so 137; cutting
    /// after each level would go 38, 72, 136.
    /// </summary>
    [Theory]
    [InlineData(0, 20)]
    [InlineData(1, 38)]
    [InlineData(2, 72)]
    [InlineData(3, 137)]
    [InlineData(4, 260)]
    [InlineData(5, 495)]
    [InlineData(6, 940)]
    public void Gem_prices_grow_90_percent_per_level_truncated_at_the_end(int level, int price)
    {
        Assert.Equal(price, UpgradePrice.At(SkillDataController.firstGemRequireUpgrade, SkillDataController.increasePercentGemPerUpgrade, level));
    }

    [Fact]
    public void Buying_levels_pays_137_then_260_gems_and_leaves_the_other_skills_alone()
    {
        var store = KeyValueStore.InMemory();
        store.Plain.SetInt("UpgradeSkill_01", 3);
        store.Obscured.SetInt("Gem", 500);
        using var world = new DataWorld(store: store);
        var skills = world.Skills;
        // Held across both purchases to show that an upgrade changes the record in place, so code
        // that keeps a reference sees the new damage.
        var live = skills.skill_01_data;

        skills.doUpgradeSkill("01");
        Assert.Equal(363, world.Stats.Gem);
        skills.doUpgradeSkill("01");
        Assert.Equal(103, world.Stats.Gem);

        Assert.Equal(5, store.Plain.GetInt("UpgradeSkill_01"));
        Assert.Same(live, skills.skill_01_data);
        Assert.Equal(74.6f, live.Damage, 3);
        Assert.Equal(20, skills.GetGemRequireUpgrade("02"));
        Assert.Equal(2f, skills.skill_02_data.FreezeTime);
    }

    /// <summary>
    /// The rows sit on the edges. 137 gems are just enough at level 3 and 136 are not. At level 15
    /// the price would be about 304,000, so 10,000,000 gems rule out money as the cause and leave
    /// the level limit. An unknown ID gives false here, not an exception.
    /// </summary>
    [Theory]
    [InlineData("01", 3, 137, 0, true)]
    [InlineData("01", 3, 136, 0, false)]
    [InlineData("01", 14, 10_000_000, 0, true)]
    [InlineData("01", 15, 10_000_000, 0, false)]
    [InlineData("02", 0, 1000, 2, false)]
    [InlineData("02", 0, 1000, 3, true)]
    [InlineData("04", 0, 1000, 0, false)]
    public void A_level_can_be_bought_only_for_an_unlocked_skill_at_most_level_14_and_with_the_gems_for_it(
        string skill, int level, int gems, int lastLevel, bool expected)
    {
        var store = KeyValueStore.InMemory();
        store.Plain.SetInt(SkillDataController.UpgradeKeyPrefix + skill, level);
        store.Obscured.SetInt("Gem", gems);
        store.Obscured.SetInt("LastLevel", lastLevel);
        using var world = new DataWorld(store: store);

        Assert.Equal(expected, world.Skills.CanBuyUpgrade(skill));
    }

    [Fact]
    public void Unknown_skill_ids_are_an_error()
    {
        using var world = new DataWorld();

        // The two lookups differ for an unknown ID: the upgrade lookup throws, the data lookup
        // returns null.
        Assert.Throws<KeyNotFoundException>(() => world.Skills.GetUpgradeSkillByID("04"));
        Assert.Null(world.Skills.GetSkillDataByID("04"));
    }

    [Fact]
    public void Unlocks_are_listed_per_level_and_nothing_to_announce_runs_the_action_at_once()
    {
        using var world = new DataWorld();

        Assert.Equal(["02"], world.Skills.GetUnlockSkillAtLevel(4)!.Select(s => s.SkillID));
        Assert.Null(world.Skills.GetUnlockSkillAtLevel(5));
        // With level 4 won the next level is 5, where no skill unlocks, so the action runs inside
        // the call without waiting for a dialog.
        world.Levels.SetLastLevel(4);
        var ran = false;
        world.Skills.CheckSkillUnlock(() => ran = true);
        Assert.True(ran);
    }

    [Fact]
    public void A_skill_unlocked_by_a_victory_is_announced_in_the_battle()
    {
        using var world = new DataWorld();
        var hud = RecordingHud.In(world);
        world.Levels.SetLastLevel(5);

        // Winning level 5 opens level 6, where skill 03 unlocks. The dialog gets the ID followed
        // by a dash, and a null action is accepted.
        world.Skills.CheckSkillUnlock(null);

        var shown = Assert.Single(hud.Shown);
        Assert.Equal(("NewSkillUnlockDialog", 0.3f), (shown.Name, shown.Duration));
        Assert.Equal(["03-"], shown.Arguments!);
    }

    [Fact]
    public void A_table_that_does_not_start_with_the_three_skills_stops_the_loading()
    {
        // The table is well-formed but lacks skills 02 and 03. Building the world must fail and
        // name the file, so that the error leads to the table.
        var tables = new FixtureTables
        {
            Skills = "<SkillDataCollection><Skills><Skill><SkillID>01</SkillID></Skill></Skills></SkillDataCollection>",
        };

        var error = Assert.Throws<InvalidDataException>(() => new DataWorld(tables));
        Assert.Contains("SkillData.xml", error.Message);
    }

    [Fact]
    public void A_second_skill_table_destroys_its_own_object()
    {
        using var world = new DataWorld();
        var first = world.Skills;

        var other = world.Engine.CreateObject("Another");
        other.AddComponent<SkillDataController>();
        // The checks come after a frame has run: by then the newcomer's whole object is gone, and
        // Master still points to the first controller.
        world.Engine.Step(0f);

        Assert.Same(first, Master.SkillData);
        Assert.False(other.Exists());
    }
}
