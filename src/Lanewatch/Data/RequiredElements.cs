using System.Xml;
using System.Xml.Linq;

namespace Lanewatch.Data;

/// <summary>
/// The elements each record of a table must write. The reader fills an absent element with its default (0, empty),
/// which passes for a value; a record missing one is refused instead, naming the line of the record.
/// </summary>
internal static class RequiredElements
{
    public static readonly IReadOnlyDictionary<string, string[]> Levels = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        ["LevelDataCollection"] = ["Levels"],
        ["Level"] = ["NumberOfLanes", "NumberOfPositionsCanBuildUnitInLane", "NumberOfUnitsAllowedDead", "InitialGold", "Waves"],
        ["Wave"] = ["Sequences"],
        ["Sequence"] = ["Time"],
        ["Enemy"] = ["EnemyID", "Lane"],
    };

    public static readonly IReadOnlyDictionary<string, string[]> Units = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        ["UnitDataCollection"] = ["Units"],
        ["Unit"] =
        [
            "UnitID", "UnitName", "Health", "Damage", "AttackSpeed", "Range", "Critical", "NumberOfAmmoToReload",
            "NumberOfShootToUpgrade", "Price", "TimeCountdownSelect", "UnlockAtLevel",
        ],
    };

    public static readonly IReadOnlyDictionary<string, string[]> Enemies = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        ["EnemyDataCollection"] = ["Enemies"],
        ["Enemy"] = ["EnemyID", "EnemyName", "Health", "Damage", "MoveSpeed", "AttackSpeed", "Range", "CoinDrop"],
    };

    public static readonly IReadOnlyDictionary<string, string[]> Skills = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        ["SkillDataCollection"] = ["Skills"],
        ["Skill"] = ["SkillID", "SkillName", "TimeCountdown", "UnlockAtLevel"],
    };

    public static readonly IReadOnlyDictionary<string, string[]> Quests = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        ["QuestDataCollection"] = ["Quests"],
        ["Quest"] = ["QuestID", "QuestName", "RequireValue", "Reward"],
        ["RequireValue"] = ["Value", "PercentIncreasePerStep"],
        ["Reward"] = ["Star", "Gem", "PercentIncreasePerStep"],
    };

    private static readonly XmlReaderSettings ReaderSettings = new() { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };

    /// <summary>Adds a problem for every record of <paramref name="xmlText"/> that lacks one of its required elements.</summary>
    public static void Check(string xmlText, string fileName, IReadOnlyDictionary<string, string[]> required, TableProblems problems)
    {
        XDocument document;
        try
        {
            using var reader = XmlReader.Create(new StringReader(xmlText), ReaderSettings);
            document = XDocument.Load(reader, LoadOptions.SetLineInfo);
        }
        catch (XmlException)
        {
            // the table reader has already reported why the text is not XML
            return;
        }
        foreach (var element in document.Descendants())
        {
            if (!required.TryGetValue(element.Name.LocalName, out var children))
                continue;
            foreach (var child in children)
            {
                if (element.Element(child) is null)
                    problems.Add($"{fileName}, line {((IXmlLineInfo)element).LineNumber}: <{element.Name.LocalName}> has no <{child}>");
            }
        }
    }
}
