using Longshot.Engine;

namespace Longshot.Ads;

/// <summary>The persistent ad manager. Filled in with the ad packages.</summary>
public sealed class Quenmarl : Behaviour
{
    public static Quenmarl? Instance { get => Runtime.Current.Global<Holder>().Value; set => Runtime.Current.Global<Holder>().Value = value; }

    private sealed class Holder { public Quenmarl? Value; }

    public void HideSmallBanner() { }

    public void ShowSmallBanner() { }

    public void ShowVideoOrInterstitial() { }
}
