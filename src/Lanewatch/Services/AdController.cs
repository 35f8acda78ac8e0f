using Lanewatch.Platform.Core;

namespace Lanewatch.Services;

/// <summary>The advert policy: at most one interstitial every 300 s of game time (a pause does not count); banners on request.</summary>
public static class AdController
{
    public const float InterstitialInterval = 300f;

    /// <summary>Game seconds of the last interstitial shown.</summary>
    public static double lastAdTime { get => AdState.Current.LastAdTime; set => AdState.Current.LastAdTime = value; }

    /// <summary>
    /// Shows an interstitial when the window allows and one is loaded; true when it did. One that is not
    /// loaded is skipped without using the window, and a new one is requested for next time.
    /// </summary>
    public static bool CheckAndShowInterstitial()
    {
        var now = (Engine.Current ?? throw new InvalidOperationException("No game is running on this thread.")).Time.GameTime;
        if (now - lastAdTime < InterstitialInterval)
            return false;
        if (AdmobController.instance is not { } ads)
            return false;
        if (ads.ShowInterstitial())
        {
            lastAdTime = now;
            return true;
        }
        ads.RequestInterstitial();
        return false;
    }

    public static void ShowBanner() => AdmobController.instance?.ShowBanner();

    public static void HideBanner() => AdmobController.instance?.HideBanner();
}
