using System.Numerics;
using Longshot.Controls;
using Longshot.Match;
using Longshot.OnlinePlay;
using Longshot.Records;
using Longshot.Scenes;
using Longshot.Setup;
using Longshot.Shooting;
using Longshot.State;
using Longshot.Tests.MatchFlow;
using Longshot.Tests.Records;
using Longshot.Tests.Support;
using static Longshot.Controls.SceneKit;

namespace Longshot.Tests.Layouts;

/// <summary>
/// Every panel in every window shape: each of its pieces lies whole inside the window, and no
/// two pieces cross (a piece may lie wholly on another, as buttons on their backdrop).
/// </summary>
public class PanelLayoutTests
{
    /// <summary>A panel as a player sees it: how to bring it up in a window of a size, and its pieces.</summary>
    private sealed record Panel(string Name, Func<int, int, TestGame> Open, params string[] Pieces);

    private static readonly (int Width, int Height)[] Windows =
        [(1280, 720), (800, 600), (600, 900), (360, 800), (640, 360), (1920, 800), (320, 240)];

    private static readonly string[] DuelHud = ["PlayerCorner", "EnemyCorner", MatchHud.AimPanelName, "EnemyInfoPanel", "PauseBtn"];
    private static readonly string[] ResultsButtons = [GameController.MenuButton, GameController.RetryButton, GameController.PlayButton, ResultsPanel.WatchReplayName];
    private static readonly string[] SettingsPage =
        ["SettingsTitle", "MasterSlider", "MusicSlider", "EffectsSlider", "MusicRow", "FullscreenRow", "FrameCapRow", "FrameRateRow", "ShowKeys", "SettingsBack"];
    // The notice at its longest: a key refused for the action with the longest name.
    private static readonly string ShowKeysWithNotice = "tap ShowKeys\n0.6 tap RebindFullscreen\n0.7 key E\n";
    private static readonly string[] KeysPage =
        ["KeysTitle", "PauseKeyRow", "RestartKeyRow", "MuteMusicKeyRow", "FullscreenKeyRow", "HurtPlayerKeyRow", "HurtEnemyKeyRow",
         "AimHigherKeyRow", "AimLowerKeyRow", "MorePowerKeyRow", "LessPowerKeyRow", "ThrowKeyRow", "KeysNotice", "ResetKeys", "KeysBack"];

    private static readonly Panel[] Panels =
    [
        new("menu", (w, h) => Menu(w, h, "0.3 key Tab\n"), "Coins", "Title", "Play", "Replays", "Armoury", "Settings", "More", "Exit",
            "Statistics", "VolumeSlider"),
        new("more in the menu, a link shared", (w, h) => Menu(w, h, "0.3 tap More\n0.45 tap Share\n", coins: MostCoins), "Coins", "MoreBackdrop", "MoreTitle", "RateUS", "MoreGames", "Zorblin",
            "Privacy", "Share", "Play_Button", "MoreBack", "ShareNotice"),
        new("the armoury in the menu, a purchase refused", (w, h) => Menu(w, h, "0.3 tap Armoury\n0.45 tap BuyBomb\n"),
            ["ArmouryTitle", "ArmouryCoins", .. Longshot.Armoury.ArmouryItems.All.Select(i => i.Name + "Row"), "ArmouryNotice", "ArmouryBack"]),
        new("replays in the menu, scrolled to the end of many and a refusal noted", ReplaysMenu,
            ["Coins", "ReplaysBackdrop", "ReplaysTitle", "WatchLast", "RecentCaption", .. Enumerable.Range(0, ReplaysScreen.RecentRows).Select(i => $"Recent{i}"),
             ReplaysScreen.PositionName, "ReplaysNotice", "ReplaysBack"]),
        new("settings in the menu", (w, h) => Menu(w, h, "0.3 tap Settings\n", coins: MostCoins), ["Coins", "SettingsBackdrop", .. SettingsPage]),
        new("keys in the menu", (w, h) => Menu(w, h, "0.3 tap Settings\n0.45 " + ShowKeysWithNotice, coins: MostCoins), ["Coins", "SettingsBackdrop", .. KeysPage]),
        new("statistics in the menu", (w, h) => Menu(w, h, "0.3 tap Statistics\n", LongHistory, MostCoins), "Coins", "StatisticsBackdrop", "StatisticsTitle", "DuelResults",
            "AccuracyFigure", "ZoneFigure", "BestHuntFigure", "LongestHitFigure", "StreakFigure", "BestStreakFigure", "AccuracyChart", "StatisticsBack"),
        new("exit dialog", (w, h) => Menu(w, h, "0.3 tap Exit\n"), "ExitPannel", "Question", "Yes", "NO"),
        new("mode panel", (w, h) => Menu(w, h, "0.3 tap Play\n"), "Coins", "Title", "GameMode", "ModeTitle", "Button-01", "Button-02",
            "Back", "Online", "SkillCaption", "Wind", "Skill-novice", "Skill-easy", "Skill-steady", "Skill-normal", "Skill-hard", "Skill-Sarventh", "Friend-here", "LeftName", "RightName"),
        new("online panel, a room's code shown at its longest", OnlinePanelShown, "Coins", "Title", "OnlinePanel", "OnlineTitle", "OnlineBack",
            "Host", "RoomCode", "Join", "OnlineStatus"),
        new("versus display", (w, h) => Duel(w, h, 1.0), "PlayerIcon", "EnemyIcon", "Versus", "OpponentTitle",
            "EnemyInfoPanel", "PlayerCorner", "EnemyCorner", "PauseBtn"),
        new("duel HUD while aiming", Aiming, DuelHud),
        new("online duel HUD, a turn of the longest name lost", OnlineTurnLost, "PlayerCorner", "EnemyCorner", "EnemyInfoPanel", "PauseBtn", TurnClockPanel.Name),
        new("duel HUD with the first duel's hint", Aiming, [.. DuelHud, AimHintPanel.Name]),
        new("a windy duel's HUD while aiming, the first duel's hint under the wind's card", WindyAiming, [.. DuelHud, AimHintPanel.Name, WindCardPanel.Name]),
        new("a replay's badge over a windy duel's HUD", (w, h) => WithReplayBadge(WindyAiming(w, h)), [.. DuelHud, WindCardPanel.Name, ReplayBadge.Name]),
        new("a shot's note", ShotNoted, "PlayerCorner", "EnemyCorner", MatchHud.ShotNoteName, "PauseBtn"),
        new("duel HUD aiming again, the last shot on the card", AimingAgain, [.. DuelHud, "LastShot"]),
        new("the enemy's step back told", SteppedBack, "PlayerCorner", "EnemyCorner", MatchHud.ShotNoteName, "PauseBtn"),
        new("two people's duel: the left's shot noted as the right's turn is named", TwoPeopleTurnNamed,
            "PlayerCorner", "EnemyCorner", MatchHud.ShotNoteName, TurnCardPanel.Name, "EnemyInfoPanel", "PauseBtn"),
        new("pause overlay", (w, h) => Duel(w, h, 1.0, "0.5 key P\n"), "Paused", "ResumeBtn", "RestartBtn", "MenuBtn", "SettingsBtn"),
        new("settings over the pause overlay", (w, h) => Duel(w, h, 1.0, "0.3 key P\n0.4 tap SettingsBtn\n"), ["PauseBtn", .. SettingsPage]),
        new("keys over the pause overlay", (w, h) => Duel(w, h, 1.0, "0.3 key P\n0.4 tap SettingsBtn\n0.45 " + ShowKeysWithNotice),
            ["PauseBtn", .. KeysPage]),
        new("duel results", (w, h) => Results(new TestGame(SceneNames.Game, 1, width: w, height: h), 1),
            ["GameoverManager", "GameStateLabel", "YouWon", "ShotNumbers", "HitNumbers", .. ResultsButtons]),
        new("online duel results, a rematch awaited from the longest name", OnlineResults,
            ["GameoverManager", "GameStateLabel", "YouWon", "ShotNumbers", "HitNumbers", GameController.MenuButton, ResultsPanel.RematchName,
             ResultsPanel.RematchNoteName, ResultsPanel.WatchReplayName]),
        new("bird hunt HUD", HuntHud, "BirdHuntHud", "Countdown", "BirdsHitIcon", "BirdsHitCounter", "PauseBtn"),
        new("bird hunt results", (w, h) => Results(new TestGame(SceneNames.BirdHunt, 2, width: w, height: h), 2),
            ["GameoverManager", "GameStateLabel", "BirdhuntStatPanel", "ShotNumbers", .. ResultsButtons]),
        new("a hint card added to the duel HUD", (w, h) => WithHintCard(Aiming(w, h)), [.. DuelHud, HintCardName]),
        new("a replay's badge over the duel HUD", (w, h) => WithReplayBadge(Aiming(w, h)), [.. DuelHud, ReplayBadge.Name]),
        new("a replay's badge over a shot's note", (w, h) => WithReplayBadge(ShotNoted(w, h)), "PlayerCorner", "EnemyCorner", MatchHud.ShotNoteName, "PauseBtn", ReplayBadge.Name),
        new("a replay's badge over the duel results", (w, h) => WithReplayBadge(Results(new TestGame(SceneNames.Game, 1, width: w, height: h), 1)),
            ["GameoverManager", "GameStateLabel", "YouWon", .. ResultsButtons, ReplayBadge.Name]),
        new("a replay's badge over the bird hunt HUD", (w, h) => WithReplayBadge(HuntHud(w, h)),
            "BirdHuntHud", "Countdown", "BirdsHitIcon", "BirdsHitCounter", "PauseBtn", ReplayBadge.Name),
        new("stored progress recovered, told over the menu", ProgressRecovered, "ProgressNoticeBacking", "ProgressNoticeText"),
        new("the house ads' small banner over the menu", (w, h) => HouseAds(w, h, ads => ads.ShowSmallBanner()), "HouseBanner-Bottom"),
        new("the house ads' large banner over the menu", (w, h) => HouseAds(w, h, ads => ads.ShowLargeBanner()), "HouseBanner-BottomLeft"),
        new("the house ads' full-screen card over the menu", (w, h) => HouseAds(w, h, ads => ads.ShowInterstitial()),
            "HouseAdCard", "HouseAdCardTitle", "HouseAdCardHint"),
    ];

    public static TheoryData<string, int, int> Cases()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (var panel in Panels)
            foreach (var (w, h) in Windows) cases.Add(panel.Name, w, h);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_piece_lies_inside_the_window_and_none_crosses_another(string panel, int width, int height)
    {
        var p = Panels.Single(x => x.Name == panel);
        using var game = p.Open(width, height);
        var boxes = p.Pieces.Select(name => (Name: name, Box: ScreenBox.Of(game, name))).ToList();
        foreach (var (name, box) in boxes)
            Assert.True(box.IsInside(width, height), $"{name} spans {box} in a {width}x{height} window");
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                Assert.False(boxes[i].Box.Crosses(boxes[j].Box),
                    $"{boxes[i].Name} {boxes[i].Box} crosses {boxes[j].Name} {boxes[j].Box} in a {width}x{height} window");
    }

    /// <summary>A class of its own, so that the runner checks the keyboard's buttons beside the pieces, not after them.</summary>
    public class KeyboardReach
    {
        /// <summary>
        /// A button added to a panel's arrangement is in its keyboard focus: so every button the
        /// keyboard reaches in the panel shown is checked too, listed above or not.
        /// </summary>
        [Theory]
        [MemberData(nameof(Cases), MemberType = typeof(PanelLayoutTests))]
        public void Every_button_the_keyboard_reaches_lies_inside_the_window(string panel, int width, int height)
        {
            var p = Panels.Single(x => x.Name == panel);
            using var game = p.Open(width, height);
            var buttons = game.Runtime.Objects
                .Where(o => o.ActiveInHierarchy)
                .Select(o => o.GetComponent<KeyboardFocus>())
                .OfType<KeyboardFocus>()
                .SelectMany(f => f.rows.SelectMany(r => r))
                .Where(b => b.IsShown);
            foreach (var button in buttons)
            {
                var box = ScreenBox.Of(game, button.gameObject);
                Assert.True(box.IsInside(width, height), $"{button.gameObject.Name} spans {box} in a {width}x{height} window");
            }
        }
    }

    // ---- bringing the panels up -----------------------------------------------------------

    /// <summary>The most coins the menu's count makes room for: six figures.</summary>
    private const int MostCoins = 999_999;

    // With the tester's keys, so the keys page stands at its longest.
    private static TestGame Menu(int width, int height, string script, Action<string>? history = null, int coins = 0)
    {
        var game = new TestGame(SceneNames.Menu, width: width, height: height, script: script, testerKeys: true,
            presetSettings: coins > 0 ? s => s.SetInt(SettingKeys.PlayerCoins, coins) : null);
        history?.Invoke(game.SettingsDir);
        return Run(game, 0.8);
    }

    /// <summary>The online panel, its line saying the longest it says.</summary>
    private static TestGame OnlinePanelShown(int width, int height)
    {
        var game = Menu(width, height, "0.3 tap Play\n0.5 tap Online\n");
        game.Component<TextLabel>("OnlineStatus").Text = "Room code: WWWWWW - give it to your friend";
        game.Step();
        return game;
    }

    /// <summary>A history whose figures read at their longest: a hit from over 100 m, a hunt of 120 birds among 1200 shots.</summary>
    private static void LongHistory(string settingsDir)
    {
        HistoryFixture.AFewMatches(settingsDir);
        using var history = HistoryStore.Open(settingsDir, _ => { });
        history.Add(HistoryFixture.ADuel(6, MatchResult.Won, enemySkillLevels.Sarventh, HistoryFixture.Player(ShotOutcome.Head, 108.25)));
        history.Add(HistoryFixture.AHunt(7, 120, [.. Enumerable.Range(0, 1200).Select(i => HistoryFixture.Player(i % 10 == 0 ? ShotOutcome.Bird : ShotOutcome.Miss))]));
    }

    /// <summary>
    /// The menu's replays scrolled to the end of 37 kept ones, the line under the rows at its
    /// longest ("33-37 of 37"); the top row's cannot be played and was chosen.
    /// </summary>
    private static TestGame ReplaysMenu(int width, int height)
    {
        var game = new TestGame(SceneNames.Menu, width: width, height: height, script: "0.3 tap Replays\n0.45 key End\n0.5 tap WatchRecent0\n", keepsReplays: true,
            presetSettings: s => s.SetInt(SettingKeys.PlayerCoins, MostCoins));
        var folder = Replays.ManyReplays.Keep(game.DataDir, 37);
        File.WriteAllBytes(folder.List()[37 - ReplaysScreen.RecentRows].Path, [1, 2, 3]);
        return Run(game, 0.8);
    }

    private static TestGame Duel(int width, int height, double seconds, string? script = null, Action<SettingsStore>? presetSettings = null) =>
        Run(new TestGame(SceneNames.Game, 1, width: width, height: height, script: script, testerKeys: true, presetSettings: presetSettings), seconds);

    /// <summary>The player's turn after the opening sweep, a drag held: the aim panel and the enemy's card show.</summary>
    private static TestGame Aiming(int width, int height) => Aiming(width, height, null);

    private static TestGame Aiming(int width, int height, Action<SettingsStore>? presetSettings) => Duel(width, height, 9.4,
        $"9.0 down {width / 2} {height / 2}\n9.2 move {width / 2 - width / 32} {height / 2 + height / 24}\n", presetSettings);

    /// <summary>The same in a duel with a wind, whose card shows its longest words.</summary>
    private static TestGame WindyAiming(int width, int height)
    {
        var game = Aiming(width, height, s => WindChoice.Store(s, true));
        game.Component<TextLabel>("WindText").Text = WindCard.Words(-DuelWind.MaxSpeed);
        game.Step();
        return game;
    }

    /// <summary>An online duel from the right seat, its clock saying the left player of the longest name lost the turn.</summary>
    private static TestGame OnlineTurnLost(int width, int height)
    {
        var (game, server, name) = OnlineDuel(width, height);
        server.Say(new Longshot.Online.TurnLost(Online.ScriptedServer.Turn("LEFT", 1, 0)), Online.ScriptedServer.Turn("RIGHT", 1));
        game.Step(2);
        Assert.Equal("Time's up: " + name + " lost the turn", game.Component<TextLabel>("TurnClockText").Text);
        return game;
    }

    /// <summary>The results of an online duel from the right seat, won by one head shot, a rematch asked and awaited from the longest name.</summary>
    private static TestGame OnlineResults(int width, int height)
    {
        var (game, server, name) = OnlineDuel(width, height);
        server.Say(new Longshot.Online.ShotPlayed("LEFT", 1, 45, 55, "head", 100, 20, -1.5f, 100, 0), new Longshot.Online.MatchEnd("LEFT", "health", 100, 0, 1));
        game.RunUntil(() => GameController.gameIsFinished, 30);
        game.RunFor(3);
        game.Find(ResultsPanel.RematchName).GetRequiredComponent<UiButton>().Click();
        Assert.Equal("Waiting for " + name + " to say yes...", game.Component<TextLabel>(ResultsPanel.RematchNoteName).Text);
        return game;
    }

    /// <summary>An online duel from the right seat against a scripted server, both names the longest, its opening over.</summary>
    private static (TestGame Game, Online.ScriptedServer Server, string Name) OnlineDuel(int width, int height)
    {
        var game = new TestGame(SceneNames.Menu, 1, width: width, height: height);
        var server = new Online.ScriptedServer();
        string name = new('W', Longshot.Online.PlayerName.MaxLength);
        OnlineStart.SetUp(game.Runtime, server, new Longshot.Online.RoomSeat("ABCDEF", "RIGHT", "token"),
            new Longshot.Online.MatchStart(7, Online.ScriptedServer.Distance, name, name, "arrow", "arrow"), autoplay: false, endsWithMatch: false);
        server.Say(Online.ScriptedServer.Turn("LEFT", 1));
        game.Runtime.Scenes.LoadScene(SceneNames.Game);
        game.RunUntil(() => game.Runtime.Global<ClassWideState>().gameIsStarted, 20);
        return (game, server, name);
    }

    /// <summary>The player's first shot has come down, and the note says where.</summary>
    private static TestGame ShotNoted(int width, int height)
    {
        // A pull of about a unit and a half whatever the window's shape: a third of full power.
        var (x, y) = (width / 2 - height / 12, height / 2 + height / 20);
        var game = Duel(width, height, 9.5, $"9.0 down {width / 2} {height / 2}\n9.2 move {x} {y}\n9.4 up {x} {y}\n");
        game.RunUntil(() => game.Runtime.FindByName(MatchHud.ShotNoteName) != null, 10);
        game.Step();
        return game;
    }

    /// <summary>The first shot down, the enemy hurt by it as a hit would: the note says how far it stepped back.</summary>
    private static TestGame SteppedBack(int width, int height)
    {
        var game = ShotNoted(width, height);
        game.Component<EnemyController>("Enemy").gotLastHit = true;
        game.RunUntil(() => game.Runtime.FindByName("ShotNoteText")?.GetComponent<TextLabel>()?.Text.StartsWith("The enemy", StringComparison.Ordinal) == true, 10);
        game.Step();
        return game;
    }

    /// <summary>A duel of two people with the longest names: the left's first shot has come down, the right's turn begins.</summary>
    private static TestGame TwoPeopleTurnNamed(int width, int height)
    {
        var (x, y) = (width / 2 - height / 12, height / 2 + height / 20);
        var game = Run(new TestGame(SceneNames.Game, 1, width: width, height: height, testerKeys: true, presetSettings: Opponents.VersusChoice.Store,
            script: $"9.0 down {width / 2} {height / 2}\n9.2 move {x} {y}\n9.4 up {x} {y}\n"), 0.1);
        game.Runtime.Global<LocalVersus>().Name("WWWWWWWWWWWWWWWW", "WWWWWWWWWWWWWWWW");
        game.Runtime.Scenes.ReloadActive();
        game.RunUntil(() => game.Runtime.FindByName(MatchHud.ShotNoteName) != null && game.Runtime.FindByName(TurnCardPanel.Name) != null, 15);
        game.Step();
        return game;
    }

    /// <summary>After the first shot and the enemy's reply, the player's next turn, a drag held.</summary>
    private static TestGame AimingAgain(int width, int height)
    {
        var game = ShotNoted(width, height);
        game.RunUntil(() => GameController.round == 3, 20);
        game.RunFor(2.5);
        var (x, y) = (width / 2 - height / 12, height / 2 + height / 20);
        var from = game.Runtime.Time.UnscaledTime;
        game.Runtime.InputSource = ScriptedInput.Parse(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{from + 0.05} down {width / 2} {height / 2}\n{from + 0.25} move {x} {y}\n"));
        game.RunFor(0.4);
        return game;
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_versus_display_leaves_the_enemy_in_sight_while_the_sweep_rests_on_it(int width, int height)
    {
        // The sweep reaches the enemy after 0.5 s and a pan of 1/0.3 s, and rests there a second.
        using var game = Duel(width, height, 0.5 + 1 / 0.3 + 0.5);
        var display = ScreenBox.Of(game, "VersusDisplay");
        var enemy = ScreenBox.Of(game, "Enemy");
        Assert.True(enemy.IsInside(width, height), $"the enemy spans {enemy} in a {width}x{height} window");
        Assert.False(display.Overlaps(enemy), $"the versus display {display} covers the enemy {enemy} in a {width}x{height} window");
    }

    /// <summary>A playback's badge holds the bottom-left corner: during the opening the versus display stands clear of it, its heads and names whole.</summary>
    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void A_playbacks_badge_covers_nothing_of_the_versus_display(int width, int height)
    {
        using var match = new Replays.RecordedGame(new GameOptions { Scene = SceneNames.Game, Mode = 1, Seed = 1, Width = width, Height = height });
        match.RunFor(2);
        using var player = new Longshot.Replays.ReplayPlayer(match.LastMatch(), new SilentAudio(), new DebugLog(), null, Longshot.Replays.ReplayPace.AllAtOnce);
        for (int i = 0; i < 60; i++)
        {
            player.Frame(1.0 / 60);
            player.EndFrame();
        }
        string[] pieces = [ReplayBadge.Name, "PlayerIcon", "PlayerTitle", "Versus", "EnemyIcon", "OpponentTitle"];
        var boxes = pieces.Select(name => (Name: name, Box: ScreenBox.Of(player.Game, name))).ToList();
        foreach (var (name, box) in boxes)
            Assert.True(box.IsInside(width, height), $"{name} spans {box} in a {width}x{height} window");
        foreach (var (name, box) in boxes.Skip(1))
            Assert.False(boxes[0].Box.Overlaps(box), $"the badge {boxes[0].Box} covers {name} {box} in a {width}x{height} window");
    }

    public static TheoryData<int, int> WindowSizes()
    {
        var sizes = new TheoryData<int, int>();
        foreach (var (w, h) in Windows) sizes.Add(w, h);
        return sizes;
    }

    private static TestGame HuntHud(int width, int height)
    {
        var game = Run(new TestGame(SceneNames.BirdHunt, 2, width: width, height: height), 0.1);
        GameController.birdsHit = 99;
        game.Step();
        return game;
    }

    private static TestGame Results(TestGame game, int result)
    {
        game.RunUntil(() => GameController.gameIsStarted);
        game.Finish(result);
        return Run(game, 3);
    }

    private static TestGame Run(TestGame game, double seconds)
    {
        game.RunFor(seconds);
        return game;
    }

    /// <summary>A playback's badge, put over the game as a playback puts it.</summary>
    /// <summary>The menu after an unreadable settings file was recovered from its backup: the notice's line at its longest.</summary>
    private static TestGame ProgressRecovered(int width, int height)
    {
        var game = new TestGame(SceneNames.Menu, width: width, height: height, prepareSettingsDir: dir =>
        {
            Directory.CreateDirectory(dir);
            File.WriteAllText(Path.Combine(dir, SettingsStore.FileName), "{ not json");
            File.WriteAllText(Path.Combine(dir, SettingsStore.BackupName), "{\"PlayerCoins\": 300}");
        });
        return Run(game, 1.0);
    }

    /// <summary>The game from its start, its house ads loaded, and what <paramref name="show"/> asks of the ad manager.</summary>
    private static TestGame HouseAds(int width, int height, Action<Longshot.Ads.Quenmarl> show)
    {
        var game = new TestGame(width: width, height: height, host: new Ads.FakeHost());
        Longshot.Platform.AdPackages.Install(game.Runtime, AdKinds.House);
        game.RunFor(3);
        show(Longshot.Ads.Quenmarl.Instance!);
        game.Step();
        return game;
    }

    private static TestGame WithReplayBadge(TestGame game)
    {
        ReplayBadge.Build(game.Runtime);
        game.Step();
        return game;
    }

    // ---- a panel added by a test ----------------------------------------------------------

    private const string HintCardName = "HintCard";

    /// <summary>All a new panel needs to fit every window: its one line of layout.</summary>
    private static readonly LayoutTable HintCardTable = new()
    {
        { HintCardName, new(Anchor.Bottom, Inset: new(0, 0.4f), Pivot: new(0, -0.7f), Fit: Fit.ShrinkToWidth(9f)) },
    };

    /// <summary>A card along the bottom of the HUD with a line of advice, as a first duel might show.</summary>
    private static TestGame WithHintCard(TestGame game)
    {
        var hud = game.Runtime.FindWithTag(Tags.UiCamera)!;
        var card = Empty(HintCardName, null, hud.Position with { Z = 0 });
        Shape("HintBack", MeshShape.Quad, new Color(20, 24, 34), new Vector3(0, 0, 0.1f), new Vector3(8f, 1.4f, 1), card);
        Label("HintText", "Drag back and let go to shoot", 0.45f, Color.White, Vector3.Zero, card);
        card.OnLayer(Layers.UI);
        HintCardTable.ApplyTo(hud.GetComponent<Camera>()!, card);
        game.Runtime.Spawn(card);
        game.Step();
        return game;
    }
}
