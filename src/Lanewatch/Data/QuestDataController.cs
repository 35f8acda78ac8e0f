using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Storage;

namespace Lanewatch.Data;

/// <summary>The quests: counters of the player's activity, each with a target and a reward that grow per claimed step.</summary>
public sealed class QuestDataController : Component
{
    public const string ProgressKeyPrefix = "CurrentProgressValueQuest_";
    public const string StepKeyPrefix = "CurrentStepQuest_";

    /// <summary>
    /// Steps beyond this are treated as this one: every load grows the targets once per step, and no player
    /// claims this many.
    /// </summary>
    public const int MaxStep = 1000;

    /// <summary>Quest that holds the stars of all won levels.</summary>
    private const string StarsHeldQuestID = "06";

    /// <summary>The table with the current steps applied; its records keep their identity across loads.</summary>
    public QuestDataCollection questDataCollection = new();

    /// <summary>The table as written in the file, which every load starts from.</summary>
    private QuestDataCollection? asWritten;

    // the keys of each quest, joined once: every kill reports to a quest in a battle frame
    private readonly Dictionary<string, (string Progress, string Step)> keys = new(StringComparer.Ordinal);

    private IPrefs Prefs => Engine.Store.Obscured;

    protected override void Awake()
    {
        if (Master.QuestData is null)
            Master.QuestData = this;
        LoadQuestData();
    }

    protected override void Start()
    {
        SetProgressValue(StarsHeldQuestID, Master.Required.LevelData.GetTotalStarAtLevelsGot());
    }

    /// <summary>Reads the table again (it was edited) and applies the stored steps and counters to it.</summary>
    public void ReloadQuestData()
    {
        asWritten = null;
        LoadQuestData();
    }

    /// <summary>Applies the stored steps and counters to the table as written in the file.</summary>
    public void LoadQuestData()
    {
        if (asWritten is null)
        {
            // two readings of the same text: one stays as written, the other carries the steps
            asWritten = GameTables.Quests.Load(TableSource.Of(Engine).Read);
            questDataCollection = GameTables.Quests.Load(TableSource.Of(Engine).Read);
        }
        for (var i = 0; i < questDataCollection.ListQuestData.Count; i++)
            Refresh(i);
    }

    /// <summary>Applies the stored step and counter of the table's quest at <paramref name="index"/>.</summary>
    private void Refresh(int index)
    {
        var written = asWritten!.ListQuestData[index];
        var id = written.QuestID;
        ApplyStep(written, questDataCollection.ListQuestData[index], GetCurrentStep(id), GetCurrentProgressValue(id));
    }

    /// <summary>
    /// Refreshes only the quest whose counter was just stored, as a load would: a kill reports in a battle frame,
    /// and the other quests have not changed.
    /// </summary>
    private void Refresh(string id)
    {
        var written = asWritten!.ListQuestData;
        for (var i = 0; i < written.Count; i++)
        {
            if (written[i].QuestID == id)
            {
                Refresh(i);
                return;
            }
        }
    }

    /// <summary>Sets <paramref name="live"/> to the target and reward of <paramref name="step"/>, grown from the file's values.</summary>
    public static void ApplyStep(QuestData written, QuestData live, int step, int progress)
    {
        live.RequireValue.Value = (int)Master.IncreaseValues(written.RequireValue.Value, step, written.RequireValue.PercentIncreasePerStep);
        live.Reward.Star = (int)Master.IncreaseValues(written.Reward.Star, step, written.Reward.PercentIncreasePerStep);
        live.Reward.Gem = (int)Master.IncreaseValues(written.Reward.Gem, step, written.Reward.PercentIncreasePerStep);
        live.CurrentStep = step;
        live.CurrentProgressValue = progress;
    }

    public QuestData? GetQuestDataByID(string id)
    {
        foreach (var quest in questDataCollection.ListQuestData)
        {
            if (quest.QuestID == id)
                return quest;
        }
        return null;
    }

    public int GetCurrentProgressValue(string id) => StoredCount.ReadNonNegative(Prefs, KeysOf(id).Progress, Engine.Log);

    public int GetCurrentStep(string id) => StoredCount.Read(Prefs, KeysOf(id).Step, 0, MaxStep, Engine.Log);

    /// <summary>Stores the counter as it is.</summary>
    public void SetProgressValue(string id, int value)
    {
        Prefs.SetInt(KeysOf(id).Progress, value);
        Refresh(id);
    }

    /// <summary>
    /// Adds to the counter, at least 1 per report. Unless <paramref name="isAllowLargerThanRequireValue"/>,
    /// a counter that has reached its target is left alone.
    /// </summary>
    public void IncreaseProgressValue(string id, int value, bool isAllowLargerThanRequireValue)
    {
        var progress = GetCurrentProgressValue(id);
        if (!isAllowLargerThanRequireValue)
        {
            var quest = GetQuestDataByID(id) ?? throw new KeyNotFoundException($"Quest \"{id}\" is not in the quest table.");
            if (progress >= quest.RequireValue.Value)
                return;
        }
        if (value < 2)
            value = 1;
        Prefs.SetInt(KeysOf(id).Progress, progress + value);
        Refresh(id);
    }

    /// <summary>Moves the quest to its next step after its reward was claimed.</summary>
    public void IncreaseStep(string id)
    {
        Prefs.SetInt(KeysOf(id).Step, GetCurrentStep(id) + 1);
        LoadQuestData();
    }

    /// <summary>
    /// Pays the reward of step <paramref name="shownStep"/> of a quest whose counter has reached that
    /// step's target. The next step is stored before the wallet is paid, so neither a second claim of
    /// the same step nor a stop between the writes pays it twice. Returns the gems and stars paid;
    /// null, paying nothing, when the quest is not at that step or has not reached its target.
    /// </summary>
    public Reward? ClaimReward(string id, int shownStep)
    {
        LoadQuestData();
        if (GetQuestDataByID(id) is not { } quest || quest.CurrentStep != shownStep || quest.CurrentProgressValue < quest.RequireValue.Value)
            return null;
        var paid = new Reward { Gem = quest.Reward.Gem, Star = quest.Reward.Star };
        // the step and the pay reach the file together
        using var claim = Engine.Store.BeginChanges();
        IncreaseStep(id);
        var wallet = Master.Required.Stats;
        wallet.Gem += paid.Gem;
        wallet.Star += paid.Star;
        return paid;
    }

    /// <summary>Whether some quest has reached its target and can be claimed.</summary>
    public bool isHaveQuestComplete()
    {
        LoadQuestData();
        foreach (var quest in questDataCollection.ListQuestData)
        {
            if (quest.CurrentProgressValue >= quest.RequireValue.Value)
                return true;
        }
        return false;
    }

    private (string Progress, string Step) KeysOf(string id)
    {
        if (!keys.TryGetValue(id, out var joined))
        {
            joined = (ProgressKeyPrefix + id, StepKeyPrefix + id);
            keys[id] = joined;
        }
        return joined;
    }

    /// <summary>Writes the table into a tables folder (a copy of resources/Data), never into the installed game.</summary>
    public string Save(QuestDataCollection collection, string tablesFolder) =>
        GameTables.Quests.Save(collection, tablesFolder, Engine.Log);
}
