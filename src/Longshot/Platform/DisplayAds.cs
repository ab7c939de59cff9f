namespace Longshot.Platform;

/// <summary>A banner's size in screen pixels.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard banner.</summary>
    public static readonly AdSize Banner = new(320, 50);
    /// <summary>The medium rectangle.</summary>
    public static readonly AdSize MediumRectangle = new(300, 250);
}

/// <summary>Where on the screen a banner sits.</summary>
public enum AdPosition { Bottom, BottomLeft }

/// <summary>An ad request: no keywords, no test devices, no extras.</summary>
public sealed class AdRequest
{
    public static readonly AdRequest Empty = new();
}

/// <summary>One banner place. Once destroyed, every operation on it does nothing.</summary>
public interface IBannerView
{
    /// <summary>Raised when an ad has loaded into the view.</summary>
    event EventHandler? OnAdLoaded;
    void LoadAd(AdRequest request);
    void Show();
    void Hide();
    void Destroy();
}

/// <summary>A full-screen ad loaded in advance.</summary>
public interface IInterstitialAd
{
    void LoadAd(AdRequest request);
    bool IsLoaded();
    void Show();
}

/// <summary>
/// The display-ad package: banners and interstitials. Any operation may fail by throwing;
/// the ad manager swallows those failures.
/// </summary>
public interface IDisplayAds
{
    void Initialize(string appId);
    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);
    IInterstitialAd CreateInterstitial(string adUnitId);
}
