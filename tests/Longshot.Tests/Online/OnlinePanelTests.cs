using System.Diagnostics;
using Longshot.Online;
using Longshot.OnlinePlay;
using Longshot.Setup;
using Longshot.Tests.Support;

namespace Longshot.Tests.Online;

/// <summary>"Online" on the mode panel: a room hosted, its code shown, joined by a second game through its own panel, and the duel begun in both.</summary>
public class OnlinePanelTests(LocalDuelServer server) : IClassFixture<LocalDuelServer>
{
    private const string ToOnline = "0.3 tap Play\n0.6 tap Online\n";

    [Fact]
    public void A_room_hosted_on_the_panel_is_joined_by_its_code_and_both_games_reach_the_duel()
    {
        using var host = Game(ToOnline + "0.9 tap Host\n");
        Await(() => Status(host).StartsWith("Room code: ", StringComparison.Ordinal), host);
        string code = Status(host)["Room code: ".Length..][..RoomCodeText.Length];
        Assert.Equal("Room code: " + code + " - give it to your friend", Status(host));

        // Typed in lower case, with a look-alike that is no code's symbol: the field keeps the code.
        using var guest = Game(ToOnline + "0.9 tap RoomCode\n1.0 type O" + code.ToLowerInvariant() + "\n1.1 key Enter\n1.3 tap Join\n");
        Await(() => guest.Runtime.FindByName("RoomCode")?.FindChild("Text")!.GetRequiredComponent<TextLabel>().Text == code, host, guest);
        Await(() => guest.Runtime.Scenes.ActiveSceneName == SceneNames.Game && host.Runtime.Scenes.ActiveSceneName == SceneNames.Game, host, guest);

        var hosted = host.Runtime.Global<OnlineMatch>();
        var joined = guest.Runtime.Global<OnlineMatch>();
        Assert.True(hosted.LocalIsLeft);
        Assert.False(joined.LocalIsLeft);
        Assert.Equal(hosted.Start, joined.Start);
        Assert.Contains(host.Log, l => l.StartsWith("Online: match started, seed " + hosted.Start!.Seed, StringComparison.Ordinal));

        // Back in the menu the match is left: a duel started from there is played here, as this game's own.
        guest.Runtime.Scenes.LoadScene(SceneNames.Menu);
        guest.Step();
        Assert.Null(joined.Link);
        var overrides = guest.Runtime.Global<DuelOverrides>();
        Assert.Equal((null, false, null), (overrides.versusLocal, overrides.rightArcherByPerson, overrides.enemySkill));

        // A restart cannot play the server's match again: it leaves for the menu.
        host.Runtime.Scenes.ReloadActive();
        host.Step(3);
        Assert.Equal(SceneNames.Menu, host.Runtime.Scenes.ActiveSceneName);
        Assert.Null(hosted.Link);
        Assert.Contains("Online: the server's match cannot be played again here; back to the menu", host.Log);
    }

    [Fact]
    public void A_wrong_code_says_the_servers_refusal_and_keeps_the_panel()
    {
        using var guest = Game(ToOnline + "0.9 tap RoomCode\n1.0 type 222222\n1.1 key Enter\n1.3 tap Join\n");
        Await(() => Status(guest) == "No room has that code.", guest);
        guest.Step(10);
        Assert.True(guest.Find("OnlinePanel").ActiveInHierarchy);
        Assert.Equal(SceneNames.Menu, guest.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void No_server_at_the_address_is_said_so()
    {
        using var game = Game(ToOnline + "0.9 tap Host\n", new Uri("http://127.0.0.1:9/duel"));
        Await(() => Status(game) == "No server at http://127.0.0.1:9/duel", game);
    }

    [Fact]
    public void Escape_leaves_for_the_mode_panel_and_a_short_code_joins_nothing()
    {
        using var game = Game(ToOnline + "0.9 tap RoomCode\n1.0 type AB2\n1.1 key Enter\n1.3 tap Join\n1.6 key Escape\n");
        game.RunFor(1.5);
        Assert.Equal("Type your friend's six-character room code first", Status(game));
        game.RunFor(0.3);
        Assert.Null(game.Runtime.FindByName("OnlinePanel"));
        Assert.True(game.Find("GameMode").ActiveInHierarchy);
    }

    private TestGame Game(string script, Uri? address = null)
    {
        var game = new TestGame(SceneNames.Menu, script: script);
        game.Runtime.Global<OnlineServer>().Address = address ?? server.Url;
        return game;
    }

    /// <summary>What the panel's line says; nothing while the panel is not shown.</summary>
    private static string Status(TestGame game) => game.Runtime.FindByName("OnlineStatus")?.GetRequiredComponent<TextLabel>().Text ?? "";

    /// <summary>Runs the games' frames, a few milliseconds apart so the network can answer, until the condition holds.</summary>
    private static void Await(Func<bool> condition, params TestGame[] games)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "timed out waiting; the panel says: " + Status(games[0]));
            foreach (var g in games) g.Step();
            Thread.Sleep(5);
        }
    }
}
