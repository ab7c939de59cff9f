using System.Collections.Concurrent;
using Longshot.Online;
using Longshot.OnlinePlay;
using Longshot.Tests.Replays;

namespace Longshot.Tests.Online;

/// <summary>
/// A server's side of an online match as a test says it, record by record: what the game hears
/// is what the test queues, and the releases the game sends are kept for the test to read.
/// </summary>
public sealed class ScriptedServer : IDuelChannel
{
    private readonly ConcurrentQueue<object> said = new();

    public const float Distance = 30f;

    public List<(double Angle, double Power)> Releases { get; } = new();

    public void Say(params object[] records)
    {
        foreach (var record in records) said.Enqueue(record);
    }

    public void Release(double angle, double power) => Releases.Add((angle, power));

    public int RematchesAsked { get; private set; }

    public void AskRematch() => RematchesAsked++;

    public bool TryTake(out object? record) => said.TryDequeue(out record);

    public ValueTask DisposeAsync() => ValueTask.CompletedTask;

    public static TurnStart Turn(string seat, int shot, double seconds = 30) => new(seat, shot, seconds, Distance);

    /// <summary>A game in the menu set up for this server's match from <paramref name="seat"/>, the duel loading next.</summary>
    public RecordedGame Seat(string seat, bool autoplay = false)
    {
        var game = new RecordedGame(new GameOptions { Scene = SceneNames.Menu, Autoplay = autoplay });
        OnlineStart.SetUp(game.Runtime, this, new RoomSeat("ABCDEF", seat, "token"), new MatchStart(7, Distance, "LEFT", "RIGHT", "arrow", "arrow"),
            autoplay, endsWithMatch: false);
        game.Runtime.Scenes.LoadScene(SceneNames.Game);
        return game;
    }
}
