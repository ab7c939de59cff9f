using Longshot.Platform;

namespace Longshot.Ads;

/// <summary>
/// The ad manager: one object for the whole run, through which the game shows and hides
/// banners, interstitials and videos. Every call returns at once, does nothing when ads
/// cannot be shown, and swallows whatever the ad packages throw, without a log line.
/// </summary>
public sealed class Quenmarl : Behaviour
{
    /// <summary>
    /// The value sits in a Holder obtained from the current Runtime, not in a static field, so it
    /// belongs to that runtime.
    /// </summary>
    public static Quenmarl? Instance { get => Runtime.Current.Global<Holder>().Value; set => Runtime.Current.Global<Holder>().Value = value; }

    private sealed class Holder { public Quenmarl? Value; }

    public string display_AppID = "";
    public string display_InterID = "";
    public string display_BannerID = "";
    public string display_LargeBannerID = "";
    public string videoGameID = "";
    /// <summary>
    /// Set only when a whole InitializeAds run got through without an exception.
    /// </summary>
    private bool isAdsInitialized;
    /// <summary>
    /// True once the small banner has reported a load; until then showing and hiding it do nothing.
    /// </summary>
    private bool bannerOnce;
    /// <summary>
    /// The same for the large banner; it also tells that banner's first load from later ones.
    /// </summary>
    private bool bannerOnce2;
    public IBannerView? smallBannerView;
    public IBannerView? largeBannerView;
    public IInterstitialAd? interstitial;
    public bool videoTestAds;

    private IDisplayAds DisplayAds => AdPackages.Of(Runtime).Display;
    private IVideoAds VideoAds => AdPackages.Of(Runtime).Video;
    /// <summary>
    /// Read from the settings on each use, so a change to the key counts from the next call; any
    /// nonzero value means removed. The video calls do not consult it.
    /// </summary>
    private bool AdsRemoved => Settings.GetInt(SettingKeys.RemoveAds) != 0;

    protected override void OnCreate()
    {
        // An instance that is detached or whose object is destroyed does not count as live, so a
        // new manager may take its place.
        if (Instance is { IsAttached: true } live && !live.gameObject.IsDestroyed)
        {
            // Not a second manager: this one never runs a step.
            Enabled = false;
            Destroy(gameObject);
            return;
        }
        Instance = this;
        Runtime.KeepAcrossScenes(gameObject);
    }

    protected override void OnStart()
    {
        bannerOnce = false;
        bannerOnce2 = false;
        // The delayed call shows the banner only if its load was reported by then. If ads are
        // still uninitialised and the network is up, it starts initialisation instead.
        Invoke(T1, 2f);
        if (IsInternetConnection()) InitializeAds();
        else isAdsInitialized = false;
    }

    private void T1() => ShowSmallBanner();

    public bool IsInternetConnection() => Runtime.Host.Reachability != NetworkReachability.NotReachable;

    /// <summary>
    /// Returns false on the call that runs the initialisation, even when that succeeds, so the
    /// caller skips its operation. For example, a first ShowLargeBanner only initialises; a second
    /// one gets past this guard.
    /// </summary>
    public bool CheckInitialization()
    {
        if (isAdsInitialized) return true;
        InitializeAds();
        return false;
    }

    /// <summary>A package that fails leaves the manager uninitialised, so that the next guarded call tries again.</summary>
    public void InitializeAds() => Try(() =>
    {
        InitVideoAds();
        DisplayAds.Initialize(display_AppID);
        if (!AdsRemoved)
        {
            RequestBanner();
            RequestLargeBanner();
            RequestInterstitial();
        }
        isAdsInitialized = true;
    });

    public void InitVideoAds() => VideoAds.Initialize(videoGameID, videoTestAds);

    // The requests let a package failure through, so that it ends the initialisation run
    // that made them; every public operation swallows it. None is made once ads are removed.

    private void RequestBanner()
    {
        if (smallBannerView != null)
        {
            smallBannerView.Destroy();
            return;
        }
        smallBannerView = DisplayAds.CreateBanner(display_BannerID, AdSize.Banner, AdPosition.Bottom);
        smallBannerView.OnAdLoaded += HandleAdLoaded;
        smallBannerView.LoadAd(CreateAdRequest());
    }

    private void RequestLargeBanner()
    {
        if (largeBannerView != null)
        {
            largeBannerView.Destroy();
            return;
        }
        largeBannerView = DisplayAds.CreateBanner(display_LargeBannerID, AdSize.MediumRectangle, AdPosition.BottomLeft);
        largeBannerView.OnAdLoaded += HandleLargeBannerAdLoaded;
        largeBannerView.LoadAd(CreateAdRequest());
        largeBannerView.Hide();
    }

    private void RequestInterstitial()
    {
        interstitial = DisplayAds.CreateInterstitial(display_InterID);
        interstitial.LoadAd(CreateAdRequest());
    }

    private static AdRequest CreateAdRequest() => new();

    /// <summary>
    /// Whether an ad may be shown: ads not removed, the network there, and the packages set up
    /// (a call that finds them not set up sets them up and does nothing more).
    /// </summary>
    private bool MayShow => !AdsRemoved && IsInternetConnection() && CheckInitialization();

    /// <summary>Whether a banner may be hidden or removed: no network needed, the rest as for showing.</summary>
    private bool MayChange(bool bannerLoaded) => !AdsRemoved && bannerLoaded && CheckInitialization();

    public void ShowSmallBanner()
    {
        if (MayShow && bannerOnce) Safely(smallBannerView, static v => v.Show());
    }

    public void HideSmallBanner()
    {
        if (MayChange(bannerOnce)) Safely(smallBannerView, static v => v.Hide());
    }

    public void ShowLargeBanner()
    {
        if (MayShow && bannerOnce2) Safely(largeBannerView, static v => v.Show());
    }

    public void HideLargeBanner()
    {
        if (MayChange(bannerOnce2)) Safely(largeBannerView, static v => v.Hide());
    }

    public void DestroySmallBanner()
    {
        if (MayChange(bannerLoaded: true)) Safely(smallBannerView, static v => v.Destroy());
    }

    public void DestroyLargeBanner()
    {
        if (MayChange(bannerLoaded: true)) Safely(largeBannerView, static v => v.Destroy());
    }

    public void ShowInterstitial() => ShowLoadedInterstitial(reward: false);

    public void ShowInterstitialCash() => ShowLoadedInterstitial(reward: true);

    private void ShowLoadedInterstitial(bool reward)
    {
        if (!MayShow) return;
        Try(() =>
        {
            if (interstitial == null || !interstitial.IsLoaded()) return;
            if (reward)
            {
                // Given before the ad shows, whether or not the player watches it.
                Settings.SetInt(SettingKeys.Gems, Settings.GetInt(SettingKeys.Gems) + 10);
                Settings.SetInt(SettingKeys.Lifes, Settings.GetInt(SettingKeys.Lifes) + 10);
            }
            interstitial.Show();
            RequestInterstitial();
        });
    }

    public void HandleAdLoaded(object? sender, EventArgs args) => bannerOnce = true;

    public void HandleLargeBannerAdLoaded(object? sender, EventArgs args)
    {
        // Only the first load hides the banner; a later load leaves it as ShowLargeBanner or
        // HideLargeBanner last put it.
        if (!bannerOnce2) Safely(largeBannerView, static v => v.Hide());
        bannerOnce2 = true;
    }

    public void ShowVideoAd() => Try(() =>
    {
        if (VideoAds.IsReady()) VideoAds.Show();
    });

    public void ShowVideoOrInterstitial()
    {
        // A video package that fails, like every failure, ends the operation.
        bool videoShownOrFailed = Try(() =>
        {
            if (!VideoAds.IsReady()) return false;
            VideoAds.Show();
            return true;
        }, failed: true);
        if (!videoShownOrFailed && InterstitialLoaded()) ShowInterstitial();
    }

    public void ShowInterstitialOrVideo()
    {
        // Initialisation is checked first, so the call that triggers it shows neither kind of ad.
        // The video is a fallback for an interstitial that exists but is not loaded, not for a
        // missing one.
        if (!IsInternetConnection() || !CheckInitialization() || interstitial == null) return;
        if (InterstitialLoaded()) ShowInterstitial();
        else ShowVideoAd();
    }

    private bool InterstitialLoaded() => Try(() => interstitial != null && interstitial.IsLoaded(), failed: false);

    private static void Safely(IBannerView? view, Action<IBannerView> act)
    {
        if (view != null) Try(() => act(view));
    }

    private static void Try(Action act) => Try(() => { act(); return true; }, failed: false);

    /// <summary>What the ad packages give, or <paramref name="failed"/> when they throw: a failure ends the call, unlogged.</summary>
    private static T Try<T>(Func<T> act, T failed)
    {
        try
        {
            return act();
        }
        catch (Exception)
        {
            return failed;
        }
    }
}
