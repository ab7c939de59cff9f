/*
 * Runs the duel server until shutdown, printing each hub address once it listens.
 */
using Longshot.Online;
using Longshot.Server;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

var app = DuelServer.Build(args);
app.Lifetime.ApplicationStarted.Register(() =>
{
    // Read after startup, when a requested port 0 has become a real one.
    var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses ?? [];
    foreach (string address in addresses) Console.WriteLine($"Longshot server listening on {address}{DuelHubMethods.Path}");
});
app.Run();
