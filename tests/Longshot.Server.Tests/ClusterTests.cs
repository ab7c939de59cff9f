using Longshot.Online;
using Microsoft.AspNetCore.SignalR.Client;

namespace Longshot.Server.Tests;

/// <summary>
/// Two server processes on one real redis-server are one cluster: players connected to
/// different processes play one match, refereed by the game, and a player whose client dies
/// comes back to its seat through either process.
/// </summary>
[Trait("Tier", "Soak")]
public class ClusterTests
{
    [Fact]
    public async Task PlayersOnTwoServersPlayOneMatch_AndOneWhoseClientDiedResumesIt()
    {
        using var redis = ChildProcess.Redis(out string address);
        using var first = ChildProcess.DuelServer("--redis", address);
        using var second = ChildProcess.DuelServer("--redis", address);

        await using var left = await TestClient.Connect(first.Url);
        var right = await TestClient.Connect(second.Url);
        var host = (await left.Connection.InvokeAsync<RoomSeat?>(DuelHubMethods.Host, "Ann"))!;
        var guest = (await right.Connection.InvokeAsync<RoomSeat?>(DuelHubMethods.Join, host.Code, "Bob"))!;
        Assert.Equal("RIGHT", guest.Seat);
        var start = (await right.WaitFor(DuelEvents.Started, seconds: 30))[0];
        Assert.Equal("Ann", start.GetProperty("leftName").GetString());
        await left.WaitFor(DuelEvents.Turn, seconds: 30);

        await left.Connection.InvokeAsync(DuelHubMethods.Throw, 45.0, 60.0);
        var shot = (await right.WaitFor(DuelEvents.Shot, seconds: 30))[0];
        Assert.Equal("LEFT", shot.GetProperty("seat").GetString());
        await right.WaitFor(DuelEvents.Turn, 2, seconds: 30);

        // The right player's client dies on its turn; a new one, on the other server, takes the seat back.
        await right.Connection.DisposeAsync();
        // The seat counts as gone only once its server has seen the drop; a resume that beat it
        // would take back a seat never left, and no return would be logged.
        string gone = $"Room {host.Code}: RIGHT gone";
        for (var until = DateTime.UtcNow.AddSeconds(30); DateTime.UtcNow < until && !first.Output.Concat(second.Output).Any(l => l.Contains(gone, StringComparison.Ordinal));)
            await Task.Delay(50);
        await using var back = await TestClient.Connect(first.Url);
        var seat = await back.Connection.InvokeAsync<RoomSeat?>(DuelHubMethods.Resume, guest.Code, guest.Token);
        Assert.Equal("RIGHT", seat!.Seat);
        var turn = (await back.WaitFor(DuelEvents.Turn, seconds: 30))[0];
        Assert.Equal("RIGHT", turn.GetProperty("seat").GetString());

        await back.Connection.InvokeAsync(DuelHubMethods.Throw, 45.0, 60.0);
        var answer = (await left.WaitFor(DuelEvents.Shot, 2, seconds: 30))[1];
        Assert.Equal("RIGHT", answer.GetProperty("seat").GetString());
        Assert.Empty(left.Heard(DuelEvents.Error));
        Assert.Contains(first.Output.Concat(second.Output), l => l.Contains($"Room {host.Code}: RIGHT back", StringComparison.Ordinal));
    }
}
