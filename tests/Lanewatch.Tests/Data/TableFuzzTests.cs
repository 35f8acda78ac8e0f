using System.Globalization;
using System.Xml.Linq;
using Lanewatch.Data;
using Lanewatch.Simulation;

namespace Lanewatch.Tests.Data;

/// <summary>
/// Mutants of the shipped tables, drawn by a seeded generator: each one is either refused by the table check,
/// naming the file and the element, or plays a battle that ends within a bounded number of frames.
/// </summary>
public sealed class TableFuzzTests : IDisposable
{
    /// <summary>Frames in which an accepted mutant's battle must be over: an hour of game time at 60 frames a second.</summary>
    private const int FrameBound = (int)(BattleSession.TimeLimit * 60) + 600;

    private static readonly string[] NastyValues =
    [
        "0", "-1", "-100", "1e30", "-1e30", "NaN", "INF", "-INF", "100000", "2147483647", "-2147483648", "0.0001", "",
        "abc", "\u0661\u0662", "0_1", " 7 ", "99",
    ];

    private readonly string root = Path.Combine(Path.GetTempPath(), "lanewatch-fuzz-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
    }

    public static TheoryData<int> Seeds()
    {
        var seeds = new TheoryData<int>();
        for (var seed = 1; seed <= 60; seed++)
            seeds.Add(seed);
        return seeds;
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_mutant_is_refused_naming_file_and_element_or_its_battle_ends(int seed)
    {
        var random = new Random(seed);
        var folder = Path.Combine(root, seed.ToString(CultureInfo.InvariantCulture));
        var mutant = Mutant.Draw(random);
        mutant.WriteTo(folder);

        var problems = TableCheck.CheckFolder(folder);

        if (problems.Count > 0)
        {
            Assert.All(problems, problem => Assert.Matches(@"^(LevelData|UnitData|EnemyData|SkillData|QuestData)\.xml[,:] \S", problem));
            return;
        }
        using var session = new BattleSession(new BattleSetup(mutant.Level, seed, Strategies.Sensible, TablesFolder: folder));
        for (var frame = 0; frame < FrameBound && !session.IsOver; frame++)
            session.Step();
        Assert.True(session.Report(0).Finished, $"mutant {mutant.Description}: the battle of level {mutant.Level} did not end");
    }

    /// <summary>The shipped tables with one change: a value replaced (by a nasty one or scaled), an element removed, a list emptied or a record doubled.</summary>
    private sealed class Mutant
    {
        private readonly Dictionary<string, XDocument> documents = [];

        public int Level { get; private set; } = 1;

        public string Description { get; private set; } = "";

        public static Mutant Draw(Random random)
        {
            var mutant = new Mutant();
            foreach (var table in Tables)
                mutant.documents[table] = XDocument.Load(Path.Combine(ShippedTables.Folder, table));
            var file = Tables[random.Next(Tables.Length)];
            var document = mutant.documents[file];
            // values are what editors change most; records and lists come up a quarter of the time
            var leaves = document.Descendants().Where(e => !e.HasElements).ToList();
            var records = document.Descendants().Where(e => e.HasElements && e.Parent is not null).ToList();
            var target = random.NextDouble() < 0.75 ? leaves[random.Next(leaves.Count)] : records[random.Next(records.Count)];
            var before = target.HasElements ? $"<{target.Name}>" : $"<{target.Name}>{target.Value}";
            mutant.Level = LevelOf(file, target, mutant.documents);
            var roll = random.NextDouble();
            if (target.HasElements)
            {
                if (roll < 0.4)
                    target.Remove();
                else if (roll < 0.7)
                    target.RemoveNodes();
                else
                    target.AddAfterSelf(new XElement(target));
            }
            else if (roll < 0.45)
                target.Value = NastyValues[random.Next(NastyValues.Length)];
            else if (roll < 0.85 && double.TryParse(target.Value, CultureInfo.InvariantCulture, out var number))
            {
                target.Value = Math.Round(number * (0.2 + random.NextDouble() * 4), target.Value.Contains('.') ? 2 : 0)
                    .ToString(CultureInfo.InvariantCulture);
            }
            else if (roll < 0.95)
                target.Remove();
            else
                target.AddAfterSelf(new XElement(target));
            mutant.Description = $"{file}: {before} -> {(target.Parent is null ? "(removed)" : target.ToString(SaveOptions.DisableFormatting))}";
            return mutant;
        }

        public void WriteTo(string folder)
        {
            foreach (var (table, document) in documents)
            {
                var path = Path.Combine(folder, table);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                document.Save(path);
            }
        }

        /// <summary>The battle that meets the change: the level changed, or the first one where the changed unit, enemy or skill takes part.</summary>
        private static int LevelOf(string file, XElement target, Dictionary<string, XDocument> documents)
        {
            var record = target.AncestorsAndSelf().FirstOrDefault(e => e.Name.LocalName is "Level" or "Unit" or "Enemy" or "Skill");
            if (record is null)
                return 1;
            var levels = documents[LevelsFile].Root!.Element("Levels")!.Elements("Level").ToList();
            switch (record.Name.LocalName)
            {
                case "Level":
                    return Math.Clamp(levels.IndexOf(record) + 1, 1, levels.Count);
                case "Enemy" when file == LevelsFile:
                    return Math.Clamp(levels.IndexOf(record.Ancestors("Level").First()) + 1, 1, levels.Count);
                case "Enemy":
                    var id = (string?)record.Element("EnemyID");
                    var first = levels.FindIndex(l => l.Descendants("EnemyID").Any(e => e.Value == id));
                    return first < 0 ? 1 : first + 1;
                default:
                    return int.TryParse((string?)record.Element("UnlockAtLevel"), CultureInfo.InvariantCulture, out var unlock)
                        ? Math.Clamp(unlock, 1, levels.Count)
                        : 1;
            }
        }

        private const string LevelsFile = "Levels/LevelData.xml";

        private static readonly string[] Tables =
            [LevelsFile, "Characters/UnitData.xml", "Characters/EnemyData.xml", "Skills/SkillData.xml", "Quests/QuestData.xml"];
    }
}
