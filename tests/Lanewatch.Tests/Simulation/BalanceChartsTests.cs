/*
 * Writes simulator charts into a temporary folder, once through BalanceCharts directly and twice
 * through DesktopProgram.Run with command-line arguments. xUnit creates the class anew for each
 * test, so each has its own folder, which Dispose deletes with its contents. File names, messages,
 * exit codes and the PNG form are checked, not what the charts show.
 */
using Lanewatch.Desktop;
using Lanewatch.Simulation;

namespace Lanewatch.Tests.Simulation;

/// <summary>simulate --charts draws its PNG charts headless, and says which files it wrote.</summary>
public sealed class BalanceChartsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lanewatch-charts-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_sweep_draws_stars_and_losses_gold_margin_and_battle_length()
    {
        var reports = new[] { 1, 2, 3 }.Select(level => BattleRunner.Run(new BattleSetup(level, Strategy: Strategies.Idle))).ToArray();

        var files = BalanceCharts.WriteSweep(reports, "strategy idle", folder);

        Assert.Equal([BalanceCharts.StarsAndLossesFile, BalanceCharts.GoldMarginFile, BalanceCharts.BattleLengthFile], files.Select(Path.GetFileName));
        Assert.All(files, AssertPng);
    }

    [Fact]
    public void One_level_with_charts_draws_its_gold_zombies_and_units_over_time()
    {
        var output = new StringWriter();

        var code = DesktopProgram.Run(["simulate", "--level", "2", "--strategy", "idle", "--charts", folder], output, new StringWriter());

        Assert.Equal(DesktopProgram.Success, code);
        var chart = Path.Combine(folder, "level-02-over-time.png");
        Assert.Contains($"chart written to {chart}", output.ToString());
        AssertPng(chart);
    }

    [Fact]
    public void A_charts_folder_that_cannot_be_written_is_one_line_and_exit_code_1()
    {
        // An ordinary file stands where the folder should be, so writing charts inside it fails
        // whatever rights the user has.
        var blocked = Path.Combine(folder, "a-file");
        File.WriteAllText(blocked, "");
        var errors = new StringWriter();

        var code = DesktopProgram.Run(["simulate", "--level", "1", "--strategy", "idle", "--charts", blocked], new StringWriter(), errors);

        Assert.Equal(DesktopProgram.Failure, code);
        // Empty entries are dropped before Single, so the trailing line break does not count as a
        // second line.
        Assert.StartsWith("lanewatch: the charts cannot be written into", Assert.Single(errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries)));
    }

    private static void AssertPng(string file)
    {
        var bytes = File.ReadAllBytes(file);
        // The size floor rejects a nearly empty picture, and the four bytes below open the PNG
        // signature.
        Assert.True(bytes.Length > 10_000, $"{file} is only {bytes.Length} bytes");
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, bytes[..4]);
    }
}
