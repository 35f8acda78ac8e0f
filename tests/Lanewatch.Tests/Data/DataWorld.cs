/*
 * Builds a small headless game for the data tests. FixtureTables holds the XML texts and writes
 * them to a temporary folder, and DataWorld starts an engine on that folder with an in-memory
 * store, a manual clock and the data controllers. Tests reach the controllers through Master's
 * static slots, move time with RunRealSeconds, and use Restart to check what survives in the
 * store. The first world of a chain owns the folder and must be disposed last. RecordingHud can
 * take the battle HUD's place to capture dialog requests.
 */
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Services;
using Lanewatch.Platform.Storage;

namespace Lanewatch.Tests.Data;

/// <summary>Small hand-written tables, so that balance changes of the shipped ones never move these tests.</summary>
internal sealed record FixtureTables
{
    /// <summary>
    /// The irregularities are deliberate test input. The level indices read 7, absent and 1, while
    /// loading must number the levels 1, 2, 3 by position. The second sequence has no Enemies
    /// element and the last two levels have no Waves, which must load as empty lists. Tests also
    /// rely on the lane, position and gold figures.
    /// </summary>
    public string Levels { get; init; } = """
        <LevelDataCollection><Levels>
          <Level>
            <LevelIndex>7</LevelIndex><NumberOfLanes>3</NumberOfLanes><NumberOfPositionsCanBuildUnitInLane>5</NumberOfPositionsCanBuildUnitInLane>
            <NumberOfUnitsAllowedDead>3</NumberOfUnitsAllowedDead><InitialGold>100</InitialGold>
            <Waves><Wave><Sequences>
              <Sequence><Time>2</Time><Enemies><Enemy><EnemyID>01</EnemyID><Lane>1</Lane></Enemy><Enemy><EnemyID>02</EnemyID><Lane>3</Lane></Enemy></Enemies></Sequence>
              <Sequence><Time>1.5</Time></Sequence>
            </Sequences></Wave></Waves>
          </Level>
          <Level><NumberOfLanes>4</NumberOfLanes><NumberOfPositionsCanBuildUnitInLane>6</NumberOfPositionsCanBuildUnitInLane><NumberOfUnitsAllowedDead>3</NumberOfUnitsAllowedDead><InitialGold>150</InitialGold></Level>
          <Level><LevelIndex>1</LevelIndex><NumberOfLanes>5</NumberOfLanes><NumberOfPositionsCanBuildUnitInLane>8</NumberOfPositionsCanBuildUnitInLane><NumberOfUnitsAllowedDead>5</NumberOfUnitsAllowedDead><InitialGold>400</InitialGold></Level>
        </Levels></LevelDataCollection>
        """;

    /// <summary>
    /// The IDs skip 02, so position in the list and ID do not match: index 1 is unit 03. Its health
    /// of 80.04 has two decimals to show that saving and reading back keeps the fraction.
    /// </summary>
    public string Units { get; init; } = """
        <UnitDataCollection><Units>
          <Unit><UnitID>01</UnitID><UnitName>Rifleman</UnitName><Health>100</Health><Damage>10</Damage><AttackSpeed>30</AttackSpeed><Range>800</Range><Critical>5</Critical>
                <NumberOfAmmoToReload>10</NumberOfAmmoToReload><NumberOfShootToUpgrade>12</NumberOfShootToUpgrade><Price>50</Price><TimeCountdownSelect>3</TimeCountdownSelect><UnlockAtLevel>1</UnlockAtLevel></Unit>
          <Unit><UnitID>03</UnitID><UnitName>Marksman</UnitName><Health>80.04</Health><Damage>45</Damage><AttackSpeed>50</AttackSpeed><Range>1200</Range><Critical>20</Critical>
                <NumberOfAmmoToReload>5</NumberOfAmmoToReload><NumberOfShootToUpgrade>8</NumberOfShootToUpgrade><Price>100</Price><TimeCountdownSelect>8</TimeCountdownSelect><UnlockAtLevel>3</UnlockAtLevel></Unit>
          <Unit><UnitID>04</UnitID><UnitName>Grenadier</UnitName><Health>110</Health><Damage>16</Damage><AttackSpeed>30</AttackSpeed><Range>750</Range><Critical>5</Critical>
                <NumberOfAmmoToReload>6</NumberOfAmmoToReload><NumberOfShootToUpgrade>10</NumberOfShootToUpgrade><Price>125</Price><TimeCountdownSelect>10</TimeCountdownSelect><UnlockAtLevel>3</UnlockAtLevel></Unit>
          <Unit><UnitID>05</UnitID><UnitName>Cannoneer</UnitName><Health>150</Health><Damage>70</Damage><AttackSpeed>20</AttackSpeed><Range>900</Range><Critical>10</Critical>
                <NumberOfAmmoToReload>4</NumberOfAmmoToReload><NumberOfShootToUpgrade>8</NumberOfShootToUpgrade><Price>150</Price><TimeCountdownSelect>12</TimeCountdownSelect><UnlockAtLevel>5</UnlockAtLevel></Unit>
        </Units></UnitDataCollection>
        """;

    /// <summary>
    /// Neither enemy leads in everything: 02 has the largest health (160), damage (18) and attack
    /// speed (25), while 01 has the largest move speed (50). EnemyDataControllerTests expects
    /// exactly these maxima, so changed figures here need matching changes there. CoinDrop appears
    /// both as a list and as a single number.
    /// </summary>
    public string Enemies { get; init; } = """
        <EnemyDataCollection><Enemies>
          <Enemy><EnemyID>01</EnemyID><EnemyName>Walker</EnemyName><Health>100</Health><Damage>10</Damage><MoveSpeed>50</MoveSpeed><AttackSpeed>20</AttackSpeed><Range>60</Range>
                 <Ability>Keeps walking.</Ability><CoinDrop>2,3,4</CoinDrop></Enemy>
          <Enemy><EnemyID>02</EnemyID><EnemyName>Brute</EnemyName><Health>160</Health><Damage>18</Damage><MoveSpeed>28</MoveSpeed><AttackSpeed>25</AttackSpeed><Range>260</Range>
                 <Ability>Hits hard.</Ability><CoinDrop>0</CoinDrop></Enemy>
        </Enemies></EnemyDataCollection>
        """;

    /// <summary>
    /// Each skill has its own countdown and unlock level, so mixing up two rows would show in the
    /// values.
    /// </summary>
    public string Skills { get; init; } = """
        <SkillDataCollection><Skills>
          <Skill><SkillID>01</SkillID><SkillName>Mine</SkillName><TimeCountdown>15</TimeCountdown><UnlockAtLevel>1</UnlockAtLevel></Skill>
          <Skill><SkillID>02</SkillID><SkillName>Freeze</SkillName><TimeCountdown>25</TimeCountdown><UnlockAtLevel>4</UnlockAtLevel></Skill>
          <Skill><SkillID>03</SkillID><SkillName>Airstrike</SkillName><TimeCountdown>40</TimeCountdown><UnlockAtLevel>6</UnlockAtLevel></Skill>
        </Skills></SkillDataCollection>
        """;

    /// <summary>
    /// The IDs have gaps (01, 02, 06, 08, 09, 10), so a quest has to be found by its ID and not by
    /// its position. Quest 08 counts gems and pays none, and quest 09 counts stars and pays none.
    /// Quest 02 is the one that LevelDataController reports new highest levels to.
    /// </summary>
    public string Quests { get; init; } = """
        <QuestDataCollection><Quests>
          <Quest><QuestID>01</QuestID><QuestName>Defeat zombies</QuestName>
                 <RequireValue><Value>10</Value><PercentIncreasePerStep>50</PercentIncreasePerStep></RequireValue>
                 <Reward><Star>100</Star><Gem>3</Gem><PercentIncreasePerStep>50</PercentIncreasePerStep></Reward></Quest>
          <Quest><QuestID>02</QuestID><QuestName>Win new levels</QuestName>
                 <RequireValue><Value>3</Value><PercentIncreasePerStep>60</PercentIncreasePerStep></RequireValue>
                 <Reward><Star>150</Star><Gem>3</Gem><PercentIncreasePerStep>30</PercentIncreasePerStep></Reward></Quest>
          <Quest><QuestID>06</QuestID><QuestName>Collect stars</QuestName>
                 <RequireValue><Value>5</Value><PercentIncreasePerStep>50</PercentIncreasePerStep></RequireValue>
                 <Reward><Star>150</Star><Gem>3</Gem><PercentIncreasePerStep>30</PercentIncreasePerStep></Reward></Quest>
          <Quest><QuestID>08</QuestID><QuestName>Earn gems</QuestName>
                 <RequireValue><Value>20</Value><PercentIncreasePerStep>60</PercentIncreasePerStep></RequireValue>
                 <Reward><Star>200</Star><Gem>0</Gem><PercentIncreasePerStep>30</PercentIncreasePerStep></Reward></Quest>
          <Quest><QuestID>09</QuestID><QuestName>Earn stars</QuestName>
                 <RequireValue><Value>1000</Value><PercentIncreasePerStep>60</PercentIncreasePerStep></RequireValue>
                 <Reward><Star>0</Star><Gem>5</Gem><PercentIncreasePerStep>30</PercentIncreasePerStep></Reward></Quest>
          <Quest><QuestID>10</QuestID><QuestName>Spend energy</QuestName>
                 <RequireValue><Value>10</Value><PercentIncreasePerStep>50</PercentIncreasePerStep></RequireValue>
                 <Reward><Star>150</Star><Gem>2</Gem><PercentIncreasePerStep>30</PercentIncreasePerStep></Reward></Quest>
        </Quests></QuestDataCollection>
        """;

    /// <summary>The same tables with a wave in the levels that have none, as the table check asks.</summary>
    public FixtureTables WithAWaveInEveryLevel()
    {
        // Enemy 02 exists in the enemy table, and lane 2 exists in both levels that receive this
        // wave, which have 4 and 5 lanes.
        const string wave = "<Waves><Wave><Sequences><Sequence><Time>1</Time><Enemies><Enemy><EnemyID>02</EnemyID><Lane>2</Lane></Enemy></Enemies></Sequence></Sequences></Wave></Waves>";
        // Returns a changed copy and leaves this record as it was. Each Replace looks for the
        // exact gold value followed directly by the closing Level tag. If the Levels text changes
        // there, string.Replace finds nothing and the wave is missing without an error. The first
        // level does not match, as its gold is 100 and its own waves follow.
        return this with
        {
            Levels = Levels.Replace("<InitialGold>150</InitialGold></Level>", "<InitialGold>150</InitialGold>" + wave + "</Level>")
                .Replace("<InitialGold>400</InitialGold></Level>", "<InitialGold>400</InitialGold>" + wave + "</Level>"),
        };
    }

    /// <summary>Writes the tables into <paramref name="tablesFolder"/> laid out like resources/Data.</summary>
    public void WriteTo(string tablesFolder)
    {
        // The relative paths come from GameTables itself, so the files land where the game's own
        // loading looks for them.
        Write(tablesFolder, GameTables.Levels.RelativeFile, Levels);
        Write(tablesFolder, GameTables.Units.RelativeFile, Units);
        Write(tablesFolder, GameTables.Enemies.RelativeFile, Enemies);
        Write(tablesFolder, GameTables.Skills.RelativeFile, Skills);
        Write(tablesFolder, GameTables.Quests.RelativeFile, Quests);
    }

    private static void Write(string folder, string relativeFile, string text)
    {
        var path = Path.Combine(folder, relativeFile);
        // A relative file may include a subfolder, as Levels/LevelData.xml does, and
        // File.WriteAllText does not create missing folders.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}

/// <summary>
/// A headless game with the hub and the data controllers on one persistent object, as the game lays
/// them out, over fixture tables, an in-memory store and a clock that moves only when told.
/// </summary>
internal sealed class DataWorld : IDisposable
{
    /// <summary>
    /// A fixed noon start keeps results independent of the machine's date and leaves twelve hours
    /// before the day changes.
    /// </summary>
    public static readonly DateTime StartMoment = new(2026, 3, 1, 12, 0, 0);

    private readonly string resourceRoot;
    /// <summary>
    /// True just for the world that created the temporary folder. Worlds made by Restart share it
    /// and must leave it in place.
    /// </summary>
    private readonly bool ownsFolder;

    /// <param name="runFirstFrame">False leaves the controllers created but not yet started.</param>
    public DataWorld(FixtureTables? tables = null, KeyValueStore? store = null, bool runFirstFrame = true)
        : this(NewResourceFolder(tables ?? new FixtureTables()), store ?? KeyValueStore.InMemory(), new ManualClock(StartMoment), ownsFolder: true, runFirstFrame)
    {
    }

    /// <summary>
    /// Shared by a fresh start and by Restart, which passes in the existing folder, store and clock
    /// so that the new run continues from them.
    /// </summary>
    private DataWorld(string resourceRoot, KeyValueStore store, ManualClock clock, bool ownsFolder, bool runFirstFrame = true)
    {
        this.resourceRoot = resourceRoot;
        this.ownsFolder = ownsFolder;
        Store = store;
        Clock = clock;
        // Log is already set here, because property initializers run before the constructor body.
        // The fixed seed gives each world the same starting point.
        Engine = new Engine(new EngineOptions { ResourceRoot = resourceRoot, Store = store, Clock = clock, Log = Log, Seed = 7 });
        try
        {
            Build(runFirstFrame);
        }
        catch
        {
            // When building fails, the caller never receives an instance to dispose, so the engine
            // and an owned folder are released here before the exception goes on.
            Dispose();
            throw;
        }
    }

    private void Build(bool runFirstFrame)
    {
        var data = new SceneObject("Master");
        data.AddComponent<Master>();
        data.AddComponent<LevelDataController>();
        data.AddComponent<UnitDataController>();
        data.AddComponent<EnemyDataController>();
        data.AddComponent<SkillDataController>();
        data.AddComponent<QuestDataController>();
        data.AddComponent<StatsController>();
        data.AddComponent<DontDestroyOnLoad>();
        // The object enters the engine with its components already attached, so the first frame
        // finds the whole set together.
        Engine.Add(data);
        // A step of zero seconds lets the controllers start without any game time passing.
        if (runFirstFrame)
            Engine.Step(0f);
    }

    public Engine Engine { get; }

    public KeyValueStore Store { get; }

    public ManualClock Clock { get; }

    public MemoryLog Log { get; } = new();

    /// <summary>
    /// Must name the same subfolder that NewResourceFolder writes the tables to.
    /// </summary>
    public string TablesFolder => Path.Combine(resourceRoot, "Data");

    /// <summary>
    /// This and the controller properties below read static slots on Master and hold nothing of
    /// their own. After a Restart, use the returned world, because the slots are not tied to a
    /// particular DataWorld instance. The null-forgiving operator checks nothing, so an empty slot
    /// comes back as null.
    /// </summary>
    public LevelDataController Levels => Master.LevelData!;

    public UnitDataController Units => Master.UnitData!;

    public EnemyDataController Enemies => Master.EnemyData!;

    public SkillDataController Skills => Master.SkillData!;

    public QuestDataController Quests => Master.QuestData!;

    public StatsController Stats => Master.Stats!;

    /// <summary>Moves the wall clock and the engine's real time together, one second per frame.</summary>
    public void RunRealSeconds(int seconds)
    {
        for (var i = 0; i < seconds; i++)
        {
            // The clock moves before the frame runs, so code in that frame already sees the new
            // time. Stepping one second at a time gives per-second logic its chance at each
            // second: 90 seconds mean 90 frames and not one long one.
            Clock.Advance(TimeSpan.FromSeconds(1));
            Engine.Step(1f);
        }
    }

    /// <summary>Closes this run of the game and starts the next over the same store, tables and clock.</summary>
    /// <param name="crash">The process dies instead of quitting: nothing runs on the way out.</param>
    public DataWorld Restart(bool crash = false)
    {
        // The quit notice has to come before the engine is disposed, since this is where
        // controllers can still save. Skipping it shows what had already reached the store when
        // the game died.
        if (!crash)
            Engine.NotifyQuit();
        Engine.Dispose();
        // The new world does not own the folder, so this one must be disposed after it. Two using
        // declarations in one method do that by themselves, because they are disposed in reverse
        // order. This world's engine is then disposed a second time.
        return new DataWorld(resourceRoot, Store, Clock, ownsFolder: false);
    }

    public void Dispose()
    {
        // The engine goes first, so that nothing is running on the tables when their folder is
        // deleted.
        Engine.Dispose();
        if (ownsFolder)
            Directory.Delete(resourceRoot, recursive: true);
    }

    private static string NewResourceFolder(FixtureTables tables)
    {
        // The random part gives each world its own folder, so tests running at the same time do
        // not overwrite each other's tables.
        var root = Path.Combine(Path.GetTempPath(), "lanewatch-data-" + Guid.NewGuid().ToString("N"));
        tables.WriteTo(Path.Combine(root, "Data"));
        return root;
    }
}

/// <summary>A battle HUD that only remembers the dialogs asked of it.</summary>
internal sealed class RecordingHud : Lanewatch.Screens.UIControllerGameplay
{
    /// <summary>
    /// AfterClose is the onCloseComplete callback. It is stored and not invoked, so a test that
    /// wants the dialog to count as closed has to call it. The onComplete callback and the display
    /// options are not recorded.
    /// </summary>
    public List<(string Name, float Duration, string[]? Arguments, Action? AfterClose)> Shown { get; } = [];

    /// <summary>
    /// The base method is not called, so no dialog opens and a request leaves no trace beyond the
    /// entry in Shown.
    /// </summary>
    public override void ShowDialog(string dialogName, float duration = 0.4f, string[]? agruments = null, Action? onComplete = null, Action? onCloseComplete = null,
        Lanewatch.Screens.DialogController.ShowDialogType showDialogType = Lanewatch.Screens.DialogController.ShowDialogType.FromTop,
        bool isBlockTouch = true, bool isHightlight = true) =>
        Shown.Add((dialogName, duration, agruments, onCloseComplete));

    /// <summary>Puts a recording HUD into the battle HUD slot of <paramref name="world"/>.</summary>
    public static RecordingHud In(DataWorld world)
    {
        // The HUD is created in this world's engine, but the slot is static on Master and whatever
        // it held before is replaced.
        var hud = world.Engine.CreateObject("HUD").AddComponent<RecordingHud>();
        Master.UIGameplay = hud;
        return hud;
    }
}
