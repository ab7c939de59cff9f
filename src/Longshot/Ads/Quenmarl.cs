using Longshot.Platform;

namespace Longshot.Ads;

/// <summary>
/// The ad manager: one object for the whole run, through which the game shows and hides
/// banners, interstitials and videos. Every call returns at once, does nothing when ads
/// cannot be shown, and swallows whatever the ad packages throw, without a log line.
/// </summary>
public sealed class Quenmarl : Behaviour
{
    public static Quenmarl? Instance { get => Runtime.Current.Global<Holder>().Value; set => Runtime.Current.Global<Holder>().Value = value; }

    private sealed class Holder { public Quenmarl? Value; }

    public string display_AppID = "";
    public string display_InterID = "";
    public string display_BannerID = "";
    public string display_LargeBannerID = "";
    public string videoGameID = "";
    private bool isAdsInitialized;
    private bool bannerOnce;
    private bool bannerOnce2;
    public IBannerView? smallBannerView;
    public IBannerView? largeBannerView;
    public IInterstitialAd? interstitial;
    public bool videoTestAds;

    private IDisplayAds DisplayAds => AdPackages.Of(Runtime).Display;
    private IVideoAds VideoAds => AdPackages.Of(Runtime).Video;
    private bool AdsRemoved => Settings.GetInt(SettingKeys.RemoveAds) != 0;

    protected override void OnCreate()
    {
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
        Invoke(T1, 2f);
        if (IsInternetConnection()) InitializeAds();
        else isAdsInitialized = false;
    }

    private void T1() => ShowSmallBanner();

    public bool IsInternetConnection() => Runtime.Host.Reachability != NetworkReachability.NotReachable;

    public bool CheckInitialization()
    {
        if (isAdsInitialized) return true;
        InitializeAds();
        return false;
    }

    public void InitializeAds()
    {
        try
        {
            InitVideoAds();
            DisplayAds.Initialize(display_AppID);
            RequestBanner();
            RequestLargeBanner();
            RequestInterstitial();
            isAdsInitialized = true;
        }
        catch (Exception)
        {
            // A package failed: stay uninitialised so the next guarded call tries again.
        }
    }

    public void InitVideoAds() => VideoAds.Initialize(videoGameID, videoTestAds);

    // The requests let a package failure through, so that it ends the initialisation run
    // that made them; every public operation swallows it.

    private void RequestBanner()
    {
        if (AdsRemoved) return;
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
        if (AdsRemoved) return;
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
        if (AdsRemoved) return;
        interstitial = DisplayAds.CreateInterstitial(display_InterID);
        interstitial.LoadAd(CreateAdRequest());
    }

    private static AdRequest CreateAdRequest() => new();

    public void ShowSmallBanner()
    {
        if (AdsRemoved || !IsInternetConnection() || !CheckInitialization()) return;
        if (bannerOnce) Safely(smallBannerView, static v => v.Show());
    }

    public void HideSmallBanner()
    {
        if (AdsRemoved || !bannerOnce || !CheckInitialization()) return;
        Safely(smallBannerView, static v => v.Hide());
    }

    public void ShowLargeBanner()
    {
        if (AdsRemoved || !IsInternetConnection() || !CheckInitialization()) return;
        if (bannerOnce2) Safely(largeBannerView, static v => v.Show());
    }

    public void HideLargeBanner()
    {
        if (AdsRemoved || !bannerOnce2 || !CheckInitialization()) return;
        Safely(largeBannerView, static v => v.Hide());
    }

    public void DestroySmallBanner()
    {
        if (AdsRemoved || !CheckInitialization()) return;
        Safely(smallBannerView, static v => v.Destroy());
    }

    public void DestroyLargeBanner()
    {
        if (AdsRemoved || !CheckInitialization()) return;
        Safely(largeBannerView, static v => v.Destroy());
    }

    public void ShowInterstitial() => ShowLoadedInterstitial(reward: false);

    public void ShowInterstitialCash() => ShowLoadedInterstitial(reward: true);

    private void ShowLoadedInterstitial(bool reward)
    {
        if (AdsRemoved || !IsInternetConnection() || !CheckInitialization()) return;
        try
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
        }
        catch (Exception)
        {
            // The package failed; nothing more to do.
        }
    }

    public void HandleAdLoaded(object? sender, EventArgs args) => bannerOnce = true;

    public void HandleLargeBannerAdLoaded(object? sender, EventArgs args)
    {
        if (!bannerOnce2) Safely(largeBannerView, static v => v.Hide());
        bannerOnce2 = true;
    }

    public void ShowVideoAd()
    {
        try
        {
            if (VideoAds.IsReady()) VideoAds.Show();
        }
        catch (Exception)
        {
            // The package failed; nothing more to do.
        }
    }

    public void ShowVideoOrInterstitial()
    {
        try
        {
            if (VideoAds.IsReady())
            {
                VideoAds.Show();
                return;
            }
        }
        catch (Exception)
        {
            // The package failed: like every failure, it ends the operation.
            return;
        }
        if (InterstitialLoaded()) ShowInterstitial();
    }

    public void ShowInterstitialOrVideo()
    {
        if (!IsInternetConnection() || !CheckInitialization() || interstitial == null) return;
        if (InterstitialLoaded()) ShowInterstitial();
        else ShowVideoAd();
    }

    private bool InterstitialLoaded()
    {
        try
        {
            return interstitial != null && interstitial.IsLoaded();
        }
        catch (Exception)
        {
            return false;
        }
    }

    private static void Safely(IBannerView? view, Action<IBannerView> act)
    {
        if (view == null) return;
        try
        {
            act(view);
        }
        catch (Exception)
        {
            // The package failed; nothing more to do.
        }
    }
}
