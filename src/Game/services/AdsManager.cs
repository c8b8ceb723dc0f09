namespace Throttlebrawl.Game.Services;

/// <summary>The ad facade the race asks for banners and interstitials.</summary>
/// <remarks>filled by the ads step; with no facade created yet, <see cref="THIS"/> is absent and no ad shows.</remarks>
public sealed class AdsManager : Behaviour
{
    public static AdsManager? THIS;

    static AdsManager() => ClassWide.Register(typeof(AdsManager), ResetStatics);

    private static void ResetStatics() => THIS = null;

    public void showBannerAds() { }
    public void hideBannerAds() { }
    public void showInterstitialAds() { }
}
