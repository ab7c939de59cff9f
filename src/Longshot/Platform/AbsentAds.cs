namespace Longshot.Platform;

/// <summary>What an ad package reports when it is not installed on this machine.</summary>
public sealed class AdPackageMissingException(string package)
    : Exception($"the {package} package is not available on this platform");

/// <summary>The display-ad package of a desktop: not there, so every call fails.</summary>
public sealed class AbsentDisplayAds : IDisplayAds
{
    public void Initialize(string appId) => throw Missing();
    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => throw Missing();
    public IInterstitialAd CreateInterstitial(string adUnitId) => throw Missing();

    private static AdPackageMissingException Missing() => new("display-ad");
}

/// <summary>The video-ad package of a desktop: not there, so every call fails.</summary>
public sealed class AbsentVideoAds : IVideoAds
{
    public void Initialize(string gameId, bool testMode) => throw Missing();
    public bool IsReady() => throw Missing();
    public void Show() => throw Missing();

    private static AdPackageMissingException Missing() => new("video-ad");
}
