using System.Xml.Serialization;

namespace Lanewatch.Data;

/// <summary>Root of the level file: every level in play order, level n at index n - 1.</summary>
[XmlRoot("LevelDataCollection")]
public sealed class LevelDataCollection
{
    [XmlArray("Levels"), XmlArrayItem("Level")]
    public List<LevelData> ListLevelData { get; set; } = [];
}

/// <summary>One battle: the battlefield layout, the start gold, the tolerated losses and the waves.</summary>
public sealed class LevelData
{
    /// <summary>1-based level number; rewritten from the element's position when the table loads.</summary>
    public int LevelIndex { get; set; }

    public int NumberOfLanes { get; set; }

    public int NumberOfPositionsCanBuildUnitInLane { get; set; }

    /// <summary>The battle is lost when this many units have died; also the denominator of the star grade.</summary>
    public int NumberOfUnitsAllowedDead { get; set; }

    public int InitialGold { get; set; }

    [XmlArray("Waves"), XmlArrayItem("Wave")]
    public List<Waves> ListWaves { get; set; } = [];
}

/// <summary>One wave; the next wave starts only once the field is clear of this one's enemies.</summary>
public sealed class Waves
{
    [XmlArray("Sequences"), XmlArrayItem("Sequence")]
    public List<Sequences> ListSequences { get; set; } = [];
}

/// <summary>A group of enemies spawned together, <see cref="Time"/> seconds after the previous group of its wave.</summary>
public sealed class Sequences
{
    public float Time { get; set; }

    [XmlArray("Enemies"), XmlArrayItem("Enemy")]
    public List<EnemyAtSequence> ListEnemyAtSequence { get; set; } = [];
}

/// <summary>One enemy to spawn and the lane it enters (1-based).</summary>
public sealed class EnemyAtSequence
{
    public string EnemyID { get; set; } = "";

    public int Lane { get; set; }
}
