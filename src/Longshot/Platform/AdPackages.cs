namespace Longshot.Platform;

/// <summary>
/// The two ad packages of one running game. Absent unless a run asks for the house ads;
/// tests put their own packages in before the ad manager's first frame.
/// </summary>
public sealed class AdPackages
{
    public IDisplayAds Display { get; private set; } = new AbsentDisplayAds();
    public IVideoAds Video { get; private set; } = new AbsentVideoAds();

    public static AdPackages Of(Runtime runtime) => runtime.Global<AdPackages>();

    public void Use(IDisplayAds display, IVideoAds video)
    {
        Display = display;
        Video = video;
    }

    /// <summary>Sets up the packages a run asked for by name (null: absent).</summary>
    public static void Install(Runtime runtime, string? kind)
    {
        if (kind != AdKinds.House) return;
        var overlay = new HouseAdOverlay(runtime);
        Of(runtime).Use(new HouseDisplayAds(overlay), new HouseVideoAds(overlay));
    }
}
