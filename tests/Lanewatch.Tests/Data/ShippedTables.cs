/*
 * Loads the tables in the resources folder for tests that check real content; each table property
 * calls Load again when read.
 */
using Lanewatch.Data;
using Lanewatch.Platform.Core;

namespace Lanewatch.Tests.Data;

/// <summary>The game's own tables in resources/Data.</summary>
internal static class ShippedTables
{
    /// <summary>
    /// Found once, when the class is first used; a missing folder then surfaces as a
    /// TypeInitializationException around this exception.
    /// </summary>
    public static string Folder { get; } = Path.Combine(
        Resources.FindRootDirectory() ?? throw new DirectoryNotFoundException("No resources folder above the test binaries."), "Data");

    private static Func<string, string?> Reader => GameTables.FolderReader(Folder);

    public static LevelDataCollection Levels => GameTables.Levels.Load(Reader);

    public static UnitDataCollection Units => GameTables.Units.Load(Reader);

    public static EnemyDataCollection Enemies => GameTables.Enemies.Load(Reader);

    public static SkillDataCollection Skills => GameTables.Skills.Load(Reader);

    public static QuestDataCollection Quests => GameTables.Quests.Load(Reader);
}
