using Longshot.Platform;

namespace Longshot.Menus;

/// <summary>
/// A pair of buttons for the maker's other game: <see cref="Play"/> (get it) while it is not
/// installed, <see cref="Try"/> (start it) while it is. Follows an installation made while
/// the menu is open within a frame.
/// </summary>
public sealed class Ads : Behaviour
{
    public GameObject Play = null!;
    public GameObject Try = null!;
    public string PackageName = "";
    public string Link = "";
    /// <summary>Where a link that cannot be opened says so.</summary>
    public ScreenNotice? notice;

    protected override void OnUpdate()
    {
        bool installed = CheckAppInstallation(PackageName);
        Play.SetActive(!installed);
        Try.SetActive(installed);
    }

    public bool CheckAppInstallation(string bundleId) => HostCalls.IsAppInstalled(Runtime.Host, bundleId);

    public void StartPackage(string package) => HostCalls.StartApp(Runtime.Host, package);

    public void Play_Button()
    {
        if (!HostCalls.OpenLink(Runtime.Host, Link)) notice?.Show(MainScript.NoBrowserNotice);
    }
}
