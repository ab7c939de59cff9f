namespace Longshot.OnlinePlay;

/// <summary>
/// The duel server this run talks to: <c>--server</c>, or the local server. The settings store
/// keeps whole numbers only, so an address is not stored between runs.
/// </summary>
public sealed class OnlineServer
{
    public Uri Address { get; set; } = new(OnlineStart.DefaultServer);
}
