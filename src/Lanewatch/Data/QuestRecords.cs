using System.Xml.Serialization;

namespace Lanewatch.Data;

/// <summary>Root of the quest file: every quest in display order.</summary>
[XmlRoot("QuestDataCollection")]
public sealed class QuestDataCollection
{
    [XmlArray("Quests"), XmlArrayItem("Quest")]
    public List<QuestData> ListQuestData { get; set; } = [];
}

/// <summary>A never-ending counter with a target and a reward that both grow with every claimed step.</summary>
public sealed class QuestData
{
    public string QuestID { get; set; } = "";

    public string QuestName { get; set; } = "";

    public RequireValue RequireValue { get; set; } = new();

    public Reward Reward { get; set; } = new();

    /// <summary>The counter, copied from the store at every load.</summary>
    public int CurrentProgressValue { get; set; }

    /// <summary>Steps already claimed, copied from the store at every load.</summary>
    public int CurrentStep { get; set; }
}

/// <summary>Target of step 0 in the file; after loading, the target of the current step.</summary>
public sealed class RequireValue
{
    public int Value { get; set; }

    public float PercentIncreasePerStep { get; set; }
}

/// <summary>Reward of step 0 in the file; after loading, the reward of the current step.</summary>
public sealed class Reward
{
    public int Star { get; set; }

    public int Gem { get; set; }

    public float PercentIncreasePerStep { get; set; }
}
