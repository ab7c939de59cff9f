using Longshot.OnlinePlay;

namespace Longshot.Tests.Online;

/// <summary>
/// The duel server's address: <c>--server</c> stored as "ServerUrl" for the runs after, only an
/// absolute http or https address of printable characters within its length taken, anything
/// else refused with one line; the online panel says which server it uses.
/// </summary>
public class ServerUrlTests
{
    public static TheoryData<string, string> Refused => new()
    {
        { "ftp://127.0.0.1/duel", "is not an http or https address" },
        { "127.0.0.1:5280/duel", "is not an http or https address" },
        { "/duel", "is not an http or https address" },
        { "http://", "is not an http or https address" },
        { "http://127.0.0.1:5280/du el", "holds a character that is not printable (or a space)" },
        { "http://127.0.0.1:5280/\u001b[31m", "holds a character that is not printable (or a space)" },
        { "http://caf\u00e9.test/duel", "holds a character that is not printable (or a space)" },
        { "http://me:secret@127.0.0.1:5280/duel", "holds a user name or password, which would be stored in the clear" },
        { "http://127.0.0.1/" + new string('a', 300), "is longer than 256 characters" },
        { "", "is empty" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void An_address_that_is_no_servers_is_refused_with_one_line_and_exit_code_2(string address, string why)
    {
        var error = new StringWriter();
        bool ran = false;
        Assert.Equal(2, CommandLine.Invoke(["--server", address], _ => { ran = true; return 0; }, error));
        Assert.False(ran);
        var line = Assert.Single(error.ToString().TrimEnd().Split('\n'));
        Assert.Contains(why + ".", line, StringComparison.Ordinal);
        Assert.DoesNotContain('\u001b', line);
    }

    [Fact]
    public void The_server_given_once_is_stored_and_used_by_the_next_run_and_shown_on_the_panel()
    {
        using var first = Game(server: "https://duels.example.test:8443/duel");
        Assert.Equal("https://duels.example.test:8443/duel", first.Runtime.Settings.GetString(SettingKeys.ServerUrl));
        Assert.Equal(new Uri("https://duels.example.test:8443/duel"), first.Runtime.Global<OnlineServer>().Address);

        using var next = Game(settingsDir: first.SettingsDir, script: "0.3 tap Play\n0.6 tap Online\n");
        Assert.Equal(new Uri("https://duels.example.test:8443/duel"), next.Runtime.Global<OnlineServer>().Address);
        next.RunFor(1);
        Assert.Equal("Server: https://duels.example.test:8443/duel", next.Component<TextLabel>("OnlineServerText").Text);
    }

    [Fact]
    public void Without_a_stored_server_the_local_one_is_used_and_a_bad_stored_one_is_said_once_and_left_unused()
    {
        using var plain = Game();
        Assert.Equal(new Uri(OnlineStart.DefaultServer), plain.Runtime.Global<OnlineServer>().Address);
        Assert.Null(plain.Runtime.Settings.GetString(SettingKeys.ServerUrl));

        Directory.CreateDirectory(plain.SettingsDir);
        File.WriteAllText(Path.Combine(plain.SettingsDir, "settings.json"), """{ "ServerUrl": "javascript:alert(1)", "PlayerCoins": 5 }""");
        using var edited = Game(settingsDir: plain.SettingsDir);
        Assert.Equal(new Uri(OnlineStart.DefaultServer), edited.Runtime.Global<OnlineServer>().Address);
        Assert.Equal(5, edited.Runtime.Settings.GetInt(SettingKeys.PlayerCoins));
        Assert.Single(edited.Log, l => l == "Setting ServerUrl 'javascript:alert(1)' is not an http or https address; the local server is used.");
    }

    /// <summary>A headless menu made as the command line makes one, on a settings folder of its own or the one given.</summary>
    private static ServerGame Game(string? server = null, string? settingsDir = null, string? script = null) => new(server, settingsDir, script);

    private sealed class ServerGame : IDisposable
    {
        private readonly Window.TempFolder folder = new();
        private readonly GameSession session;

        public ServerGame(string? server, string? settingsDir, string? script)
        {
            SettingsDir = settingsDir ?? folder.File("settings");
            var options = new GameOptions
            {
                Headless = true, Scene = SceneNames.Menu, Server = server, SettingsDir = SettingsDir, LogFile = folder.File("debug.log"), StrictWiring = true,
            };
            session = GameSession.Create(options, new HeadlessDisplay(60), script != null ? ScriptedInput.Parse(script) : null);
            Runtime.LoadFirstScene(SceneNames.Menu);
        }

        public string SettingsDir { get; }
        public Runtime Runtime => session.Runtime;
        public IReadOnlyList<string> Log => Runtime.Log.Lines;
        public void RunFor(double seconds)
        {
            for (int i = 0; i < (int)Math.Round(seconds * 60); i++) Runtime.Step(1.0 / 60);
        }
        public T Component<T>(string name) where T : class => Runtime.FindByName(name)!.GetComponent<T>()!;
        public void Dispose()
        {
            session.Dispose();
            folder.Dispose();
        }
    }
}
