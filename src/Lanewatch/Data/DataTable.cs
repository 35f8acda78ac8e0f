using Lanewatch.Platform.Data;
using Lanewatch.Platform.Services;

namespace Lanewatch.Data;

/// <summary>One of the game's XML tables: where it lives among the text resources and how it is read and written.</summary>
public sealed class DataTable<T> where T : class, new()
{
    private const string DataPrefix = "Data/";

    private readonly XmlRecord<T> plain;

    /// <param name="plain">How a plain table of these records reads without the serializer.</param>
    public DataTable(string resourcePath, XmlRecord<T> plain)
    {
        this.plain = plain;
        if (!resourcePath.StartsWith(DataPrefix, StringComparison.Ordinal))
            throw new ArgumentException($"Table resources live under \"{DataPrefix}\": {resourcePath}", nameof(resourcePath));
        ResourcePath = resourcePath;
        RelativeFile = resourcePath[DataPrefix.Length..] + ".xml";
        FileName = Path.GetFileName(RelativeFile);
    }

    /// <summary>The text resource, for example "Data/Levels/LevelData".</summary>
    public string ResourcePath { get; }

    /// <summary>The file inside the tables folder (resources/Data), for example "Levels/LevelData.xml".</summary>
    public string RelativeFile { get; }

    /// <summary>The bare file name that messages name, for example "LevelData.xml".</summary>
    public string FileName { get; }

    /// <summary>What is reported when the table's text is not there.</summary>
    public string MissingProblem => $"{FileName}: the table is missing.";

    /// <summary>Reads the table through <paramref name="loadText"/> (resource path to text, null when missing).</summary>
    /// <exception cref="TableFormatException">The text does not read as the table.</exception>
    /// <exception cref="FileNotFoundException">There is no such resource.</exception>
    public T Load(Func<string, string?> loadText)
    {
        var text = loadText(ResourcePath) ?? throw new FileNotFoundException(MissingProblem, RelativeFile);
        return Parse(text);
    }

    /// <exception cref="TableFormatException">The text does not read as the table.</exception>
    public T Parse(string text) => XmlTable.Parse(text, FileName, plain);

    /// <summary>Writes the table into <paramref name="tablesFolder"/> (a copy of resources/Data) and logs where.</summary>
    public string Save(T table, string tablesFolder, ILog log)
    {
        var path = Path.Combine(tablesFolder, RelativeFile);
        XmlTable.Save(table, path);
        log.Info("Saved XML to " + path);
        return path;
    }
}

/// <summary>The five tables of the game.</summary>
public static class GameTables
{
    public static readonly DataTable<LevelDataCollection> Levels = new("Data/Levels/LevelData", PlainTables.Levels);
    public static readonly DataTable<UnitDataCollection> Units = new("Data/Characters/UnitData", PlainTables.Units);
    public static readonly DataTable<EnemyDataCollection> Enemies = new("Data/Characters/EnemyData", PlainTables.Enemies);
    public static readonly DataTable<SkillDataCollection> Skills = new("Data/Skills/SkillData", PlainTables.Skills);
    public static readonly DataTable<QuestDataCollection> Quests = new("Data/Quests/QuestData", PlainTables.Quests);

    /// <summary>The five tables' resource paths.</summary>
    public static readonly IReadOnlyList<string> ResourcePaths =
        [Levels.ResourcePath, Units.ResourcePath, Enemies.ResourcePath, Skills.ResourcePath, Quests.ResourcePath];

    /// <summary>
    /// Reads the five tables through <paramref name="loadText"/> and writes them, as the game reads them
    /// (levels numbered by position), into <paramref name="tablesFolder"/>; returns the files written.
    /// </summary>
    public static IReadOnlyList<string> SaveAll(Func<string, string?> loadText, string tablesFolder, ILog log)
    {
        var levels = Levels.Load(loadText);
        LevelDataController.Renumber(levels);
        return
        [
            Levels.Save(levels, tablesFolder, log),
            Units.Save(Units.Load(loadText), tablesFolder, log),
            Enemies.Save(Enemies.Load(loadText), tablesFolder, log),
            Skills.Save(Skills.Load(loadText), tablesFolder, log),
            Quests.Save(Quests.Load(loadText), tablesFolder, log),
        ];
    }

    /// <summary>Maps a table's resource path to the text of its file inside <paramref name="tablesFolder"/>.</summary>
    public static Func<string, string?> FolderReader(string tablesFolder) => resourcePath =>
    {
        const string prefix = "Data/";
        if (!resourcePath.StartsWith(prefix, StringComparison.Ordinal))
            return null;
        var path = Path.Combine(tablesFolder, resourcePath[prefix.Length..] + ".xml");
        return File.Exists(path) ? File.ReadAllText(path) : null;
    };
}
