using Longshot.Platform;

namespace Longshot.Tests.Ads;

/// <summary>A host whose network can be switched on and off by a test.</summary>
public sealed class FakeHost : IHostServices
{
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ViaLocalNetwork;
    public bool OpenUrl(string url) => false;
    public bool CopyToClipboard(string text) => false;
    public bool IsProgramAvailable(string name) => false;
    public bool StartProgram(string name) => false;
}

/// <summary>
/// Both ad packages as one recorder: every call that does something is written to
/// <see cref="Calls"/> ("small.Show", "interstitial.Load", ...), and any of them can be made
/// to fail by naming it in <see cref="FailOn"/>.
/// </summary>
public sealed class FakeAds : IDisplayAds, IVideoAds
{
    public List<string> Calls { get; } = new();
    public HashSet<string> FailOn { get; } = new();
    /// <summary>Banners and interstitials load as soon as they are asked to.</summary>
    public bool LoadAtOnce { get; set; } = true;
    public bool VideoReady { get; set; }
    public FakeBanner? Small { get; private set; }
    public FakeBanner? Large { get; private set; }
    public FakeInterstitial? Interstitial { get; private set; }
    /// <summary>Runs when an interstitial is shown, to look at the world at that moment.</summary>
    public Action? OnInterstitialShown { get; set; }

    internal void Record(string call)
    {
        Calls.Add(call);
        if (FailOn.Contains(call)) throw new InvalidOperationException("package failure: " + call);
    }

    /// <summary>The calls made after the first <paramref name="skip"/>.</summary>
    public List<string> Since(int skip) => Calls.Skip(skip).ToList();

    void IDisplayAds.Initialize(string appId) => Record("display.Initialize");

    IBannerView IDisplayAds.CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        string name = size == AdSize.Banner && position == AdPosition.Bottom ? "small"
            : size == AdSize.MediumRectangle && position == AdPosition.BottomLeft ? "large"
            : throw new InvalidOperationException($"unexpected banner {size} at {position}");
        Record(name + ".Create");
        var banner = new FakeBanner(this, name);
        if (name == "small") Small = banner;
        else Large = banner;
        return banner;
    }

    IInterstitialAd IDisplayAds.CreateInterstitial(string adUnitId)
    {
        Record("interstitial.Create");
        return Interstitial = new FakeInterstitial(this);
    }

    void IVideoAds.Initialize(string gameId, bool testMode) => Record("video.Initialize");
    bool IVideoAds.IsReady() => VideoReady;
    void IVideoAds.Show() => Record("video.Show");
}

public sealed class FakeBanner(FakeAds ads, string name) : IBannerView
{
    public event EventHandler? OnAdLoaded;

    public void LoadAd(AdRequest request)
    {
        ads.Record(name + ".Load");
        if (ads.LoadAtOnce) FinishLoading();
    }

    public void FinishLoading() => OnAdLoaded?.Invoke(this, EventArgs.Empty);
    public void Show() => ads.Record(name + ".Show");
    public void Hide() => ads.Record(name + ".Hide");
    public void Destroy() => ads.Record(name + ".Destroy");
}

public sealed class FakeInterstitial(FakeAds ads) : IInterstitialAd
{
    public bool Loaded { get; set; }

    public void LoadAd(AdRequest request)
    {
        ads.Record("interstitial.Load");
        Loaded = ads.LoadAtOnce;
    }

    public bool IsLoaded() => Loaded;

    public void Show()
    {
        ads.OnInterstitialShown?.Invoke();
        ads.Record("interstitial.Show");
    }
}
