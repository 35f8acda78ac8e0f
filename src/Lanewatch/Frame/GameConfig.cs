namespace Lanewatch.Frame;

/// <summary>Release configuration: the store identifiers, the addresses the game may open and the ad units.</summary>
public static class GameConfig
{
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
