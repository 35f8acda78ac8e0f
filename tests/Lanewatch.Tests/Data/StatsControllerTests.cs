/*
 * Covers the wallet, the play counters and above all the energy refill, which runs on the wall
 * clock both in play and while the player is away. In play, ticks lower a countdown and add a
 * point when it runs out; losing focus or quitting stores the moment and the countdown, and
 * returning or starting again turns the gap into points through OfflineCredit. Tests move
 * world.Clock and run frames to drive this. A fresh world starts with 5 energy, the cap, and an
 * interval of 300 seconds.
 */
using Lanewatch.Data;
using Lanewatch.Platform.Storage;

namespace Lanewatch.Tests.Data;

public class StatsControllerTests
{
    /// <summary>
    /// Builds the save that an earlier run would have left. It has to be handed to the DataWorld
    /// constructor, because the credit for the time away is worked out at the start.
    /// </summary>
    private static KeyValueStore StoreLeftAt(DateTime leftAt, int countdown, int energy)
    {
        var store = KeyValueStore.InMemory();
        store.Obscured.SetString("lastTimeInGame", StoredMoment.Format(leftAt));
        store.Obscured.SetInt("lastTimeRemainingEnergy", countdown);
        store.Obscured.SetInt("Energy", energy);
        return store;
    }

    /// <summary>A running game whose player has just spent energy down to <paramref name="energy"/>, one tick later.</summary>
    private static DataWorld WorldWithEnergy(int energy)
    {
        var world = new DataWorld();
        // Spending from a full tank starts the countdown at 300, so after the one second below it
        // stands at 299, the figure the tests start from.
        world.Stats.Energy = energy;
        world.RunRealSeconds(1);
        return world;
    }

    /// <summary>
    /// The gem price cannot be derived from the whole minutes: 9 minutes go with 19 gems at level
    /// 20, while 7 go with 14 at level 10.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 10)]
    [InlineData(3, 5, 11)]
    [InlineData(5, 5, 11)]
    [InlineData(6, 6, 12)]
    [InlineData(10, 7, 14)]
    [InlineData(15, 8, 16)]
    [InlineData(20, 9, 19)]
    [InlineData(25, 11, 23)]
    [InlineData(30, 14, 28)]
    [InlineData(35, 16, 33)]
    [InlineData(40, 19, 39)]
    public void Energy_price_and_refill_interval_grow_with_the_highest_level_won(int lastLevel, int minutes, int gems)
    {
        var store = KeyValueStore.InMemory();
        store.Obscured.SetInt("LastLevel", lastLevel);
        using var world = new DataWorld(store: store);

        Assert.Equal(minutes, world.Stats.minuteFillPerEnergy);
        Assert.Equal(gems, world.Stats.GemPerEnergy);
    }

    /// <summary>
    /// 400 seconds exceed one interval, yet the countdown still reads 300: time spent with a full
    /// tank is not saved up for later.
    /// </summary>
    [Fact]
    public void The_first_start_fills_energy_and_a_full_tank_keeps_the_countdown_at_one_interval()
    {
        using var world = new DataWorld();

        Assert.Equal(5, world.Stats.Energy);
        world.RunRealSeconds(400);
        Assert.Equal(5, world.Stats.Energy);
        Assert.Equal(300, world.Stats.timeRemainingCountdownEnergy);
    }

    /// <summary>
    /// Whole intervals become points and the remainder comes off the countdown: 750 = 2 × 300 +
    /// 150, so 200 - 150 leaves 50. The countdown may go negative, as 30 - 45 = -15, and the next
    /// tick then pays the point. A negative absence changes nothing, and a stored countdown longer
    /// than the interval is cut to it, 900 to 300.
    /// </summary>
    [Theory]
    [InlineData(750, 200, 5, 2, 50)]
    [InlineData(45, 30, 5, 0, -15)]
    [InlineData(59, 300, 5, 0, 241)]
    [InlineData(86400, 100, 5, 288, 100)]
    [InlineData(-3600, 200, 5, 0, 200)]
    [InlineData(0, 900, 5, 0, 300)]
    public void Offline_credit_counts_whole_intervals_and_takes_the_rest_off_the_countdown(long away, int countdown, int minutes, long gained, int left)
    {
        Assert.Equal((gained, left), StatsController.OfflineCredit(away, countdown, minutes));
    }

    [Fact]
    public void Twelve_and_a_half_minutes_away_credit_two_points_and_leave_50_seconds()
    {
        using var world = new DataWorld(store: StoreLeftAt(DataWorld.StartMoment.AddSeconds(-750), countdown: 200, energy: 2));

        Assert.Equal(4, world.Stats.Energy);
        Assert.Equal(50, world.Stats.timeRemainingCountdownEnergy);
    }

    [Fact]
    public void Forty_five_seconds_away_credit_nothing_until_the_next_tick_adds_a_point()
    {
        using var world = new DataWorld(store: StoreLeftAt(DataWorld.StartMoment.AddSeconds(-45), countdown: 30, energy: 2));

        Assert.Equal(2, world.Stats.Energy);
        // The credit itself adds no point for an overrun countdown. The next tick does, and
        // restarts at a full 300 without carrying the overrun over.
        Assert.Equal(-15, world.Stats.timeRemainingCountdownEnergy);
        world.RunRealSeconds(1);
        Assert.Equal(3, world.Stats.Energy);
        Assert.Equal(300, world.Stats.timeRemainingCountdownEnergy);
    }

    [Fact]
    public void A_leave_time_in_the_future_credits_nothing_and_keeps_the_countdown()
    {
        using var world = new DataWorld(store: StoreLeftAt(DataWorld.StartMoment.AddHours(3), countdown: 200, energy: 2));

        Assert.Equal(2, world.Stats.Energy);
        Assert.Equal(200, world.Stats.timeRemainingCountdownEnergy);
    }

    /// <summary>
    /// Until the first frame has read the old record, a focus change must not write a new one.
    /// Storing the current moment here would wipe out the 750 seconds away and the two points they
    /// earn.
    /// </summary>
    [Fact]
    public void Focus_changes_before_the_first_frame_leave_the_last_runs_record_to_the_offline_credit()
    {
        using var world = new DataWorld(store: StoreLeftAt(DataWorld.StartMoment.AddSeconds(-750), countdown: 200, energy: 2), runFirstFrame: false);

        world.Engine.SetApplicationFocus(false);
        world.Engine.SetApplicationFocus(true);
        world.Engine.Step(0f);

        Assert.Equal(4, world.Stats.Energy);
        Assert.Equal(50, world.Stats.timeRemainingCountdownEnergy);
    }

    /// <summary>
    /// The saved energy shows that this is not a first start, so the tank is not filled either.
    /// With no usable moment the stored countdown of 200 is dropped too, and a full interval
    /// begins.
    /// </summary>
    [Theory]
    [InlineData("yesterday")]
    [InlineData(null)]
    public void A_lost_or_unreadable_leave_time_of_a_saved_wallet_credits_nothing(string? leaveTime)
    {
        var store = StoreLeftAt(DataWorld.StartMoment, countdown: 200, energy: 1);
        if (leaveTime is null)
            store.Obscured.DeleteKey("lastTimeInGame");
        else
            store.Obscured.SetString("lastTimeInGame", leaveTime);
        using var world = new DataWorld(store: store);

        Assert.Equal(1, world.Stats.Energy);
        Assert.Equal(world.Stats.minuteFillPerEnergy * 60, world.Stats.timeRemainingCountdownEnergy);
    }

    /// <summary>
    /// No focus change or quit recorded the end of this run. If the start took a missing moment for
    /// a very long absence, the tank would come back full instead of at 2.
    /// </summary>
    [Fact]
    public void A_first_run_killed_without_leaving_earns_no_refill_at_the_next_start()
    {
        using var world = new DataWorld();
        world.Stats.Energy = 2;
        world.RunRealSeconds(30);
        // the process dies: no focus change, no quit; a minute later a new game opens the same store
        world.Clock.Advance(TimeSpan.FromSeconds(60));
        using var next = world.Restart(crash: true);

        Assert.Equal(2, next.Stats.Energy);
    }

    /// <summary>
    /// 600 seconds are two whole intervals, so both routes give two points and return to 299.
    /// Without focus nothing is added until the player comes back, when the whole gap is credited
    /// at once.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ten_minutes_earn_the_same_energy_whether_the_window_had_focus_or_not(bool away)
    {
        using var world = WorldWithEnergy(2);
        Assert.Equal(299, world.Stats.timeRemainingCountdownEnergy);

        if (away)
            world.Engine.SetApplicationFocus(false);
        world.RunRealSeconds(600);
        if (away)
        {
            Assert.Equal(2, world.Stats.Energy);
            world.Engine.SetApplicationFocus(true);
        }

        Assert.Equal(4, world.Stats.Energy);
        Assert.Equal(299, world.Stats.timeRemainingCountdownEnergy);
        // A second focus gain with no loss in between must not credit the same ten minutes again;
        // only the next second counts, giving 298.
        world.Engine.SetApplicationFocus(true);
        world.RunRealSeconds(1);
        Assert.Equal(4, world.Stats.Energy);
        Assert.Equal(298, world.Stats.timeRemainingCountdownEnergy);
    }

    /// <summary>
    /// The frame reports one second while the clock has moved by 600. The refill must follow the
    /// clock, or a stalled game would lose the time.
    /// </summary>
    [Fact]
    public void A_stalled_frame_loop_still_counts_every_wall_clock_second()
    {
        using var world = WorldWithEnergy(2);

        world.Clock.Advance(TimeSpan.FromMinutes(10));
        world.Engine.Step(1f);

        Assert.Equal(4, world.Stats.Energy);
        Assert.Equal(299, world.Stats.timeRemainingCountdownEnergy);
    }

    /// <summary>
    /// The tick that first sees the clock jump back counts nothing, and the other nine count one
    /// second each: 299 - 9 = 290. Waiting for the clock to catch up would stop the refill for two
    /// hours.
    /// </summary>
    [Fact]
    public void A_clock_set_back_while_playing_pauses_the_refill_instead_of_running_it_away()
    {
        using var world = WorldWithEnergy(2);

        world.Clock.Advance(TimeSpan.FromHours(-2));
        world.RunRealSeconds(10);

        Assert.Equal(2, world.Stats.Energy);
        Assert.Equal(290, world.Stats.timeRemainingCountdownEnergy);
    }

    /// <summary>
    /// The record made on losing focus has to survive the quit. The next start then takes the 100
    /// seconds off the countdown, 299 - 100 = 199; a new moment written at the quit would lose
    /// them.
    /// </summary>
    [Fact]
    public void Quitting_while_away_keeps_the_record_written_on_leaving()
    {
        using var world = WorldWithEnergy(2);
        var leftAt = world.Clock.Now;
        world.Engine.SetApplicationFocus(false);
        world.RunRealSeconds(100);
        Assert.Equal(StoredMoment.Format(leftAt), world.Store.Obscured.GetString("lastTimeInGame"));

        using var next = world.Restart();

        Assert.Equal(2, next.Stats.Energy);
        Assert.Equal(199, next.Stats.timeRemainingCountdownEnergy);
    }

    [Fact]
    public void Quitting_records_the_moment_and_the_countdown()
    {
        using var world = WorldWithEnergy(3);
        world.RunRealSeconds(9);

        // Restart ends the first run in the regular way, which writes the record. One second in
        // the helper and nine here make ten, so the countdown is stored as 290.
        using var next = world.Restart();

        Assert.Equal("2026-03-01 12:00:10", world.Store.Obscured.GetString("lastTimeInGame"));
        Assert.Equal(290, world.Store.Obscured.GetInt("lastTimeRemainingEnergy"));
        Assert.Equal(3, next.Stats.Energy);
    }

    /// <summary>
    /// Assigned values are held between 0 and 5, and the quest counts the change that really
    /// happened: from 3 to -1 spends 3, not 4. When nothing is spent no report may be sent at all,
    /// since a report of 0 would still add 1.
    /// </summary>
    [Theory]
    [InlineData(5, 7, 5, 0)]
    [InlineData(3, -1, 0, 3)]
    [InlineData(5, 4, 4, 1)]
    [InlineData(2, 4, 4, 0)]
    [InlineData(0, -1, 0, 0)]
    public void Energy_stays_within_the_cap_and_only_energy_actually_spent_counts_for_quest_10(int before, int assigned, int after, int spent)
    {
        using var world = new DataWorld();
        world.Stats.Energy = before;
        // Taken after the starting value is set, because lowering the energy from 5 to that value
        // already counts for quest 10.
        var counted = world.Quests.GetCurrentProgressValue("10");

        world.Stats.Energy = assigned;

        Assert.Equal(after, world.Stats.Energy);
        Assert.Equal(after, world.Store.Obscured.GetInt("Energy"));
        Assert.Equal(spent, world.Quests.GetCurrentProgressValue("10") - counted);
    }

    /// <summary>
    /// Only increases are reported, so the quest counters can run ahead of the wallet: 250 stars
    /// stay counted while 150 are left.
    /// </summary>
    [Fact]
    public void Gems_and_stars_earned_count_for_their_quests_and_spending_does_not()
    {
        using var world = new DataWorld();

        world.Stats.Gem += 30;
        world.Stats.Gem -= 30;
        world.Stats.Star += 250;
        world.Stats.Star -= 100;

        Assert.Equal(30, world.Quests.GetCurrentProgressValue("08"));
        Assert.Equal(250, world.Quests.GetCurrentProgressValue("09"));
        Assert.Equal((0, 150), (world.Store.Obscured.GetInt("Gem"), world.Store.Obscured.GetInt("Star")));
    }

    [Fact]
    public void The_wallet_and_counters_are_obscured_and_the_rating_flag_is_read_from_its_plain_entry()
    {
        var store = KeyValueStore.InMemory();
        store.Plain.SetInt("isClickedRating", 1);
        using var world = new DataWorld(store: store);
        world.Stats.TimesPlay += 1;
        world.Stats.TimesLevelComplete += 1;

        Assert.True(world.Stats.isClickedRating);
        foreach (var key in new[] { "Gem", "Star", "Energy", "MaxEnergy", "TimesPlay", "TimesLevelComplete" })
        {
            Assert.False(store.Plain.HasKey(key), key);
            Assert.True(store.Obscured.HasKey(key), key);
        }
        Assert.Equal((1, 1, 5), (store.Obscured.GetInt("TimesPlay"), store.Obscured.GetInt("TimesLevelComplete"), store.Obscured.GetInt("MaxEnergy")));

        // Quitting writes the leave time and the countdown, so their keys are checked only after
        // the restart. The play count read by the new run shows that the obscured entries carry
        // over.
        using var next = world.Restart();
        Assert.False(store.Plain.HasKey("lastTimeInGame"));
        Assert.True(store.Obscured.HasKey("lastTimeRemainingEnergy"));
        Assert.Equal(1, next.Stats.TimesPlay);
    }
}
