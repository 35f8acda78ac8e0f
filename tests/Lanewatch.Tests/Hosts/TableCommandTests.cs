/*
 * Runs the desktop program's table commands in process and checks their exit codes and messages.
 * Run swaps the console for string writers, and "tables save" fills the temporary folder wherever
 * a test needs a valid set to check or to break.
 */
using Lanewatch.Desktop;

namespace Lanewatch.Tests.Hosts;

public sealed class TableCommandTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("lanewatch-tables-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void Saved_tables_are_all_five_and_check_out()
    {
        var saved = Run("tables", "save", folder.FullName);
        var checkedTables = Run("check-tables", folder.FullName);

        Assert.Equal(DesktopProgram.Success, saved.Code);
        // The file name doubles as the assertion message, so a failure says which table is
        // missing.
        foreach (var file in new[] { "Levels/LevelData.xml", "Characters/UnitData.xml", "Characters/EnemyData.xml", "Skills/SkillData.xml", "Quests/QuestData.xml" })
            Assert.True(File.Exists(Path.Combine(folder.FullName, file)), file);
        Assert.Equal(DesktopProgram.Success, checkedTables.Code);
    }

    [Fact]
    public void A_broken_table_is_named_and_gives_exit_code_1()
    {
        Run("tables", "save", folder.FullName);
        // Both elements are left open, so the file is not well-formed XML. The other four tables
        // stay as saved, so the failure can only come from this one.
        File.WriteAllText(Path.Combine(folder.FullName, "Levels", "LevelData.xml"), "<LevelDataCollection>\n  <oops>\n");

        var result = Run("check-tables", folder.FullName);

        Assert.Equal(DesktopProgram.Failure, result.Code);
        // Findings about a table go to the normal output, while a folder that cannot be checked at
        // all is reported on the error writer.
        Assert.Contains("LevelData.xml", result.Output);
    }

    [Fact]
    public void A_missing_tables_folder_is_one_line_and_exit_code_1()
    {
        var result = Run("check-tables", Path.Combine(folder.FullName, "nowhere"));

        Assert.Equal(DesktopProgram.Failure, result.Code);
        Assert.StartsWith("lanewatch: no tables folder", result.Errors);
    }

    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = DesktopProgram.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }
}
