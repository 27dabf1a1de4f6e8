namespace Driftwood.Game.Progress;

/// <summary>
/// Where an advertising service would show a full-screen advert. The desktop game has none: a request is counted and
/// logged, nothing is shown and nobody waits for it.
/// </summary>
public static class InterstitialAds
{
    public static int requests { get; private set; }

    public static void Show()
    {
        requests++;
        Log.Info("Interstitial advert requested");
    }

    internal static void ResetCount() => requests = 0;
}
