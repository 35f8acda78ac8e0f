using System.Collections.Concurrent;
using Lanewatch.Platform.Core;

namespace Lanewatch.Data;

/// <summary>
/// Where a game reads its five tables: the game's own resources, or a folder laid out like resources/Data
/// (<c>--tables DIR</c>). A folder's files are read once, so what the table check passed is what the game plays.
/// </summary>
public sealed class TableSource
{
    private readonly Func<string, string?> read;

    private TableSource(string? folder, Func<string, string?> read)
    {
        Folder = folder;
        this.read = read;
    }

    /// <summary>The folder the tables come from; null for the game's resources.</summary>
    public string? Folder { get; }

    /// <summary>The tables inside <paramref name="tablesFolder"/>.</summary>
    public static TableSource FromFolder(string tablesFolder)
    {
        var fromDisk = GameTables.FolderReader(tablesFolder);
        // read from several threads (simulate checks the tables beside its battles); each file's first text is kept
        var texts = new ConcurrentDictionary<string, string?>(StringComparer.Ordinal);
        return new TableSource(Path.GetFullPath(tablesFolder), resourcePath => texts.GetOrAdd(resourcePath, fromDisk));
    }

    /// <summary>The game's own tables, read as a game without a tables folder reads them.</summary>
    public static TableSource Shipped() => new(null, new Resources(Resources.FindRootDirectory()).LoadText);

    /// <summary>The tables of <paramref name="engine"/>: the folder given to <see cref="Use"/>, else its resources.</summary>
    public static TableSource Of(Engine engine)
    {
        var slot = engine.State<Slot>();
        return slot.Source ??= new TableSource(null, engine.Resources.LoadText);
    }

    /// <summary>Makes <paramref name="engine"/> read its tables from <paramref name="source"/>; before the game boots.</summary>
    public static void Use(Engine engine, TableSource source) => engine.State<Slot>().Source = source;

    /// <summary>The same tables read afresh from where these came from: the folder, or the game's resources.</summary>
    public TableSource Reread() => Folder is { } folder ? FromFolder(folder) : Shipped();

    /// <summary>Whether every one of the five tables reads the same in both.</summary>
    public bool ReadsAs(TableSource other) => GameTables.ResourcePaths.All(path => Read(path) == other.Read(path));

    /// <summary>The text of a table by its resource path ("Data/Levels/LevelData"); null when missing.</summary>
    public string? Read(string resourcePath) => read(resourcePath);

    /// <summary>Every problem of these tables (<see cref="TableCheck"/>).</summary>
    public IReadOnlyList<string> Check() => TableCheck.Check(read);

    private sealed class Slot
    {
        public TableSource? Source;
    }
}
