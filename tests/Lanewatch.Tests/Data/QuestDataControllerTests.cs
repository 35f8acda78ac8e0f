/*
 * Covers quest counters, steps, targets and rewards in a DataWorld built over an in-memory store.
 * Tests seed the store before building the world, then report progress, raise steps or claim, and
 * read the result from the quest record, the stored values or both. The stored step decides the
 * target and the reward. Progress is cumulative: completing a step does not use it up.
 */
using Lanewatch.Data;
using Lanewatch.Platform.Storage;

namespace Lanewatch.Tests.Data;

public class QuestDataControllerTests
{
    /// <summary>
    /// The figures follow base × 1.5^step, cut to a whole number once at the end. At step 3 the
    /// gems are 3 × 3.375 = 10.125, so 10; cutting after each step would go 3, 4, 6, 9.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 100, 3)]
    [InlineData(1, 15, 150, 4)]
    [InlineData(2, 22, 225, 6)]
    [InlineData(3, 33, 337, 10)]
    public void Targets_and_rewards_grow_per_claimed_step_from_the_values_in_the_file(int step, int target, int stars, int gems)
    {
        var store = KeyValueStore.InMemory();
        store.Obscured.SetInt("CurrentStepQuest_01", step);
        using var world = new DataWorld(store: store);

        // Loading twice shows that scaling starts from the file's values; scaling a loaded record
        // again would turn 15 into 22 at step 1.
        world.Quests.LoadQuestData();
        world.Quests.LoadQuestData();
        var quest = world.Quests.GetQuestDataByID("01")!;

        Assert.Equal((target, stars, gems, step), (quest.RequireValue.Value, quest.Reward.Star, quest.Reward.Gem, quest.CurrentStep));
    }

    /// <summary>
    /// Reports of zero or less count as 1. The cap does not clip a single report: 30 lands in full
    /// although the first target is 10.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    [InlineData(1, 1)]
    [InlineData(30, 30)]
    public void A_report_adds_its_value_and_at_least_one(int reported, int added)
    {
        using var world = new DataWorld();

        world.Quests.IncreaseProgressValue("01", reported, false);

        Assert.Equal(added, world.Quests.GetCurrentProgressValue("01"));
        Assert.Equal(added, world.Quests.GetQuestDataByID("01")!.CurrentProgressValue);
    }

    /// <summary>
    /// The last argument lets a report count past the target. With false a counter already at 10
    /// stays there; with true 10 + 5 gives 15.
    /// </summary>
    [Fact]
    public void A_capped_report_leaves_a_counter_at_its_target_alone_and_an_uncapped_one_runs_on()
    {
        var store = KeyValueStore.InMemory();
        store.Obscured.SetInt("CurrentProgressValueQuest_01", 10);
        using var world = new DataWorld(store: store);

        world.Quests.IncreaseProgressValue("01", 5, false);
        Assert.Equal(10, world.Quests.GetCurrentProgressValue("01"));
        world.Quests.IncreaseProgressValue("01", 5, true);
        Assert.Equal(15, world.Quests.GetCurrentProgressValue("01"));
    }

    [Fact]
    public void The_table_after_reports_holds_what_a_reload_would_give()
    {
        var store = KeyValueStore.InMemory();
        store.Obscured.SetInt("CurrentStepQuest_02", 3);
        store.Obscured.SetInt("CurrentProgressValueQuest_08", 7);
        using var world = new DataWorld(store: store);
        var quests = world.Quests;

        // Expected counters: 01 goes from 0 to 1, 02 takes 4 + 1, 06 is set to 12, and 08 keeps
        // its 7 across the step and adds 2.
        quests.IncreaseProgressValue("01", 0, true);
        quests.IncreaseProgressValue("02", 4, false);
        quests.IncreaseProgressValue("02", 0, true);
        quests.SetProgressValue("06", 12);
        quests.IncreaseStep("08");
        quests.IncreaseProgressValue("08", 2, false);
        var reported = Snapshot(quests);
        quests.LoadQuestData();

        Assert.Equal(Snapshot(quests), reported);
        Assert.Equal((1, 5, 12, 9), (reported[0].Progress, reported[1].Progress, reported[2].Progress, reported[3].Progress));
    }

    /// <summary>
    /// ToList copies the values at once; a lazy query would run after the reload and compare the
    /// reloaded table with itself.
    /// </summary>
    private static List<(string ID, int Progress, int Step, int Target, int Star, int Gem)> Snapshot(QuestDataController quests) =>
        quests.questDataCollection.ListQuestData
            .Select(q => (q.QuestID, q.CurrentProgressValue, q.CurrentStep, q.RequireValue.Value, q.Reward.Star, q.Reward.Gem))
            .ToList();

    [Fact]
    public void A_counter_far_ahead_completes_several_steps_in_a_row()
    {
        var store = KeyValueStore.InMemory();
        store.Obscured.SetInt("CurrentProgressValueQuest_01", 40);
        using var world = new DataWorld(store: store);
        var quests = world.Quests;

        var targets = new List<int>();
        // Fetches the quest anew each turn, since IncreaseStep raises the target. The loop ends at
        // step 4, where 10 × 5.0625 gives 50, above the counter of 40.
        while (quests.GetQuestDataByID("01")! is { } quest && quest.CurrentProgressValue >= quest.RequireValue.Value)
        {
            targets.Add(quest.RequireValue.Value);
            quests.IncreaseStep("01");
        }

        Assert.Equal([10, 15, 22, 33], targets);
        Assert.Equal(4, store.Obscured.GetInt("CurrentStepQuest_01"));
        Assert.Equal(50, quests.GetQuestDataByID("01")!.RequireValue.Value);
    }

    /// <summary>
    /// The star total is taken at the start: 3 + 2 = 5. Stars won later reach quest 06 only with
    /// the restart, giving 5 + 3 = 8.
    /// </summary>
    [Fact]
    public void Quest_06_takes_the_stars_held_when_the_quests_start()
    {
        var store = KeyValueStore.InMemory();
        store.Obscured.SetInt("LastLevel", 2);
        store.Obscured.SetInt("StarAtLevel_1", 3);
        store.Obscured.SetInt("StarAtLevel_2", 2);
        using var world = new DataWorld(store: store);

        Assert.Equal(5, world.Quests.GetCurrentProgressValue("06"));
        world.Levels.SetLastLevel(3);
        world.Levels.SetStarAtLevel(3, 3);
        Assert.Equal(5, world.Quests.GetCurrentProgressValue("06"));

        using var next = world.Restart();
        Assert.Equal(8, next.Quests.GetCurrentProgressValue("06"));
    }

    [Fact]
    public void Nothing_is_complete_on_a_fresh_install_and_a_reached_target_shows_the_alert()
    {
        using var world = new DataWorld();
        Assert.False(world.Quests.isHaveQuestComplete());

        world.Stats.Gem += 20;

        Assert.True(world.Quests.isHaveQuestComplete());
    }

    /// <summary>
    /// A counter is stored under the quest's ID and needs no record in the table, so the lookup
    /// gives null while the progress reads 1.
    /// </summary>
    [Fact]
    public void Reports_for_a_quest_missing_from_the_table_still_count_in_the_store()
    {
        using var world = new DataWorld();

        world.Quests.IncreaseProgressValue("07", 0, true);

        Assert.Null(world.Quests.GetQuestDataByID("07"));
        Assert.Equal(1, world.Quests.GetCurrentProgressValue("07"));
        Assert.False(world.Store.Plain.HasKey("CurrentProgressValueQuest_07"));
        Assert.True(world.Store.Obscured.HasKey("CurrentProgressValueQuest_07"));
    }
    /// <summary>
    /// A claim names the step the player saw and is refused when the stored step differs. With
    /// progress 40 the first claim moves step 0 to 1, whose target of 15 is also reached; the
    /// second call still gets null because it names step 0.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 0, true)]
    [InlineData(40, 0, 0, true)]
    [InlineData(40, 2, 2, true)]
    [InlineData(9, 0, 0, false)]
    [InlineData(40, 1, 0, false)]
    public void A_claim_pays_the_shown_step_once_and_only_when_its_target_is_reached(int progress, int storedStep, int shownStep, bool pays)
    {
        var store = KeyValueStore.InMemory();
        store.Obscured.SetInt("CurrentProgressValueQuest_01", progress);
        store.Obscured.SetInt("CurrentStepQuest_01", storedStep);
        using var world = new DataWorld(store: store);
        var quest = world.Quests.GetQuestDataByID("01")!;
        // Read before the claim, which raises the step and with it the reward.
        var (gems, stars) = (quest.Reward.Gem, quest.Reward.Star);
        var before = (world.Stats.Gem, world.Stats.Star);

        var paid = world.Quests.ClaimReward("01", shownStep);
        var again = world.Quests.ClaimReward("01", shownStep);

        Assert.Null(again);
        Assert.Equal(pays, paid is not null);
        Assert.Equal(pays ? (before.Gem + gems, before.Star + stars) : before, (world.Stats.Gem, world.Stats.Star));
        Assert.Equal(pays ? (gems, stars) : (0, 0), (paid?.Gem ?? 0, paid?.Star ?? 0));
        Assert.Equal(storedStep + (pays ? 1 : 0), store.Obscured.GetInt("CurrentStepQuest_01"));
    }
}
