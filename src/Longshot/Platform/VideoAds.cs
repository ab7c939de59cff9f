namespace Longshot.Platform;

/// <summary>
/// The video-ad package, with its one default placement. Any operation may fail by throwing;
/// the ad manager swallows those failures.
/// </summary>
public interface IVideoAds
{
    void Initialize(string gameId, bool testMode);
    bool IsReady();
    void Show();
}
