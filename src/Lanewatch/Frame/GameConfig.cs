namespace Lanewatch.Frame;

/// <summary>Release configuration: the store identifiers and addresses the game may open.</summary>
public static class GameConfig
{
    public const string IdAppGooglePlay = "com.lanewatch.game";
    public const string IdAppAppStore = "6470000000";
    public const string LinkGooglePlayDeveloperStore = "https://play.google.com/store/apps/dev?id=lanewatch";
    public const string LinkAppsStoreDeveloperStore = "https://apps.apple.com/developer/lanewatch/id6470000001";

    public static string GooglePlayAppLink => "https://play.google.com/store/apps/details?id=" + IdAppGooglePlay;

    public static string AppStoreAppLink => "https://apps.apple.com/app/id" + IdAppAppStore;

    /// <summary>Every address the game is allowed to hand to the system's opener.</summary>
    public static IReadOnlyList<string> AllowedUrls =>
        [GooglePlayAppLink, AppStoreAppLink, LinkGooglePlayDeveloperStore, LinkAppsStoreDeveloperStore];
}
