/*
 * Two routes are tested here. The command-line tests call DesktopProgram.Run in this process with
 * string writers in place of the console, then check the exit code together with the text written.
 * The upgrade tests skip the command line and go straight to UpgradePlan: Parse turns lines into a
 * plan, and LevelsFor turns the plan into a level for each unit and upgrade type. No test shares
 * state with another, and the one real file used is created and deleted inside its own test.
 */
using Lanewatch.Data;
using Lanewatch.Desktop;
using Lanewatch.Simulation;

namespace Lanewatch.Tests.Simulation;

/// <summary>The simulate command line, its upgrade files, and one battle told the way the command tells it.</summary>
public sealed class SimulateCommandTests
{
    [Theory]
    [InlineData("simulate")]
    [InlineData("simulate", "--level", "2", "--all")]
    [InlineData("simulate", "--level", "0")]
    [InlineData("simulate", "--all", "--strategy", "reckless")]
    [InlineData("simulate", "--all", "--upgrades")]
    [InlineData("simulate", "--all", "--fps", "30")]
    [InlineData("simulate", "--level", "41")]
    [InlineData("simulate", "--all", "--record", "all.replay")]
    [InlineData("replay")]
    [InlineData("replay", "a.replay", "b.replay")]
    [InlineData("replay", "a.replay", "--speed", "2")]
    [InlineData("replay", "a.replay", "--headless", "--screenshot", "replay.png")]
    public void A_bad_simulate_command_exits_with_2_and_one_line(params string[] args)
    {
        // Errors go to a writer of their own, so a message sent to normal output by mistake would
        // leave this one empty and fail the test.
        var errors = new StringWriter();

        var code = DesktopProgram.Run(args, new StringWriter(), errors);

        Assert.Equal(DesktopProgram.BadCommandLine, code);
        // Assert.Single fails on no line as well as on several, and returns the only one, so the
        // count and the prefix are checked together.
        Assert.StartsWith("lanewatch: ", Assert.Single(errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void An_upgrades_file_that_does_not_read_exits_with_1_naming_the_line()
    {
        var file = Path.GetTempFileName();
        // The comment and the valid entry come first so that the rejected entry is the third line;
        // the reported number must therefore count comment lines too.
        File.WriteAllLines(file, ["# mine", "Unit_01_Upgrade_Damage = 2", "Unit_01_Upgrade_Speed = 1"]);
        var errors = new StringWriter();

        var code = DesktopProgram.Run(["simulate", "--level", "1", "--upgrades", file], new StringWriter(), errors);
        // Deleted before the assertions, so a failing assertion leaves no temporary file behind.
        File.Delete(file);

        Assert.Equal(DesktopProgram.Failure, code);
        Assert.Contains("line 3", errors.ToString());
    }

    [Fact]
    public void One_battle_is_told_with_its_outcome_stars_losses_gold_length_and_speed()
    {
        var output = new StringWriter();

        var code = DesktopProgram.Run(["simulate", "--level", "1", "--strategy", "idle", "--upgrades", "none"], output, new StringWriter());

        Assert.Equal(DesktopProgram.Success, code);
        var text = output.ToString();
        // Each part is looked for on its own, so their order is free, but the padding between a
        // label and its value must match exactly.
        foreach (var part in new[] { "level 1, strategy idle, upgrades none, seed 1", "defeat: an enemy escaped", "stars        0", "units lost   0", "gold         100 at the start", "game s per wall s" })
            Assert.Contains(part, text);
    }

    [Theory]
    [InlineData("Unit_01_Upgrade_Damage 2", "expected")]
    [InlineData("Unit_01_Upgrade_Damage = 11", "0 to 10")]
    [InlineData("Unit_01_Upgrade_Damage = -1", "0 to 10")]
    [InlineData("Unit01_Damage = 1", "not of the form")]
    [InlineData("Unit_01_Upgrade_Luck = 1", "none of")]
    public void Upgrade_file_errors_name_the_file_and_line(string line, string reason)
    {
        var error = Assert.Throws<UpgradePlanException>(() => UpgradePlan.Parse("mine.txt", ["", line]));

        Assert.Contains("mine.txt, line 2", error.Message);
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void A_units_own_line_beats_the_line_for_every_unit()
    {
        // Unit 02 has its own damage line after the general one, so it gets 1 and not 3, yet it
        // still takes range 2 from the general line. Health is named nowhere and comes out as 0.
        var plan = UpgradePlan.Parse("mine.txt", ["Unit_*_Upgrade_Damage = 3", "Unit_02_Upgrade_Damage = 1", "Unit_*_Upgrade_Range = 2"]);
        UnitData[] units = [new() { UnitID = "01" }, new() { UnitID = "02" }];

        var levels = plan.LevelsFor(units);

        Assert.Equal(3, levels[("01", UnitUpgradeType.Damage)]);
        Assert.Equal(1, levels[("02", UnitUpgradeType.Damage)]);
        Assert.Equal(2, levels[("02", UnitUpgradeType.Range)]);
        Assert.Equal(0, levels[("01", UnitUpgradeType.Health)]);
    }

    [Fact]
    public void Typical_upgrades_spend_three_quarters_of_the_earlier_stars_on_unlocked_units_only()
    {
        // For level 12 the first two units are unlocked (at 1 and 3), while the third, unlocked at
        // 30, must get nothing.
        UnitData[] units = [new() { UnitID = "01", UnlockAtLevel = 1 }, new() { UnitID = "02", UnlockAtLevel = 3 }, new() { UnitID = "09", UnlockAtLevel = 30 }];
        var stars = 0;
        // The budget is three stars' worth of reward for each of levels 1 to 11, the ones before
        // level 12.
        for (var won = 1; won < 12; won++)
            stars += RewardController.StarReward(won, 3);

        var levels = UpgradePlan.Typical(12).LevelsFor(units);

        var spent = 0;
        foreach (var ((id, _), level) in levels)
        {
            if (id == "09")
                Assert.Equal(0, level);
            // The price depends on how many upgrades were already bought, so a level of 3 costs
            // the prices at 0, 1 and 2 added up.
            for (var bought = 0; bought < level; bought++)
                spent += UpgradePrice.At(UnitDataController.firstStarRequireUpgrade, UnitDataController.increaseStarPercentPerUpgrade, bought);
        }
        // Spending may not pass the share, but may fall short of it by up to two upgrade prices,
        // since the stars left over need not cover another purchase.
        Assert.InRange(spent, stars * UpgradePlan.TypicalShareOfStars - 2 * UpgradePrice.At(150, 100f, 2), stars * UpgradePlan.TypicalShareOfStars);
        // Level 1 has no earlier level to earn stars on, so nothing is bought.
        Assert.Equal(0, UpgradePlan.Typical(1).LevelsFor(units)[("01", UnitUpgradeType.Damage)]);
    }
}
