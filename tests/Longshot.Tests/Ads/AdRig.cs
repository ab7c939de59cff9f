using Longshot.Ads;
using Longshot.Platform;
using Longshot.Tests.Support;

namespace Longshot.Tests.Ads;

/// <summary>A headless game whose ad manager drives <see cref="FakeAds"/> on a <see cref="FakeHost"/>.</summary>
public sealed class AdRig : IDisposable
{
    public AdRig(string? scene = null, int? mode = null, bool online = true, string? script = null,
        Action<SettingsStore>? presetSettings = null, Action<FakeAds>? setUp = null)
    {
        Host.Reachability = online ? NetworkReachability.ViaLocalNetwork : NetworkReachability.NotReachable;
        setUp?.Invoke(Ads);
        Game = new TestGame(scene, mode, script: script, presetSettings: presetSettings, host: Host);
        AdPackages.Of(Game.Runtime).Use(Ads, Ads);
    }

    public FakeHost Host { get; } = new();
    public FakeAds Ads { get; } = new();
    public TestGame Game { get; }
    /// <summary>The ad manager of this rig's game (the class-wide instance is the current thread's game's).</summary>
    public Quenmarl Manager
    {
        get
        {
            Game.Runtime.MakeCurrent();
            return Quenmarl.Instance ?? throw new InvalidOperationException("no ad manager");
        }
    }

    public void Dispose() => Game.Dispose();
}
