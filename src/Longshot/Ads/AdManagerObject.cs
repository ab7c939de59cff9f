namespace Longshot.Ads;

/// <summary>
/// The ad manager's object, tagged "AdManager", as every scene that holds one sets it up.
/// A scene that holds one while another already runs gets rid of it at creation.
/// </summary>
public static class AdManagerObject
{
    public static GameObject Create()
    {
        var go = new GameObject("AdManager") { Tag = Tags.AdManager };
        var manager = go.AddComponent<Quenmarl>();
        manager.display_AppID = "longshot-desktop";
        manager.display_InterID = "longshot-interstitial";
        manager.display_BannerID = "longshot-banner";
        manager.display_LargeBannerID = "longshot-large-banner";
        manager.videoGameID = "longshot-video";
        go.AddComponent<AdManager>();
        return go;
    }
}
