using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Storage;

namespace Lanewatch.Data;

/// <summary>
/// The wallet (gems, stars), energy with its real-time refill, and the battle counters. Every change is
/// written to the store at once; earnings and spendings are reported to the quests.
/// </summary>
public sealed class StatsController : Component
{
    /// <summary>Battle gold per collected gold pickup.</summary>
    public const int GoldPerCoin = 15;

    /// <summary>Gem price of one energy point before growth.</summary>
    public const int firstGemPerEnergy = 10;

    /// <summary>Growth per level won, percent, of both the energy price and the refill interval.</summary>
    public const float increasePercentGemPerEnergyPerLevel = 3.5f;

    public const int DefaultMaxEnergy = 5;

    public const string GemKey = "Gem";
    public const string StarKey = "Star";
    public const string EnergyKey = "Energy";
    public const string MaxEnergyKey = "MaxEnergy";
    public const string TimesPlayKey = "TimesPlay";
    public const string TimesLevelCompleteKey = "TimesLevelComplete";
    public const string IsClickedRatingKey = "isClickedRating";
    public const string LastTimeInGameKey = "lastTimeInGame";
    public const string LastTimeRemainingEnergyKey = "lastTimeRemainingEnergy";

    /// <summary>Minutes to refill one energy point before growth.</summary>
    private const int FirstMinutesPerEnergy = 5;

    private const string GemsEarnedQuestID = "08";
    private const string StarsEarnedQuestID = "09";
    private const string EnergySpentQuestID = "10";

    private int _gem;
    private int _star;
    private int _maxEnergy = DefaultMaxEnergy;
    private int _energy;
    private int _timesPlay;
    private int _timesLevelComplete;

    /// <summary>Seconds until the next energy point; may be 0 or below briefly after an offline credit.</summary>
    public int timeRemainingCountdownEnergy;

    /// <summary>The player accepted the rating dialog's offer.</summary>
    public bool isClickedRating;

    /// <summary>Wall-clock moment up to which the refill has been counted.</summary>
    private DateTime countedUntil;

    /// <summary>The window lost focus: the refill waits, and the return credits the time away in one go.</summary>
    private bool isAway;

    /// <summary>The offline credit has run; before that the stored leave record is still the last run's.</summary>
    private bool isClockRunning;

    private Action? tick;

    private readonly MomentText leaveTime = new();

    private IPrefs Prefs => Engine.Store.Obscured;

    public int Gem
    {
        get => _gem;
        set
        {
            using var changes = Engine.Store.BeginChanges();
            if (value > _gem)
                ReportToQuest(GemsEarnedQuestID, value - _gem);
            _gem = value;
            SaveData();
        }
    }

    public int Star
    {
        get => _star;
        set
        {
            using var changes = Engine.Store.BeginChanges();
            if (value > _star)
                ReportToQuest(StarsEarnedQuestID, value - _star);
            _star = value;
            SaveData();
        }
    }

    /// <summary>Kept within 0..<see cref="MaxEnergy"/>; only the energy actually spent counts as spent.</summary>
    public int Energy
    {
        get => _energy;
        set
        {
            var next = Math.Clamp(value, 0, _maxEnergy);
            using var changes = Engine.Store.BeginChanges();
            if (next < _energy)
                ReportToQuest(EnergySpentQuestID, _energy - next);
            _energy = next;
            SaveData();
        }
    }

    public int MaxEnergy
    {
        get => _maxEnergy;
        set
        {
            _maxEnergy = value;
            SaveData();
        }
    }

    public int TimesPlay
    {
        get => _timesPlay;
        set
        {
            _timesPlay = value;
            SaveData();
        }
    }

    public int TimesLevelComplete
    {
        get => _timesLevelComplete;
        set
        {
            _timesLevelComplete = value;
            SaveData();
        }
    }

    /// <summary>Gem price of one energy point at the current progress.</summary>
    public int GemPerEnergy => (int)Master.IncreaseValues(firstGemPerEnergy, Progress.LastLevel, increasePercentGemPerEnergyPerLevel);

    /// <summary>Minutes to refill one energy point at the current progress.</summary>
    public int minuteFillPerEnergy => (int)Master.IncreaseValues(FirstMinutesPerEnergy, Progress.LastLevel, increasePercentGemPerEnergyPerLevel);

    protected override void Awake()
    {
        if (Master.Stats is null)
            Master.Stats = this;
        ReadData();
    }

    protected override void Start()
    {
        CheckEnergyGot();
        // recorded from the start, so a run that ends without a goodbye (a crash, a kill) never earns a refill
        SetLastTimeInGame();
        CountdownTimeEnergy();
        isClockRunning = true;
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!isClockRunning)
            return;
        if (!hasFocus && !isAway)
        {
            CountElapsedTime();
            SetLastTimeInGame();
            isAway = true;
        }
        else if (hasFocus && isAway)
        {
            isAway = false;
            CheckEnergyGot();
        }
    }

    protected override void OnApplicationQuit()
    {
        // while away, the record written on leaving still describes the state exactly
        if (!isClockRunning || isAway)
            return;
        CountElapsedTime();
        SetLastTimeInGame();
    }

    protected override void OnDestroy()
    {
        StopAllRoutines();
        CancelInvoke();
    }

    public void ReadData()
    {
        var log = Engine.Log;
        _maxEnergy = DefaultMaxEnergy;
        _gem = StoredCount.ReadNonNegative(Prefs, GemKey, log);
        _star = StoredCount.ReadNonNegative(Prefs, StarKey, log);
        _energy = StoredCount.Read(Prefs, EnergyKey, 0, _maxEnergy, log);
        _timesPlay = StoredCount.ReadNonNegative(Prefs, TimesPlayKey, log);
        _timesLevelComplete = StoredCount.ReadNonNegative(Prefs, TimesLevelCompleteKey, log);
        // the rating dialog writes this one plain; the obscured read takes it over
        isClickedRating = Prefs.GetInt(IsClickedRatingKey, 0) != 0;
    }

    public void SaveData()
    {
        using var changes = Engine.Store.BeginChanges();
        Prefs.SetInt(GemKey, _gem);
        Prefs.SetInt(StarKey, _star);
        Prefs.SetInt(EnergyKey, _energy);
        Prefs.SetInt(MaxEnergyKey, _maxEnergy);
        Prefs.SetInt(TimesPlayKey, _timesPlay);
        Prefs.SetInt(TimesLevelCompleteKey, _timesLevelComplete);
    }

    /// <summary>
    /// Credits the energy refilled since the player left. A first start fills the tank; a leave time that is
    /// missing or unreadable while other progress exists credits nothing.
    /// </summary>
    public void CheckEnergyGot()
    {
        var now = Engine.Clock.Now;
        countedUntil = now;
        if (!StoredMoment.TryParse(Prefs.GetString(LastTimeInGameKey, ""), out var leftAt))
        {
            // a whole interval from the first second on
            timeRemainingCountdownEnergy = minuteFillPerEnergy * 60;
            if (!HasProgress())
                Energy = _maxEnergy;
            return;
        }
        // a leave time in the future means the clock was set back: that span is worth nothing
        var secondsAway = leftAt < now ? (long)(now - leftAt).TotalSeconds : 0L;
        var (gained, countdown) = OfflineCredit(secondsAway, Prefs.GetInt(LastTimeRemainingEnergyKey, 0), minuteFillPerEnergy);
        Energy = (int)Math.Min(_energy + gained, int.MaxValue);
        timeRemainingCountdownEnergy = countdown;
    }

    /// <summary>
    /// Energy points refilled over <paramref name="secondsAway"/> and the countdown left, from the
    /// countdown at leaving. Whole intervals count; the seconds beyond them come off the countdown,
    /// which may end at 0 or below (the next tick then adds a point).
    /// </summary>
    public static (long Gained, int Countdown) OfflineCredit(long secondsAway, int previousCountdown, int minutesPerEnergy)
    {
        secondsAway = Math.Max(0L, secondsAway);
        long gained = 0;
        long minutesOverIntervals = 0;
        if (secondsAway >= 60)
        {
            var minutes = secondsAway / 60;
            gained = minutes / minutesPerEnergy;
            minutesOverIntervals = minutes % minutesPerEnergy;
        }
        var countdown = previousCountdown - (int)(secondsAway % 60) - (int)minutesOverIntervals * 60;
        return (gained, Math.Min(countdown, minutesPerEnergy * 60));
    }

    /// <summary>Schedules the next refill tick one real second from now.</summary>
    public void CountdownTimeEnergy() => RunAfter(tick ??= EnergyTick, 1f, realTime: true);

    /// <summary>Records when the player left and the countdown at that moment.</summary>
    public void SetLastTimeInGame()
    {
        using var changes = Engine.Store.BeginChanges();
        Prefs.SetString(LastTimeInGameKey, leaveTime.Of(Engine.Clock.Now));
        Prefs.SetInt(LastTimeRemainingEnergyKey, timeRemainingCountdownEnergy);
    }

    private void EnergyTick()
    {
        // while away, the record written on leaving stays as it is, so the return credits the time away
        if (!isAway)
        {
            CountElapsedTime();
            SetLastTimeInGame();
        }
        CountdownTimeEnergy();
    }

    /// <summary>
    /// A wallet saved before (every start saves it): then a missing leave time is a lost one, not a first start.
    /// Damaged values count too, as their reset may have taken the wallet with it.
    /// </summary>
    private bool HasProgress()
    {
        foreach (var key in (ReadOnlySpan<string>)[EnergyKey, GemKey, StarKey, TimesPlayKey, TimesLevelCompleteKey])
        {
            if (Prefs.HasKey(key))
                return true;
        }
        return Engine.Store.DamagedKeys.Count > 0;
    }

    /// <summary>
    /// Runs one refill step per whole wall-clock second since the last count, so a slow or stalled
    /// frame loop never loses refill time.
    /// </summary>
    private void CountElapsedTime()
    {
        var now = Engine.Clock.Now;
        if (now < countedUntil)
        {
            countedUntil = now;
            return;
        }
        var seconds = (long)(now - countedUntil).TotalSeconds;
        if (seconds <= 0)
            return;
        countedUntil = countedUntil.AddSeconds(seconds);
        var fullInterval = minuteFillPerEnergy * 60;
        for (long i = 0; i < seconds; i++)
        {
            if (_energy >= _maxEnergy)
            {
                // full: a countdown starts afresh as soon as energy is spent
                timeRemainingCountdownEnergy = fullInterval;
                return;
            }
            timeRemainingCountdownEnergy--;
            if (timeRemainingCountdownEnergy < 1)
            {
                Energy = _energy + 1;
                timeRemainingCountdownEnergy = fullInterval;
            }
        }
    }

    private static void ReportToQuest(string questID, int amount) => Master.Required.QuestData.IncreaseProgressValue(questID, amount, true);
}
