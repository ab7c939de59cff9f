using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;

namespace Longshot.Server.Tests;

/// <summary>A server of the tests' own on a free loopback port, its rooms refereed by scripted shots.</summary>
public class ServerFixture : IAsyncLifetime
{
    /// <summary>Codes that name no room an address may try a minute.</summary>
    protected virtual int CodeMisses => 1000;

    private WebApplication? app;
    public string Url { get; private set; } = "";

    public async Task InitializeAsync()
    {
        app = DuelServer.Build(["--urls", "http://127.0.0.1:0"], s =>
        {
            s.AddSingleton<IRefereeFactory, ScriptedReferees>();
            s.AddSingleton(new ClientLimits(CodeMisses));
        });
        await app.StartAsync();
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Url = address + Online.DuelHubMethods.Path;
    }

    public async Task DisposeAsync()
    {
        if (app == null) return;
        await app.StopAsync();
        await app.DisposeAsync();
    }

    private sealed class ScriptedReferees : IRefereeFactory
    {
        public IDuelReferee Create() => new ScriptedReferee();
    }
}

/// <summary>A server that lets an address miss five codes a minute.</summary>
public sealed class StrictServerFixture : ServerFixture
{
    protected override int CodeMisses => 5;
}
