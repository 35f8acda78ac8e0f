using System.Xml.Serialization;

namespace Lanewatch.Data;

/// <summary>Root of the skill file; the first three skills are "01", "02" and "03".</summary>
[XmlRoot("SkillDataCollection")]
public sealed class SkillDataCollection
{
    [XmlArray("Skills"), XmlArrayItem("Skill")]
    public List<SkillData> ListSkillsData { get; set; } = [];
}

/// <summary>A skill row of the file: name, cooldown and unlock level.</summary>
public class SkillData
{
    public string SkillID { get; set; } = "";

    public string SkillName { get; set; } = "";

    public float TimeCountdown { get; set; }

    public int UnlockAtLevel { get; set; }
}

/// <summary>The mine. The initializer is the effect's base value before upgrades.</summary>
public sealed class Skill_01_Data : SkillData
{
    public const float BaseDamage = 30f;

    public float Damage { get; set; } = BaseDamage;
}

/// <summary>The freeze. <see cref="Raridus"/> is the radius in hundredths of a world unit.</summary>
public sealed class Skill_02_Data : SkillData
{
    public const float BaseFreezeTime = 2.0f;
    public const float BaseRaridus = 25f;

    public float FreezeTime { get; set; } = BaseFreezeTime;

    public float Raridus { get; set; } = BaseRaridus;
}

/// <summary>The airstrike: the stretch the rockets cover and each rocket's damage.</summary>
public sealed class Skill_03_Data : SkillData
{
    public const float BaseRange = 40f;
    public const float BaseDamage = 40f;

    public float Range { get; set; } = BaseRange;

    public float Damage { get; set; } = BaseDamage;
}
