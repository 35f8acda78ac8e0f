/*
 * Boots the whole game on a headless host with its tables read from a temporary folder, then edits
 * LevelData.xml there while the engine runs. A test changes the first level's gold, triggers a
 * reload by entering the menu or pressing F5, and looks at the open dialog, the tables in memory
 * and the gold of the next battle. The tests reach the game through static access such as
 * Master.Required and UIController.TopDialog, so the helpers that load a scene make this engine
 * current first.
 */
using Lanewatch.Battle;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Headless;
using Lanewatch.Platform.Input;
using Lanewatch.Platform.Storage;
using Lanewatch.Platform.Widgets;
using Lanewatch.Scenes;
using Lanewatch.Screens;
using Lanewatch.Screens.Dialogs;

namespace Lanewatch.Tests.Data;

/// <summary>An edit of the tables while the game runs: picked up in the menu, used by the next battle when sound, else listed.</summary>
public sealed class TableReloadTests : IDisposable
{
    /// <summary>
    /// The edit searches for this exact text and takes its first occurrence, and the value 100 is
    /// what the tests expect when an edit is refused.
    /// </summary>
    private const string ShippedGold = "<InitialGold>100</InitialGold>";

    private readonly string folder = Directory.CreateTempSubdirectory("lanewatch-reload-").FullName;
    private readonly KeyValueStore store = KeyValueStore.InMemory();
    private readonly Engine engine;
    private readonly HeadlessHost host;

    /// <summary>
    /// The order matters: the tables must be in the folder and the folder set as the engine's
    /// source before Boot, so that the game starts on the files the tests edit. The last level is
    /// stored before Boot as well; the tests read the 3 back to show that a reload leaves saved
    /// progress alone.
    /// </summary>
    public TableReloadTests()
    {
        GameTables.SaveAll(TableSource.Shipped().Read, folder, new QuietLog());
        store.Obscured.SetInt(LevelDataController.LastLevelKey, 3);
        engine = new Engine(new EngineOptions { ResourceRoot = Resources.FindRootDirectory(), Seed = 1, Store = store });
        TableSource.Use(engine, TableSource.FromFolder(folder));
        LanewatchGame.Boot(engine, new GameStart());
        host = new HeadlessHost(engine);
        host.Step(10);
    }

    public void Dispose()
    {
        // The engine goes first because it was given the store, which this class created and must
        // dispose itself.
        engine.Dispose();
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private string LevelsFile => Path.Combine(folder, GameTables.Levels.RelativeFile);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_clean_edit_is_used_by_the_next_battle(bool byF5)
    {
        // The menu has to be open before the edit. Entering it afterwards would pick up the change
        // by itself, and the F5 case would prove nothing about the key.
        if (byF5)
            VisitMenu();
        EditFirstLevelGold("<InitialGold>777</InitialGold>");

        if (byF5)
            PressInMenu(Keys.F5);
        else
            VisitMenu();

        Assert.Null(UIController.TopDialog);
        Assert.Equal(777, Master.Required.LevelData.GetLevelDataByIndex(1).InitialGold);
        Assert.Equal(777, StartBattle(1));
        Assert.Equal(3, store.Obscured.GetInt(LevelDataController.LastLevelKey));
    }

    /// <summary>
    /// "lots" cannot be read as a number, while -5 can be read but is not an acceptable amount.
    /// Both have to end the same way, with the old tables kept.
    /// </summary>
    [Theory]
    [InlineData("<InitialGold>lots</InitialGold>", "LevelData.xml")]
    [InlineData("<InitialGold>-5</InitialGold>", "LevelData.xml")]
    public void A_broken_edit_keeps_the_running_tables_and_lists_the_problem_until_closed(string broken, string named)
    {
        EditFirstLevelGold(broken);

        VisitMenu();

        var dialog = UIController.TopDialog?.GetComponent<TableProblemsDialog>();
        Assert.NotNull(dialog);
        var listing = Master.GetChildByName(dialog.Object, TableProblemsDialog.ProblemsPart)!.GetComponent<Label>()!.Text;
        Assert.Contains(named, listing);
        Assert.Equal(100, Master.Required.LevelData.GetLevelDataByIndex(1).InitialGold);
        Assert.Equal(3, store.Obscured.GetInt(LevelDataController.LastLevelKey));

        // Escape closes the dialog, and the second of running time lets that finish. The broken
        // text is still on disk when the battle starts, so 100 shows that the battle uses the
        // tables kept in memory.
        host.Pointer.PressKey(Keys.Escape);
        host.RunSeconds(1f);
        Assert.Null(UIController.TopDialog);
        Assert.Equal(100, StartBattle(1));
    }

    [Fact]
    public void A_long_list_shows_the_first_problems_and_counts_the_rest()
    {
        // Three problems more than the dialog shows give ShownProblems lines plus one closing line
        // that counts the other three.
        var problems = Enumerable.Range(1, TableProblemsDialog.ShownProblems + 3).Select(i => $"LevelData.xml: level {i}: wrong").ToList();

        var listing = TableProblemsDialog.Listing(problems);

        Assert.Equal(TableProblemsDialog.ShownProblems + 1, listing.Split('\n').Length);
        Assert.EndsWith("… and 3 more (check-tables lists them all)", listing);
    }

    private void EditFirstLevelGold(string replacement)
    {
        // The shipped text must still be in the file: without a match the index is -1 and the
        // slice throws.
        var text = File.ReadAllText(LevelsFile);
        var at = text.IndexOf(ShippedGold, StringComparison.Ordinal);
        File.WriteAllText(LevelsFile, text[..at] + replacement + text[(at + ShippedGold.Length)..]);
    }

    /// <summary>
    /// Loads the menu scene afresh, even when it is already showing, because entering it is what
    /// picks up an edit. The second of running time lets the load and the reload take place before
    /// a test looks at the result.
    /// </summary>
    private void VisitMenu()
    {
        engine.MakeCurrent();
        engine.Scenes.Load(MenuScene.SceneName);
        host.RunSeconds(1f);
    }

    private void PressInMenu(Keys key)
    {
        host.Pointer.PressKey(key);
        host.RunSeconds(0.5f);
    }

    /// <summary>Starts the battle of <paramref name="level"/> and gives the gold it starts with.</summary>
    private int StartBattle(int level)
    {
        engine.MakeCurrent();
        // The level is chosen before the scene loads, since the battle takes its starting gold
        // from it. The three steps let the scene start before the gold is read.
        Master.Required.LevelData.currentLevel = level;
        engine.Scenes.Load(GameplayController.PlayScene);
        host.Step(3);
        return Master.Required.Gameplay.gold;
    }

    /// <summary>
    /// Satisfies the log that SaveAll asks for and drops its messages.
    /// </summary>
    private sealed class QuietLog : global::Lanewatch.Platform.Services.ILog
    {
        public void Info(string message)
        {
        }

        public void Warn(string message)
        {
        }
    }
}
