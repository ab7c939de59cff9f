namespace Longshot.Platform;

/// <summary>House video ads: a video is ready a short while after start-up and after each showing.</summary>
public sealed class HouseVideoAds(HouseAdOverlay overlay) : IVideoAds
{
    private double readyAt = double.PositiveInfinity;

    public void Initialize(string gameId, bool testMode)
    {
        overlay.EnsureBuilt();
        readyAt = overlay.Now + HouseAdOverlay.FullScreenLoadSeconds;
    }

    public bool IsReady() => overlay.Now >= readyAt && !overlay.CardOpen;

    public void Show()
    {
        if (!IsReady() || !overlay.OpenCard("Video ad")) return;
        readyAt = overlay.Now + HouseAdOverlay.FullScreenLoadSeconds;
    }
}
