/*
 * Starts the duel server for tests that share it as an xUnit fixture, and stops it after them. Url
 * is set only once InitializeAsync has finished.
 */
using Longshot.Server;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;

namespace Longshot.Tests.Online;

/// <summary>The real duel server, in this process, on a free loopback port.</summary>
public sealed class LocalDuelServer : IAsyncLifetime
{
    private WebApplication? app;
    public Uri Url { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        // Port 0 lets the system pick a free port, so the real address is known only after
        // StartAsync and is read back from the server.
        app = DuelServer.Build(["--urls", "http://127.0.0.1:0"]);
        await app.StartAsync();
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Url = new Uri(address + Longshot.Online.DuelHubMethods.Path);
    }

    public async Task DisposeAsync()
    {
        // Still null if building the server failed, and then there is nothing to stop.
        if (app == null) return;
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
