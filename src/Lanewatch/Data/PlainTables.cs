/*
 * Describes, for the reader in XmlTable, which elements the five XML tables hold and which
 * property each one fills. GameTables hands the five public records to its tables, and
 * DataTable.Parse passes them on with the text; saving does not use them, so a property added to a
 * record class needs an entry here too. Each tree is built from the leaves up, because static
 * fields initialize in the order they are written: a record moved below the one that takes it
 * would still be null when passed in. Names made with nameof change when the property is renamed,
 * and existing files must then change with them.
 */
using Lanewatch.Platform.Data;

namespace Lanewatch.Data;

/// <summary>The five tables' records as <see cref="XmlRecord{T}"/> reads them: each element named as the serializer names it.</summary>
public static class PlainTables
{
    /// <summary>
    /// An entry in a level's wave, not a row of the enemy table; EnemyKind reads that one, though
    /// both elements are called "Enemy".
    /// </summary>
    private static readonly XmlRecord<EnemyAtSequence> Enemy = new XmlRecord<EnemyAtSequence>("Enemy")
        .Text(nameof(EnemyAtSequence.EnemyID), (r, v) => r.EnemyID = v)
        .Whole(nameof(EnemyAtSequence.Lane), (r, v) => r.Lane = v);

    /// <summary>
    /// "Enemies" names the enclosing element, as in the XmlArray attribute, while the item name
    /// "Enemy" comes from the record passed in. The lambda only hands back the list the Sequences
    /// object created for itself, so that list must not start as null.
    /// </summary>
    private static readonly XmlRecord<Sequences> Sequence = new XmlRecord<Sequences>("Sequence")
        .Number(nameof(Sequences.Time), (r, v) => r.Time = v)
        .List("Enemies", Enemy, r => r.ListEnemyAtSequence);

    private static readonly XmlRecord<Waves> Wave = new XmlRecord<Waves>("Wave")
        .List("Sequences", Sequence, r => r.ListSequences);

    /// <summary>
    /// LevelIndex is read, but LevelDataController.Renumber then overwrites it by position: a third
    /// Level element that says 7 ends up as 3.
    /// </summary>
    private static readonly XmlRecord<LevelData> Level = new XmlRecord<LevelData>("Level")
        .Whole(nameof(LevelData.LevelIndex), (r, v) => r.LevelIndex = v)
        .Whole(nameof(LevelData.NumberOfLanes), (r, v) => r.NumberOfLanes = v)
        .Whole(nameof(LevelData.NumberOfPositionsCanBuildUnitInLane), (r, v) => r.NumberOfPositionsCanBuildUnitInLane = v)
        .Whole(nameof(LevelData.NumberOfUnitsAllowedDead), (r, v) => r.NumberOfUnitsAllowedDead = v)
        .Whole(nameof(LevelData.InitialGold), (r, v) => r.InitialGold = v)
        .List("Waves", Wave, r => r.ListWaves);

    /// <summary>
    /// Element order matters here, since level n is later looked up at index n - 1.
    /// </summary>
    public static readonly XmlRecord<LevelDataCollection> Levels = new XmlRecord<LevelDataCollection>("LevelDataCollection")
        .List("Levels", Level, r => r.ListLevelData);

    private static readonly XmlRecord<UnitData> Unit = new XmlRecord<UnitData>("Unit")
        .Text(nameof(UnitData.UnitID), (r, v) => r.UnitID = v)
        .Text(nameof(UnitData.UnitName), (r, v) => r.UnitName = v)
        .Number(nameof(UnitData.Health), (r, v) => r.Health = v)
        .Number(nameof(UnitData.Damage), (r, v) => r.Damage = v)
        .Number(nameof(UnitData.AttackSpeed), (r, v) => r.AttackSpeed = v)
        .Number(nameof(UnitData.Range), (r, v) => r.Range = v)
        .Number(nameof(UnitData.Critical), (r, v) => r.Critical = v)
        .Whole(nameof(UnitData.NumberOfAmmoToReload), (r, v) => r.NumberOfAmmoToReload = v)
        .Whole(nameof(UnitData.NumberOfShootToUpgrade), (r, v) => r.NumberOfShootToUpgrade = v)
        .Whole(nameof(UnitData.Price), (r, v) => r.Price = v)
        .Number(nameof(UnitData.TimeCountdownSelect), (r, v) => r.TimeCountdownSelect = v)
        .Whole(nameof(UnitData.UnlockAtLevel), (r, v) => r.UnlockAtLevel = v);

    public static readonly XmlRecord<UnitDataCollection> Units = new XmlRecord<UnitDataCollection>("UnitDataCollection")
        .List("Units", Unit, r => r.ListUnitsData);

    /// <summary>
    /// CoinDrop stays text because it holds a comma-separated list such as "1,2,3", which
    /// EnemyDataController.TryParseCoinDrop splits later.
    /// </summary>
    private static readonly XmlRecord<EnemyData> EnemyKind = new XmlRecord<EnemyData>("Enemy")
        .Text(nameof(EnemyData.EnemyID), (r, v) => r.EnemyID = v)
        .Text(nameof(EnemyData.EnemyName), (r, v) => r.EnemyName = v)
        .Number(nameof(EnemyData.Health), (r, v) => r.Health = v)
        .Number(nameof(EnemyData.Damage), (r, v) => r.Damage = v)
        .Number(nameof(EnemyData.MoveSpeed), (r, v) => r.MoveSpeed = v)
        .Number(nameof(EnemyData.AttackSpeed), (r, v) => r.AttackSpeed = v)
        .Number(nameof(EnemyData.Range), (r, v) => r.Range = v)
        .Text(nameof(EnemyData.Ability), (r, v) => r.Ability = v)
        .Text(nameof(EnemyData.CoinDrop), (r, v) => r.CoinDrop = v);

    /// <summary>
    /// Keeps file order; if two rows share an EnemyID, GetEnemyDataByID returns the first.
    /// </summary>
    public static readonly XmlRecord<EnemyDataCollection> Enemies = new XmlRecord<EnemyDataCollection>("EnemyDataCollection")
        .List("Enemies", EnemyKind, r => r.ListEnemiesData);

    private static readonly XmlRecord<SkillData> Skill = new XmlRecord<SkillData>("Skill")
        .Text(nameof(SkillData.SkillID), (r, v) => r.SkillID = v)
        .Text(nameof(SkillData.SkillName), (r, v) => r.SkillName = v)
        .Number(nameof(SkillData.TimeCountdown), (r, v) => r.TimeCountdown = v)
        .Whole(nameof(SkillData.UnlockAtLevel), (r, v) => r.UnlockAtLevel = v);

    public static readonly XmlRecord<SkillDataCollection> Skills = new XmlRecord<SkillDataCollection>("SkillDataCollection")
        .List("Skills", Skill, r => r.ListSkillsData);

    /// <summary>
    /// Named after the QuestData property, because Record takes no element name of its own and a
    /// quest holds one such element, not a list.
    /// </summary>
    private static readonly XmlRecord<RequireValue> Requirement = new XmlRecord<RequireValue>(nameof(QuestData.RequireValue))
        .Whole(nameof(RequireValue.Value), (r, v) => r.Value = v)
        .Number(nameof(RequireValue.PercentIncreasePerStep), (r, v) => r.PercentIncreasePerStep = v);

    private static readonly XmlRecord<Reward> Prize = new XmlRecord<Reward>(nameof(QuestData.Reward))
        .Whole(nameof(Reward.Star), (r, v) => r.Star = v)
        .Whole(nameof(Reward.Gem), (r, v) => r.Gem = v)
        .Number(nameof(Reward.PercentIncreasePerStep), (r, v) => r.PercentIncreasePerStep = v);

    /// <summary>
    /// The nested records are assigned whole through a setter, unlike lists, which are reached
    /// through the object's own property.
    /// </summary>
    private static readonly XmlRecord<QuestData> Quest = new XmlRecord<QuestData>("Quest")
        .Text(nameof(QuestData.QuestID), (r, v) => r.QuestID = v)
        .Text(nameof(QuestData.QuestName), (r, v) => r.QuestName = v)
        .Record(Requirement, (r, v) => r.RequireValue = v)
        .Record(Prize, (r, v) => r.Reward = v)
        .Whole(nameof(QuestData.CurrentProgressValue), (r, v) => r.CurrentProgressValue = v)
        .Whole(nameof(QuestData.CurrentStep), (r, v) => r.CurrentStep = v);

    public static readonly XmlRecord<QuestDataCollection> Quests = new XmlRecord<QuestDataCollection>("QuestDataCollection")
        .List("Quests", Quest, r => r.ListQuestData);
}
