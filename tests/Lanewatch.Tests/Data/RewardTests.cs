/*
 * Covers the pay for a won level and the timed free reward. The controllers are static and work on
 * the data of the running DataWorld, so a world has to exist before a call that touches the
 * wallet, the clock or the store. StarReward and GemReward only compute, while GetStarReward and
 * GetGemReward also pay the amount they return. The free reward keeps its waiting times and its
 * drawn amounts as text in the plain store.
 */
using Lanewatch.Data;
using Lanewatch.Platform.Storage;

namespace Lanewatch.Tests.Data;

public class RewardTests
{
    [Theory]
    [InlineData(1, 3, false, 83, 4)]
    [InlineData(1, 1, false, 63, 3)]
    [InlineData(10, 3, false, 196, 6)]
    [InlineData(10, 3, true, 196, 1)]
    [InlineData(20, 3, false, 511, 10)]
    [InlineData(20, 3, true, 511, 3)]
    public void Level_rewards_grow_by_level_and_stars_and_replays_pay_less_gems(int level, int stars, bool wonBefore, int starReward, int gemReward)
    {
        Assert.Equal(starReward, RewardController.StarReward(level, stars));
        Assert.Equal(gemReward, RewardController.GemReward(level, stars, wonBefore));
    }

    /// <summary>
    /// Whether level 10 counts as a replay follows from LastLevel, so the gems have to be paid
    /// before the victory is recorded. The first call pays 6; after SetLastLevel(10) the same call
    /// pays 1, which makes 7 gems in the wallet and in quest 08.
    /// </summary>
    [Fact]
    public void A_victory_pays_into_the_wallet_and_a_replay_of_a_won_level_pays_the_cut_gems()
    {
        var store = KeyValueStore.InMemory();
        store.Obscured.SetInt("LastLevel", 9);
        using var world = new DataWorld(store: store);

        Assert.Equal(6, RewardController.GetGemReward(10, 3));
        Assert.Equal(196, RewardController.GetStarReward(10, 3));
        world.Levels.SetLastLevel(10);
        Assert.Equal(1, RewardController.GetGemReward(10, 3));

        Assert.Equal((7, 196), (world.Stats.Gem, world.Stats.Star));
        Assert.Equal(7, world.Quests.GetCurrentProgressValue("08"));
    }

    /// <summary>
    /// The store holds the moment a wait ends, not when it began: 900 seconds from noon is 12:15.
    /// Fractions are cut off, so after 179.5 seconds the remaining 0.5 of the 180-second wait
    /// already reads 0.
    /// </summary>
    [Fact]
    public void The_reward_clocks_start_at_zero_and_count_down_their_intervals_on_the_wall_clock()
    {
        using var world = new DataWorld();
        Assert.Equal((0, 0, 0), Remaining());

        FreeRewardController.SetDateTimeGetReward();
        FreeRewardController.SetDateTimeGetRewardAds();
        FreeRewardController.SetDateTimeAutoShowGetReward();
        Assert.Equal((900, 300, 180), Remaining());
        Assert.Equal("2026-03-01 12:15:00", world.Store.Plain.GetString("DateTimeGetReward"));

        world.Clock.Advance(TimeSpan.FromSeconds(179.5));
        Assert.Equal((720, 120, 0), Remaining());
        world.Clock.Advance(TimeSpan.FromMinutes(15));
        Assert.Equal((0, 0, 0), Remaining());
    }

    /// <summary>
    /// After the clock goes back five hours the stored end lies 5 hours 5 minutes ahead, and the
    /// wait is held to 300. It must then run down from there: a mere cap on the shown value would
    /// still give 300 after 120 seconds, not 180.
    /// </summary>
    [Fact]
    public void A_clock_set_back_never_makes_a_wait_longer_than_its_interval()
    {
        using var world = new DataWorld();
        FreeRewardController.SetDateTimeGetRewardAds();

        world.Clock.Advance(TimeSpan.FromHours(-5));
        Assert.Equal(300, FreeRewardController.TimeRemainingRewardAds());
        world.Clock.Advance(TimeSpan.FromSeconds(120));
        Assert.Equal(180, FreeRewardController.TimeRemainingRewardAds());
    }

    [Fact]
    public void An_unreadable_clock_counts_as_ready()
    {
        using var world = new DataWorld();
        world.Store.Plain.SetString("DateTimeGetReward", "soon");

        Assert.Equal(0, FreeRewardController.TimeRemainingFreeReward());
    }

    /// <summary>
    /// The draw is random, so only its range is known. What must hold is that the first draw is
    /// stored as gems-stars and handed out again, even by the next run over the same store.
    /// </summary>
    [Fact]
    public void The_free_reward_is_drawn_once_and_offered_again_after_a_restart()
    {
        using var world = new DataWorld();

        var first = FreeRewardController.GetReward(0);
        Assert.InRange(first[0], 1, 2);
        Assert.InRange(first[1], 40, 60);
        Assert.Equal($"{first[0]}-{first[1]}", world.Store.Plain.GetString("CurrentRandomReward"));
        Assert.Equal(first, FreeRewardController.GetReward(0));

        using var next = world.Restart();
        Assert.Equal(first, FreeRewardController.GetReward(0));
    }

    [Fact]
    public void The_free_reward_grows_with_the_levels_won()
    {
        var store = KeyValueStore.InMemory();
        store.Obscured.SetInt("LastLevel", 20);
        using var world = new DataWorld(store: store);

        var reward = FreeRewardController.GetReward(0);

        Assert.InRange(reward[0], 2, 5);
        Assert.InRange(reward[1], 154, 232);
    }

    /// <summary>
    /// Exactly two numbers around one dash are accepted. A leading minus adds a second dash, so
    /// negative gems are refused. The out values are checked only for readable text.
    /// </summary>
    [Theory]
    [InlineData("2-73", true, 2, 73)]
    [InlineData("", false, 0, 0)]
    [InlineData("2-", false, 0, 0)]
    [InlineData("2-7-3", false, 0, 0)]
    [InlineData("-2-73", false, 0, 0)]
    public void A_stored_pair_reads_as_gems_dash_stars_or_counts_as_not_drawn(string text, bool readable, int gem, int star)
    {
        Assert.Equal(readable, FreeRewardController.TryParseReward(text, out var g, out var s));
        if (readable)
            Assert.Equal((gem, star), (g, s));
    }

    private static (int Free, int Ads, int AutoShow) Remaining() =>
        (FreeRewardController.TimeRemainingFreeReward(), FreeRewardController.TimeRemainingRewardAds(), FreeRewardController.TimeRemainingAutoShowGetReward());
}
