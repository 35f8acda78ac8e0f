using Lanewatch.Platform.Storage;

namespace Lanewatch.Frame;

/// <summary>Release configuration: where progress is kept, the store identifiers, the addresses the game may open and the ad units.</summary>
public static class GameConfig
{
    /// <summary>The folder under the user's data home that holds the progress store.</summary>
    public const string DataFolderName = "lanewatch";

    /// <summary>Environment variable that sets the key of the progress store's obscured entries.</summary>
    public const string StoreKeyVariable = "LANEWATCH_STORE_KEY";

    /// <summary>The key every saved progress file so far was written with; changing it would make them unreadable.</summary>
    public const string DefaultStoreKey = "lanewatch-progress-v1";

    /// <summary>The progress store's settings: the key is $LANEWATCH_STORE_KEY when set, else the default one.</summary>
    public static StoreOptions StoreOptions => new() { ObscureKey = StoreKeyFrom(Environment.GetEnvironmentVariable(StoreKeyVariable)) };

    /// <summary>The store key for the value of <see cref="StoreKeyVariable"/>; unset or empty means the default.</summary>
    public static string StoreKeyFrom(string? setting) => string.IsNullOrEmpty(setting) ? DefaultStoreKey : setting;

    public const string IdAppGooglePlay = "com.lanewatch.game";
    public const string IdAppAppStore = "6470000000";
    public const string LinkGooglePlayDeveloperStore = "https://play.google.com/store/apps/dev?id=lanewatch";
    public const string LinkAppsStoreDeveloperStore = "https://apps.apple.com/developer/lanewatch/id6470000001";

    /// <summary>The app's store page is this address followed by its identifier in that store.</summary>
    public const string GooglePlayAppPage = "https://play.google.com/store/apps/details?id=";
    public const string AppStoreAppPage = "https://apps.apple.com/app/id";

    public static string GooglePlayAppLink => GooglePlayAppPage + IdAppGooglePlay;

    public static string AppStoreAppLink => AppStoreAppPage + IdAppAppStore;

    /// <summary>Ad unit identifiers by format, and the ones used in test mode.</summary>
    public const string AdUnitInterstitial = "lanewatch/interstitial";
    public const string AdUnitRewardedVideo = "lanewatch/rewarded-video";
    public const string AdUnitBanner = "lanewatch/banner";
    public const string TestAdUnitInterstitial = "lanewatch-test/interstitial";
    public const string TestAdUnitRewardedVideo = "lanewatch-test/rewarded-video";
    public const string TestAdUnitBanner = "lanewatch-test/banner";

    /// <summary>Every address the game is allowed to hand to the system's opener.</summary>
    public static IReadOnlyList<string> AllowedUrls =>
        [GooglePlayAppLink, AppStoreAppLink, LinkGooglePlayDeveloperStore, LinkAppsStoreDeveloperStore];
}
