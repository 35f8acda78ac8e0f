using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Storage;

namespace Lanewatch.Data;

/// <summary>The three battle skills, their upgrades bought with gems and their live effect values.</summary>
public sealed class SkillDataController : Component
{
    /// <summary>Effect growth per upgrade level, percent, compounding.</summary>
    public const float increasePercentPerUpgrade = 20f;

    /// <summary>Gem price of the first upgrade.</summary>
    public const int firstGemRequireUpgrade = 20;

    /// <summary>Each level raises the gem price by this percent of the previous price.</summary>
    public const float increasePercentGemPerUpgrade = 90f;

    /// <summary>Highest upgrade level of a skill.</summary>
    public const int maxUpgradeLevel = 15;

    public const string UpgradeKeyPrefix = "UpgradeSkill_";

    /// <summary>The skills the battle knows, in the order the table must start with.</summary>
    public static readonly IReadOnlyList<string> RequiredSkillIDs = ["01", "02", "03"];

    public SkillDataCollection skillDataCollection = new();

    public List<SkillData> listSkillsData = [];

    /// <summary>The mine as it fires: the table's identity with the upgraded effect values. Kept for the whole run.</summary>
    public readonly Skill_01_Data skill_01_data = new();

    /// <summary>The freeze as it fires.</summary>
    public readonly Skill_02_Data skill_02_data = new();

    /// <summary>The airstrike as it fires.</summary>
    public readonly Skill_03_Data skill_03_data = new();

    /// <summary>The skills usable at the next level to play.</summary>
    public List<SkillData> listSkillsAvaiable = [];

    /// <summary>Upgrade level per skill id.</summary>
    public Dictionary<string, int> listUpgradeSkill = new(StringComparer.Ordinal);

    public int totalSkill;

    private IPrefs Prefs => Engine.Store.Plain;

    protected override void Awake()
    {
        if (Master.SkillData is not null)
        {
            Object.Destroy();
            return;
        }
        Master.SkillData = this;
    }

    protected override void Start() => LoadAllSkillData();

    public void LoadSkillData()
    {
        listSkillsData.Clear();
        skillDataCollection = GameTables.Skills.Load(TableSource.Of(Engine).Read);
        listSkillsData = skillDataCollection.ListSkillsData;
        totalSkill = listSkillsData.Count;
        if (totalSkill < RequiredSkillIDs.Count)
            throw new InvalidDataException($"{GameTables.Skills.FileName}: the table needs the skills \"01\", \"02\" and \"03\" first.");
        CopyIdentity(listSkillsData[0], skill_01_data, RequiredSkillIDs[0]);
        CopyIdentity(listSkillsData[1], skill_02_data, RequiredSkillIDs[1]);
        CopyIdentity(listSkillsData[2], skill_03_data, RequiredSkillIDs[2]);
    }

    public void LoadSkillsAvaiable()
    {
        listSkillsAvaiable.Clear();
        foreach (var skill in listSkillsData)
        {
            if (IsSkillUnlocked(skill))
                listSkillsAvaiable.Add(skill);
        }
    }

    /// <summary>Usable in every battle once its unlock level may be played.</summary>
    public static bool IsSkillUnlocked(SkillData skill) => skill.UnlockAtLevel <= Progress.LastLevel + 1;

    /// <summary>An unlocked skill below the cap whose price the gems held cover.</summary>
    public static bool IsUpgradeAffordable(int level, int price, int gems, bool unlocked) =>
        unlocked && level < maxUpgradeLevel && price <= gems;

    /// <summary>Whether one more level of the skill can be bought now.</summary>
    public bool CanBuyUpgrade(string id)
    {
        if (GetSkillDataByID(id) is not { } skill || !listUpgradeSkill.ContainsKey(id))
            return false;
        return IsUpgradeAffordable(GetUpgradeSkillByID(id), GetGemRequireUpgrade(id), Progress.Wallet.Gem, IsSkillUnlocked(skill));
    }

    public void LoadUpgradeSkill()
    {
        listUpgradeSkill.Clear();
        foreach (var skill in listSkillsData)
            listUpgradeSkill[skill.SkillID] = StoredCount.Read(Prefs, UpgradeKeyPrefix + skill.SkillID, 0, maxUpgradeLevel, Engine.Log);
    }

    /// <summary>Recomputes the live effect values from the base values, so they never compound twice.</summary>
    public void SetSkillWithUpgrade()
    {
        var mine = GetUpgradeSkillByID(RequiredSkillIDs[0]);
        var freeze = GetUpgradeSkillByID(RequiredSkillIDs[1]);
        var airstrike = GetUpgradeSkillByID(RequiredSkillIDs[2]);
        skill_01_data.Damage = GetValueWithUpgrade(Skill_01_Data.BaseDamage, mine);
        skill_02_data.FreezeTime = GetValueWithUpgrade(Skill_02_Data.BaseFreezeTime, freeze);
        skill_02_data.Raridus = GetValueWithUpgrade(Skill_02_Data.BaseRaridus, freeze);
        skill_03_data.Damage = GetValueWithUpgrade(Skill_03_Data.BaseDamage, airstrike);
        skill_03_data.Range = GetValueWithUpgrade(Skill_03_Data.BaseRange, airstrike);
    }

    public void LoadAllSkillData()
    {
        LoadSkillData();
        LoadSkillsAvaiable();
        LoadUpgradeSkill();
        SetSkillWithUpgrade();
    }

    public SkillData? GetSkillDataByID(string id)
    {
        foreach (var skill in listSkillsData)
        {
            if (skill.SkillID == id)
                return skill;
        }
        return null;
    }

    /// <exception cref="KeyNotFoundException">The id is not in the table.</exception>
    public int GetUpgradeSkillByID(string id) => listUpgradeSkill[id];

    public float GetValueWithUpgrade(float value, int level) => Master.IncreaseValues(value, level, increasePercentPerUpgrade);

    public int GetGemRequireUpgrade(string id) =>
        UpgradePrice.At(firstGemRequireUpgrade, increasePercentGemPerUpgrade, GetUpgradeSkillByID(id));

    /// <summary>Buys one level with gems. The skill panel checks the unlock, the cap and the balance first.</summary>
    public void doUpgradeSkill(string id)
    {
        var level = GetUpgradeSkillByID(id);
        // the new level and its price are saved together: a crash between them must not leave a free level
        using var purchase = Engine.Store.BeginChanges();
        Prefs.SetInt(UpgradeKeyPrefix + id, level + 1);
        // the cache still holds the level before the purchase, so this is its price
        Progress.Wallet.Gem -= GetGemRequireUpgrade(id);
        LoadAllSkillData();
    }

    /// <summary>The skills that unlock exactly at <paramref name="level"/>, in table order; null when there are none.</summary>
    public SkillData[]? GetUnlockSkillAtLevel(int level)
    {
        List<SkillData>? found = null;
        foreach (var skill in listSkillsData)
        {
            if (skill.UnlockAtLevel == level)
                (found ??= []).Add(skill);
        }
        return found?.ToArray();
    }

    /// <summary>Announces the skills that the last victory unlocked, then runs <paramref name="actionAfterClose"/>.</summary>
    public void CheckSkillUnlock(Action? actionAfterClose)
    {
        var skills = GetUnlockSkillAtLevel(Progress.LastLevel + 1);
        if (skills is null)
        {
            actionAfterClose?.Invoke();
            return;
        }
        var ids = new string[skills.Length];
        for (var i = 0; i < skills.Length; i++)
            ids[i] = skills[i].SkillID;
        UnlockAnnouncement.Show(UnlockAnnouncement.NewSkillDialog, ids, actionAfterClose);
    }

    /// <summary>Writes the table into a tables folder (a copy of resources/Data), never into the installed game.</summary>
    public string Save(SkillDataCollection collection, string tablesFolder) =>
        GameTables.Skills.Save(collection, tablesFolder, Engine.Log);

    private static void CopyIdentity(SkillData row, SkillData live, string id)
    {
        live.SkillID = id;
        live.SkillName = row.SkillName;
        live.TimeCountdown = row.TimeCountdown;
        live.UnlockAtLevel = row.UnlockAtLevel;
    }
}
