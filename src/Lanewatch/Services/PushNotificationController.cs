using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Services;

namespace Lanewatch.Services;

/// <summary>
/// The notices that call the player back: when the energy is full again, when the video reward is ready, and
/// three reminders after a long absence. They are scheduled anew each time the game loses focus or closes and
/// cancelled whenever it starts or gets focus back, so they only ever arrive while the player is away. It sits
/// after the wallet on the persistent objects, so the wallet has counted its countdown up to the moment first.
/// </summary>
public sealed class PushNotificationController : Component
{
    /// <summary>The notices' icons, under the resources folder, as "name.png".</summary>
    public const string IconFolder = "Textures/Notifications";

    public const string SmallIcon = "icon_0";
    public const string EnergyIcon = "icon_energy";
    public const string RewardIcon = "icon_reward";
    public const string ZombieIcon = "icon_zombie";

    public const string EnergyText = "Your Energies are fully charged. Let kill all the zombies!";
    public const string RewardText = "Hurry up! Your free rewards are ready. Let get its now!";
    public const string ComeBackText = "The Zombies are destroying the City, let defeat them now!";

    /// <summary>When the video reward is ready already, the notice waits five hours.</summary>
    public const int RewardReadyFallbackSeconds = 18000;

    public static readonly IReadOnlyList<TimeSpan> ComeBackDelays =
        [new TimeSpan(6, 0, 0), new TimeSpan(80, 0, 10), new TimeSpan(180, 0, 10)];

    public string titleGame = "Lanewatch";

    /// <summary>The game lost focus and has not got it back: the notices pending are timed from the moment it left.</summary>
    private bool isAway;

    private INotificationService? Service => Engine.Notifications;

    protected override void Start() => Service?.CancelAll();

    protected override void OnApplicationFocus(bool hasFocus)
    {
        isAway = !hasFocus;
        if (hasFocus)
            Service?.CancelAll();
        else
            SetAllNotification();
    }

    /// <summary>Closed while away, the notices of the moment of leaving stand; the wallet has not counted on since.</summary>
    protected override void OnApplicationQuit()
    {
        if (!isAway)
            SetAllNotification();
        if (KeepRemindersSetting.IsOn)
            Service?.KeepPendingAfterQuit();
    }

    /// <summary>Schedules every notice from the values of this moment, in place of any still pending.</summary>
    public void SetAllNotification()
    {
        // leaving twice without coming back in between must not double the notices
        Service?.CancelAll();
        SetEnergyNotification();
        SetWatchVideoRewardNotification();
        SetLongTimeNoLogin();
    }

    public void SetEnergyNotification()
    {
        var wallet = Master.Required.Stats;
        Send(EnergyText, EnergyFullDelay(wallet.Energy, wallet.MaxEnergy, wallet.timeRemainingCountdownEnergy, wallet.minuteFillPerEnergy),
            EnergyIcon);
    }

    /// <summary>Only for players far enough on to take free rewards.</summary>
    public void SetWatchVideoRewardNotification()
    {
        if (Progress.LastLevel + 1 < FreeRewardController.levelCanGetFreeReward)
            return;
        Send(RewardText, RewardReadyDelay(FreeRewardController.TimeRemainingRewardAds()), RewardIcon);
    }

    public void SetLongTimeNoLogin()
    {
        foreach (var delay in ComeBackDelays)
            Send(ComeBackText, delay, ZombieIcon);
    }

    /// <summary>
    /// Until the tank is full: the rest of the running point plus a whole interval for every further point
    /// missing; a full tank is a whole tank's time away. Never less than a second.
    /// </summary>
    public static TimeSpan EnergyFullDelay(int energy, int maxEnergy, int countdownSeconds, int minutesPerPoint)
    {
        var missing = maxEnergy - energy;
        var seconds = missing >= 1
            ? countdownSeconds + (missing * 60L - 60L) * minutesPerPoint
            : (long)minutesPerPoint * maxEnergy * 60L;
        return AtLeastASecond(seconds);
    }

    /// <summary>When the video reward is ready again; five hours when it is ready now.</summary>
    public static TimeSpan RewardReadyDelay(int secondsRemaining) =>
        AtLeastASecond(secondsRemaining > 0 ? secondsRemaining : RewardReadyFallbackSeconds);

    private void Send(string text, TimeSpan delay, string largeIcon) =>
        Service?.Schedule(new LocalNotification(titleGame, text, delay, SmallIcon, largeIcon));

    private static TimeSpan AtLeastASecond(long seconds) => TimeSpan.FromSeconds(Math.Max(1L, seconds));
}
