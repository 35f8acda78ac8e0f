using Lanewatch.Data;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Data;
using Lanewatch.Platform.Services;

namespace Lanewatch.Desktop;

/// <summary>The command-line tools for the XML tables, for whoever edits them.</summary>
internal static class TableCommands
{
    /// <summary>Lists every problem of the tables in <paramref name="folder"/> (the game's own when null).</summary>
    public static int Check(string? folder, TextWriter output)
    {
        folder ??= GameTablesFolder();
        if (!Directory.Exists(folder))
            throw new TableCommandException($"no tables folder at {folder}");
        var problems = TableCheck.CheckFolder(folder);
        foreach (var problem in problems)
            output.WriteLine(problem);
        output.WriteLine(problems.Count == 0
            ? $"The tables in {folder} are sound."
            : $"{problems.Count} problem(s) in the tables in {folder}.");
        return problems.Count == 0 ? DesktopProgram.Success : DesktopProgram.Failure;
    }

    /// <summary>Reads the game's five tables and writes them into <paramref name="folder"/>.</summary>
    public static int Save(string folder, TextWriter output)
    {
        var read = GameTables.FolderReader(GameTablesFolder());
        var log = new WriterLog(output);
        try
        {
            SaveOne(GameTables.Levels, read, folder, log);
            SaveOne(GameTables.Units, read, folder, log);
            SaveOne(GameTables.Enemies, read, folder, log);
            SaveOne(GameTables.Skills, read, folder, log);
            SaveOne(GameTables.Quests, read, folder, log);
        }
        catch (Exception ex) when (ex is FileNotFoundException or TableFormatException)
        {
            throw new TableCommandException(ex.Message);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new TableCommandException($"the tables cannot be written into \"{folder}\": {Reason(ex)}");
        }
        return DesktopProgram.Success;
    }

    private static void SaveOne<T>(DataTable<T> table, Func<string, string?> read, string folder, ILog log) where T : class, new() =>
        table.Save(table.Load(read), folder, log);

    private static string Reason(Exception ex) => ex switch
    {
        UnauthorizedAccessException => "permission denied",
        DirectoryNotFoundException => "a folder on the way does not exist",
        _ => "the disk refused the write (full, read-only, or a file where a folder should be)",
    };

    /// <summary>A broken table stops whatever was to use it, with every problem listed.</summary>
    /// <exception cref="TableCommandException">There are problems.</exception>
    public static void Refuse(IReadOnlyList<string> problems)
    {
        if (problems.Count > 0)
            throw new TableCommandException("the tables have problems:" + Environment.NewLine + string.Join(Environment.NewLine, problems));
    }

    public static string GameTablesFolder() =>
        Resources.FindRootDirectory() is { } root
            ? Path.Combine(root, "Data")
            : throw new TableCommandException("the game's resources folder was not found; name the tables folder");

    /// <summary>Log lines go to the command's output.</summary>
    private sealed class WriterLog(TextWriter output) : ILog
    {
        public void Info(string message) => output.WriteLine(message);

        public void Warn(string message) => output.WriteLine("warning: " + message);
    }
}

/// <summary>A table command that cannot be carried out; the message is one line.</summary>
internal sealed class TableCommandException(string message) : Exception(message);
