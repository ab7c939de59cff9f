/*
 * Connects to a hub and queues the events it sends, so a test can call the server and then wait
 * for the answer. Connect is the way in: it registers the handlers, starts the connection and
 * returns the client. WaitFor polls the queue through Heard until enough records of a name are
 * there.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Longshot.Online;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;

namespace Longshot.Server.Tests;

/// <summary>A client of the hub that keeps every record it hears, by event name, to wait on.</summary>
internal sealed class TestClient : IAsyncDisposable
{
    /// <summary>
    /// Handlers add from the connection's threads while the test reads, hence a concurrent queue;
    /// it also keeps the order of arrival.
    /// </summary>
    private readonly ConcurrentQueue<(string name, JsonElement body)> heard = new();

    private TestClient(HubConnection connection) => Connection = connection;

    public HubConnection Connection { get; }

    public static async Task<TestClient> Connect(string url)
    {
        // Lets NaN and infinity be sent as arguments; by default the JSON serializer throws on
        // them.
        var connection = new HubConnectionBuilder().WithUrl(url)
            .AddJsonProtocol(o => o.PayloadSerializerOptions.NumberHandling =
                System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals)
            .Build();
        var client = new TestClient(connection);
        // Registered before StartAsync, so an event sent right after connecting is not lost.
        foreach (string name in new[] { DuelEvents.Started, DuelEvents.Turn, DuelEvents.Shot, DuelEvents.TurnLost, DuelEvents.Ended, DuelEvents.Error })
            connection.On<JsonElement>(name, body => client.heard.Enqueue((name, body)));
        await connection.StartAsync();
        return client;
    }

    /// <summary>The records heard so far under the name.</summary>
    public List<JsonElement> Heard(string name) => heard.Where(h => h.name == name).Select(h => h.body).ToList();

    /// <summary>Waits until at least this many records of the name have come.</summary>
    public async Task<List<JsonElement>> WaitFor(string name, int count = 1, double seconds = 10)
    {
        // The count covers everything since connecting, not since the last wait: to await a second
        // turn, ask for 2 and read index 1.
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            var got = Heard(name);
            if (got.Count >= count) return got;
            await Task.Delay(20);
        }
        throw new TimeoutException($"waited for {count} \"{name}\", heard {Heard(name).Count}");
    }

    public async Task<string> LastError(int count)
    {
        var errors = await WaitFor(DuelEvents.Error, count);
        return errors[count - 1].GetProperty("message").GetString()!;
    }

    public ValueTask DisposeAsync() => Connection.DisposeAsync();
}
