using Lanewatch.Frame;

namespace Lanewatch.Screens;

/// <summary>The store addresses for the hub's platform; the host's opener accepts only the configured ones.</summary>
public static class StoreLinks
{
    public static string AppPage()
    {
        var hub = Master.instance;
        return hub?.platform == Frame.Platform.iOS
            ? GameConfig.AppStoreAppPage + hub.idApp_AppStore
            : GameConfig.GooglePlayAppPage + (hub?.idApp_GooglePlay ?? GameConfig.IdAppGooglePlay);
    }

    public static string DeveloperPage()
    {
        var hub = Master.instance;
        return hub?.platform == Frame.Platform.iOS
            ? hub.linkAppsStoreDeveloperStore
            : hub?.linkGooglePlayDeveloperStore ?? GameConfig.LinkGooglePlayDeveloperStore;
    }
}
