using System.Numerics;

namespace Longshot.Platform;

/// <summary>The house display ads: placeholder banners and a full-screen interstitial card.</summary>
public sealed class HouseDisplayAds(HouseAdOverlay overlay) : IDisplayAds
{
    private bool initialized;

    public void Initialize(string appId)
    {
        overlay.EnsureBuilt();
        initialized = true;
    }

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        RequireInitialized();
        return overlay.AddBanner(size, position);
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        RequireInitialized();
        return new HouseInterstitial(overlay);
    }

    private void RequireInitialized()
    {
        if (!initialized) throw new InvalidOperationException("the display-ad package is not initialised");
    }
}

/// <summary>A placeholder banner: drawn once it has loaded and while it is shown.</summary>
public sealed class HouseBannerView : IBannerView
{
    private readonly HouseAdOverlay overlay;
    private readonly GameObject panel;
    private bool loaded, shown, destroyed;

    internal HouseBannerView(HouseAdOverlay overlay, GameObject panel)
    {
        this.overlay = overlay;
        this.panel = panel;
    }

    public event EventHandler? OnAdLoaded;

    /// <summary>The drawn panel, for a look at where it sits.</summary>
    public GameObject Panel => panel;
    public bool Visible => !destroyed && loaded && shown;

    public void LoadAd(AdRequest request)
    {
        if (destroyed) return;
        overlay.After(HouseAdOverlay.BannerLoadSeconds, () =>
        {
            if (destroyed) return;
            loaded = true;
            OnAdLoaded?.Invoke(this, EventArgs.Empty);
        });
    }

    public void Show() { if (!destroyed) shown = true; }
    public void Hide() { if (!destroyed) shown = false; }

    public void Destroy()
    {
        if (destroyed) return;
        destroyed = true;
        overlay.Forget(this);
        overlay.Runtime.Destroy(panel);
    }

    /// <summary>Draws the panel while the banner is visible and not <paramref name="covered"/>; the layout layer keeps it in its place.</summary>
    internal void Refresh(bool covered) => panel.SetActive(Visible && !covered);
}

/// <summary>A house interstitial: loads after a short delay, shows once as the full-screen card.</summary>
public sealed class HouseInterstitial(HouseAdOverlay overlay) : IInterstitialAd
{
    private bool loaded;

    public void LoadAd(AdRequest request) => overlay.After(HouseAdOverlay.FullScreenLoadSeconds, () => loaded = true);

    public bool IsLoaded() => loaded;

    public void Show()
    {
        if (loaded && overlay.OpenCard(HouseAdOverlay.CardTitle)) loaded = false;
    }
}
