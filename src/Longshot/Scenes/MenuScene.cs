using System.Numerics;
using Longshot.Assets;
using Longshot.Controls;
using Longshot.Menus;
using Longshot.Online;
using Longshot.Opponents;
using Longshot.Platform;
using Longshot.Preferences;
using Longshot.Scenery;
using Longshot.State;
using static Longshot.Scenes.ButtonKit;
using static Longshot.Controls.SceneKit;

namespace Longshot.Scenes;

/// <summary>
/// The main menu. The world (game camera): the title, the coin count, the mode panel with
/// the two 3D mode buttons, and a strip of field at the bottom for the demo archer. The
/// interface (UI camera, over the world): the main panel with the volume slider, the settings,
/// the exit dialog, the pages (the More page holds the share notice). A dusk backdrop behind it all, and the music.
/// </summary>
public static class MenuScene
{
    private static readonly Vector3 UiOrigin = new(0, 1000, 0);
    private static readonly Color Sky = new(110, 165, 225);
    private static readonly Vector2 DialogButton = new(3f, 1f);
    private static readonly Vector3 BackSize = new(2f, 0.8f, 0.3f), ModeSize = new(5f, 2.4f, 0.6f);
    /// <summary>From a mode button's centre down to the line under it that says what the mode is.</summary>
    private const float HintBelow = -1.6f;
    /// <summary>The mode panel's depth: nearer the camera than the field's ground, whose box reaches to z −2.</summary>
    private const float ModePanelDepth = -2.5f;
    /// <summary>Between the main panel's buttons; Play's row and the volume stand a little further from them.</summary>
    private const float ButtonGap = 0.3f, MainPanelGap = 0.375f;

    /// <summary>
    /// The demo archer's weapons weigh more than the duel's: the same push then throws them
    /// about 11 units, over the mode buttons and down onto the strip of field still in view.
    /// </summary>
    private const float BackdropDrop = -3f;

    public const float DemoProjectileMass = 0.15f;
    /// <summary>
    /// The menu's column, the title, the panels and the mode buttons, shrinks toward the view's
    /// centre in a window too narrow for its widest panel and this margin at either side: each
    /// of its pieces pivots there, the pivot given as seen from the piece's origin.
    /// </summary>
    private const float ColumnMargin = 0.25f;
    /// <summary>The demo archer stands at the left, inside the view of a 4:3 window too, a little behind the buttons' plane.</summary>
    public static readonly Vector3 DemoArcherAt = new(-7f, 2.5f, 1f);

    /// <summary>The coin count's line height, and how far right of the coin its figures begin.</summary>
    private const float CoinTextSize = 0.6f, CoinTextAt = 0.55f;
    /// <summary>Held in the top-left corner of any window shape: a 4:3 window is narrower than the title's row.</summary>
    private static readonly Layout CoinsLayout = new(Anchor.TopLeft, Inset: new(1.3f, 0.9f));

    /// <summary>The corner the coin count holds, at its longest (six figures), which the menu's pages keep clear of.</summary>
    public static readonly HeldCorner CoinsCorner = new(CoinsLayout, new Vector2(CoinTextAt + TextMeasure.Width("000000", CoinTextSize), CoinTextSize / 2));

    /// <summary>Where the world's pieces stand in the game camera's view.</summary>
    private static LayoutTable WorldTable(Fit column) => new()
    {
        { "Coins", CoinsLayout },
        { "Title", new(Anchor.Centre, Pivot: new(0, -4.3f), Fit: column) },
        // Its buttons stand a little below the view's centre, over the demo archer's strip of field.
        { "GameMode", new(Anchor.Centre, Pivot: new(0, 1.0375f), Fit: column) },
        // Where the mode panel stood, which it replaces.
        { "OnlinePanel", new(Anchor.Centre, Pivot: new(0, 1.0375f), Fit: column) },
    };

    /// <summary>Where the interface's pieces stand in the UI camera's view.</summary>
    private static LayoutTable InterfaceTable(Fit column) => new()
    {
        // Its buttons stand above the view's centre, the volume below it.
        { "MainPannel", new(Anchor.Centre, Pivot: new(0, 0.45f), Fit: column) },
        { "ExitPannel", new(Anchor.Centre, Fit: column) },
    };

    public static IReadOnlyList<GameObject> Build(Runtime rt)
    {
        // Back from an online duel: the duels started from here are not that match's.
        rt.Global<OnlineMatch>().Leave();
        var camera = MainCamera(Sky);
        var uiCamera = UiCamera(UiOrigin + new Vector3(0, 0, -10));
        // The menu's field lies lower than a duel's: so do the hills and mountains behind it.
        var backdrop = Backdrop.Build(camera, BackdropStyle.Dusk);
        backdrop.Position = new Vector3(0, BackdropDrop, 0);
        var roots = new List<GameObject> { backdrop };
        MusicPlayer.AddIfMissing(rt, roots);

        var title = Label("Title", "LONGSHOT", 1.3f, Palette.Text, Vector3.Zero);
        Label("Subtitle", "an archery duel", 0.45f, Palette.Text, new Vector3(0, -0.95f, 0), title);

        // On the game camera, in the plane of the title.
        var coins = Empty("Coins", camera, new Vector3(0, 0, 10f));
        var coinIcon = Shape("CoinIcon", MeshShape.Cylinder, Palette.CoinFace, Vector3.Zero, new Vector3(0.6f, 0.12f, 0.6f), coins);
        coinIcon.LocalEulerAngles = new Vector3(90, 0, 0);
        var coinLabel = Label("CoinCount", "0", CoinTextSize, Palette.Text, new Vector3(CoinTextAt, 0, 0), coins, TextAlign.Left);

        var field = DemoField();

        var controller = Empty("MenuController");
        controller.AddComponent<AudioSource>();
        var menu = controller.AddComponent<MenuController>();
        menu.tapSfx = UiSounds.Click;
        menu.coinLabel = coinLabel;
        var script = Empty("MainScript");
        var main = script.AddComponent<MainScript>();
        var (modePanel, modes, online) = ModePanel(menu, main);
        var mainPanel = Empty("MainPannel", null, UiOrigin);
        var exitPanel = ExitDialog(main);
        var adsObject = Empty("Ads");
        var ads = adsObject.AddComponent<Menus.Ads>();
        var sharing = Empty("ShareNetwork");
        var share = sharing.AddComponent<ShareNetwork>();
        share.Click = UiSounds.Click;
        share.link = StoreLinks.Share;
        var settings = SettingsScreen.Build(uiCamera, mainPanel, UiOrigin, CoinsCorner);
        var statistics = StatisticsScreen.Build(uiCamera, mainPanel, UiOrigin);
        var armoury = ArmouryScreen.Build(uiCamera, mainPanel, UiOrigin, coinLabel.GetRequiredComponent<TextLabel>());
        var more = MoreScreen.Build(uiCamera, mainPanel, UiOrigin, main, ads, share);
        var buttons = FillMainPanel(mainPanel, uiCamera, main, settings.Open, statistics.Open, armoury.Open, more.Open);
        mainPanel.AddComponent<TiltWindow>();
        main.Click = UiSounds.Click;
        main.MainPannel = mainPanel;
        main.ExitPannel = exitPanel;
        main.GameMode = modePanel;
        modePanel.GetRequiredComponent<KeyboardFocus>().back = main.Back;
        modePanel.SetActive(false);
        online.gameObject.SetActive(false);
        exitPanel.SetActive(false);
        foreach (var ui in new[] { mainPanel, settings.gameObject, statistics.gameObject, armoury.gameObject, more.gameObject, exitPanel }) ui.OnLayer(Layers.UI);
        var column = Fit.ShrinkToWidth(Math.Max(modes.Size.X, buttons.Size.X) + 2 * ColumnMargin);
        WorldTable(column).ApplyTo(camera.GetRequiredComponent<Camera>(), title, coins, modePanel, online.gameObject);
        InterfaceTable(column).ApplyTo(uiCamera.GetRequiredComponent<Camera>(), mainPanel, settings.gameObject, statistics.gameObject, exitPanel);

        var pointer = Empty("UiPointer");
        pointer.AddComponent<UiPointer>();

        roots.AddRange([camera, uiCamera, title, field, modePanel, online.gameObject, controller, script, mainPanel, settings.gameObject, statistics.gameObject, armoury.gameObject,
            more.gameObject, exitPanel, adsObject, sharing, pointer]);
        return roots;
    }

    /// <summary>The ground along the bottom of the view, where the demo archer stands and shoots.</summary>
    private static GameObject DemoField()
    {
        var field = Empty("DemoField", null, new Vector3(0, -5.2f, 0));
        var ground = Shape("Ground", MeshShape.Box, new Color(78, 112, 58), Vector3.Zero, new Vector3(60, 2, 4), field);
        ground.Tag = Tags.Ground;
        ground.AddComponent<BoxCollider>();
        var archer = Archers.Demo(new Projectiles(new Effects(), DemoProjectileMass));
        archer.SetParent(field, keepWorld: false);
        archer.LocalPosition = DemoArcherAt;
        return field;
    }

    /// <summary>
    /// The two 3D mode buttons, shown by the play button, with the choice of the duel's opponent
    /// under them and the way back above; the arrows and Enter work them too.
    /// </summary>
    private static (GameObject Panel, ArrangedBox Arrangement, OnlinePlay.OnlinePanel Online) ModePanel(MenuController menu, MainScript main)
    {
        // In front of the demo archer's strip of field, which its lowest row, the friend's, reaches down over.
        var panel = Empty("GameMode", null, new Vector3(0, 0, ModePanelDepth));
        var title = Label("ModeTitle", "Choose a mode", 0.6f, Palette.Text, Vector3.Zero, panel);
        var back = ButtonKit.Solid("Back", "Back", Vector3.Zero, BackSize, Palette.BackButton, panel);
        back.GetRequiredComponent<UiButton>().onClick = main.Back;
        var online = OnlinePanel(panel);

        var duel = ButtonKit.Solid("Button-01", "DUEL", Vector3.Zero, ModeSize, Palette.StartButton, panel);
        Label("Hint", "you against a rival archer", 0.3f, Palette.Text, new Vector3(0, HintBelow, 0), duel);
        var hunt = ButtonKit.Solid("Button-02", "BIRD HUNT", Vector3.Zero, ModeSize, Palette.OtherButton, panel);
        Label("Hint", "60 seconds, +3 s for every bird", 0.3f, Palette.Text, new Vector3(0, HintBelow, 0), hunt);

        // The way back at the left of the title, as far from it as the title's other side, where
        // the choice of projectile stands once one is bought.
        var weapon = WeaponButton(panel);
        var arrangement = Arrange.Column(0.55f,
            Arrange.Row(2f, Cell(ButtonKit.WithFocusRing(back, BackSize)), Arrange.Measured(title), Arrange.Piece(weapon.gameObject, new Vector2(BackSize.X, BackSize.Y))),
            Arrange.Column(0.375f,
                Arrange.Row(1.4f, Cell(ButtonKit.WithFocusRing(duel, ModeSize)), Cell(ButtonKit.WithFocusRing(hunt, ModeSize))),
                SkillButtons(panel, online)));
        arrangement.Place();
        var focus = panel.AddComponent<KeyboardFocus>();
        focus.rows = arrangement.FocusRows<UiButton>();
        focus.initial = Array.IndexOf([.. focus.rows.SelectMany(r => r)], duel.GetRequiredComponent<UiButton>());
        // The mode buttons are recognised by name, as a tap's ray cast finds them; the others click.
        focus.press = b =>
        {
            b.Click();
            menu.choose(b.gameObject);
        };
        return (panel.OnLayer(Layers.Buttons), arrangement, online);
    }

    /// <summary>Host or join a duel on a server, in place of the mode panel: a code to type, and a line that says how it goes.</summary>
    private static OnlinePlay.OnlinePanel OnlinePanel(GameObject modePanel)
    {
        var panel = Empty("OnlinePanel", null, new Vector3(0, 0, ModePanelDepth));
        var title = Label("OnlineTitle", "Play online", 0.6f, Palette.Text, Vector3.Zero, panel);
        var back = ButtonKit.WithFocusRing(ButtonKit.Solid("OnlineBack", "Back", Vector3.Zero, BackSize, Palette.BackButton, panel), BackSize);
        var size = new Vector3(3f, 0.9f, 0.3f);
        var host = ButtonKit.WithFocusRing(ButtonKit.Solid("Host", "Host", Vector3.Zero, size, Palette.StartButton, panel), size);
        var code = TextField(panel, "RoomCode", size);
        var join = ButtonKit.WithFocusRing(ButtonKit.Solid("Join", "Join", Vector3.Zero, size, Palette.OtherButton, panel), size);
        // Measured at the longest it says, a room's code and the words around it.
        var status = Label("OnlineStatus", "Room code: WWWWWW - give it to your friend", 0.35f, Palette.Text, Vector3.Zero, panel);
        // Measured at the longest address it shows before cutting it.
        var server = Label("OnlineServerText", "Server: " + new string('w', OnlinePlay.OnlinePanel.ServerShownLength), 0.25f, Palette.Text, Vector3.Zero, panel);

        var online = panel.AddComponent<OnlinePlay.OnlinePanel>();
        online.modePanel = modePanel;
        online.code = code.gameObject.GetRequiredComponent<TextField>();
        online.status = status.GetRequiredComponent<TextLabel>();
        online.serverLine = server.GetRequiredComponent<TextLabel>();
        online.Click = UiSounds.Click;
        back.onClick = online.Back;
        host.onClick = online.Host;
        join.onClick = online.Join;

        var arrangement = Arrange.Column(0.55f,
            Arrange.Row(2f, Cell(back), Arrange.Measured(title), Arrange.Space(BackSize.X, BackSize.Y)),
            Arrange.Row(0.3f, Cell(host), Cell(code), Cell(join)),
            Arrange.Measured(status),
            Arrange.Measured(server));
        arrangement.Place();
        var focus = panel.AddComponent<KeyboardFocus>();
        focus.rows = arrangement.FocusRows<UiButton>();
        focus.initial = 1;
        focus.back = online.Back;
        panel.OnLayer(Layers.Buttons);
        return online;
    }

    /// <summary>The button that says the projectile the player throws and moves on to the next one owned, its caption above it.</summary>
    private static UiButton WeaponButton(GameObject panel)
    {
        var go = ButtonKit.Solid("ChooseWeapon", "Arrow", Vector3.Zero, BackSize, Palette.BackButton, panel);
        Label("Caption", "You throw", 0.25f, Palette.Text, new Vector3(0, BackSize.Y / 2 + 0.2f, 0), go);
        var choice = panel.AddComponent<WeaponChoice>();
        choice.button = ButtonKit.WithFocusRing(go, BackSize);
        choice.text = go.FindChild("Text")!.GetRequiredComponent<TextLabel>();
        choice.Click = UiSounds.Click;
        return choice.button;
    }

    /// <summary>The row of the duel opponent's levels under the mode buttons, its caption above it.</summary>
    private static ArrangedBox SkillButtons(GameObject panel, OnlinePlay.OnlinePanel online)
    {
        var caption = Label("SkillCaption", "Duel opponent", 0.35f, Palette.Text, Vector3.Zero, panel);
        var size = new Vector3(1.9f, 0.75f, 0.3f);
        var levels = SkillLadder.Levels;
        var buttons = new UiButton[levels.Length];
        for (int i = 0; i < levels.Length; i++)
        {
            var go = ButtonKit.Solid("Skill-" + levels[i], SkillSetting.NameOf(levels[i]), Vector3.Zero, size, Palette.ChoiceButton, panel);
            // What the level is, in a few words under its button: the cell measures it in.
            Label("Blurb", SkillSetting.BlurbOf(levels[i]), 0.2f, Palette.Text, new Vector3(0, -0.6f, 0), go);
            buttons[i] = ButtonKit.WithFocusRing(go, size);
        }
        var choice = panel.AddComponent<SkillChoice>();
        choice.buttons = buttons;
        choice.Click = UiSounds.Click;
        var (friend, friendRow) = FriendButtons(panel, online);
        choice.friend = friend;
        // The wind, which blows against either opponent, under them all: the keys reach it last, past the levels.
        var wind = WindButton(panel);
        return Arrange.Column(0.2f, Arrange.Measured(caption), Arrange.Row(0.2f, [.. buttons.Select(Cell)]), friendRow, Cell(wind));
    }

    private static readonly Vector3 WindSize = new(1.9f, 0.7f, 0.3f);

    /// <summary>The button that says whether duels have a wind, against the computer or a friend, and switches it.</summary>
    private static UiButton WindButton(GameObject panel)
    {
        var go = ButtonKit.Solid("Wind", WindSwitch.OffWords, Vector3.Zero, WindSize, Palette.ChoiceButton, panel);
        var wind = panel.AddComponent<WindSwitch>();
        wind.button = ButtonKit.WithFocusRing(go, WindSize);
        wind.text = go.FindChild("Text")!.GetRequiredComponent<TextLabel>();
        wind.Click = UiSounds.Click;
        return wind.button;
    }

    /// <summary>A friend at this computer as the opponent, the names the two of them go by, and the way to a friend online.</summary>
    private static (UiButton Friend, ArrangedBox Row) FriendButtons(GameObject panel, OnlinePlay.OnlinePanel online)
    {
        // As wide as makes the row as wide as the levels' above it.
        var onlineSize = new Vector3(1.7f, 0.75f, 0.3f);
        var toOnline = ButtonKit.WithFocusRing(ButtonKit.Solid("Online", "Online", Vector3.Zero, onlineSize, Palette.ChoiceButton, panel), onlineSize);
        toOnline.onClick = online.Open;
        var size = new Vector3(3.9f, 0.75f, 0.3f);
        var friend = ButtonKit.WithFocusRing(
            ButtonKit.Solid("Friend-here", "Friend, this computer", Vector3.Zero, size, Palette.ChoiceButton, panel), size);
        var fieldSize = new Vector3(3.1f, 0.75f, 0.3f);
        var left = TextField(panel, "LeftName", fieldSize);
        var right = TextField(panel, "RightName", fieldSize);
        NameOf(left, LocalVersus.LeftDefault, v => v.LeftTyped, (v, typed) => v.Name(typed, v.RightTyped));
        NameOf(right, LocalVersus.RightDefault, v => v.RightTyped, (v, typed) => v.Name(v.LeftTyped, typed));
        return (friend, Arrange.Row(0.2f, Cell(friend), Cell(left), Cell(right), Cell(toOnline)));
    }

    /// <summary>A field that types one side's name for a duel of two people here, kept for the run; left empty, the side goes by its default.</summary>
    private static void NameOf(UiButton field, string side, Func<LocalVersus, string> read, Action<LocalVersus, string> keep)
    {
        var text = field.gameObject.GetRequiredComponent<TextField>();
        text.hint = side + " name";
        text.read = () => read(text.Runtime.Global<LocalVersus>());
        text.keep = typed => keep(text.Runtime.Global<LocalVersus>(), typed);
    }

    private static UiButton TextField(GameObject panel, string name, Vector3 size)
    {
        var go = ButtonKit.Solid(name, "", Vector3.Zero, size, Palette.TypedField, panel);
        var field = go.AddComponent<TextField>();
        field.button = ButtonKit.WithFocusRing(go, size);
        field.text = go.FindChild("Text")!.GetRequiredComponent<TextLabel>();
        return field.button;
    }

    private static ArrangedBox FillMainPanel(GameObject panel, GameObject uiCamera, MainScript main, Action openSettings, Action openStatistics,
        Action openArmoury, Action openMore)
    {
        var small = new Vector2(3.1f, 0.85f);
        var play = ButtonKit.Interface("Play", "PLAY", new Vector2(4.2f, 1.1f), panel, main.Play);
        var statistics = ButtonKit.Interface("Statistics", "Statistics", new Vector2(2.6f, 0.85f), panel, openStatistics);
        var replays = ReplaysScreen.Build(uiCamera, panel);
        var armoury = ButtonKit.Interface("Armoury", "Armoury", small, panel, openArmoury);
        var settings = ButtonKit.Interface("Settings", "Settings", small, panel, openSettings);
        // The store and social buttons, which a desktop player rarely wants, behind one.
        var more = ButtonKit.Interface("More", "More", small, panel, openMore);
        var exit = ButtonKit.Interface("Exit", "Exit", small, panel, main.Exit);

        var volume = VolumeControl(uiCamera, panel);

        // Play stands a little apart from the rows under it; the two ways back into matches played flank it.
        var arrangement = Arrange.Column(MainPanelGap,
            Arrange.Row(0.25f, Cell(statistics), Cell(play), Cell(replays)),
            Arrange.Column(ButtonGap,
                Arrange.Row(ButtonGap, Cell(armoury), Cell(settings), Cell(more)),
                Arrange.Row(ButtonGap, Cell(exit))),
            SliderCell(volume));
        arrangement.Place();
        var focus = panel.AddComponent<KeyboardFocus>();
        focus.rows = arrangement.FocusRows<UiButton>();
        focus.initial = 1;
        focus.back = main.Exit;
        return arrangement;
    }

    /// <summary>A slider's place in an arrangement: its caption, track and value, as tall as the band that takes a press.</summary>
    internal static Arranged SliderCell(UiButton slider) => Arrange.Row(0f, Cell(slider)).AtLeast(new Vector2(0, VolumeSlider.PressBand));

    /// <summary>A volume slider the keyboard focus can also reach: the main panel's, under its buttons, and the settings' three.</summary>
    internal static UiButton VolumeControl(GameObject uiCamera, GameObject panel, VolumeKind kind = VolumeKind.Master)
    {
        const float width = VolumeSlider.TrackLength;
        var root = VolumeSlider.Build(uiCamera, Vector3.Zero, panel, width, kind);
        // Around the track and its handle only, clear of the caption and the value beside it.
        var ring = ButtonKit.Outline("Focus", new Vector2(width + 0.7f, 0.8f), 0.06f, ButtonKit.FocusColor, new Vector3(0, 0, -0.03f), root);
        ring.SetActive(false);
        var control = root.AddComponent(new UiButton { focusRing = ring, ownsSideArrows = true });
        root.GetRequiredComponent<VolumeSlider>().keyFocus = control;
        return control;
    }

    private static GameObject ExitDialog(MainScript main)
    {
        var dialog = Empty("ExitPannel", null, UiOrigin);
        var backdrop = Shape("Backdrop", MeshShape.Quad, Palette.Dialog, new Vector3(0, 0, 0.1f), Vector3.One, dialog);
        var question = Label("Question", "Leave Longshot?", 0.6f, Palette.Text, new Vector3(0, 0, -0.05f), dialog);
        var yes = ButtonKit.Interface("Yes", "Yes", DialogButton, dialog, main.Yes);
        var no = ButtonKit.Interface("NO", "No", DialogButton, dialog, main.NO);
        // A little more room under the answers than over the question.
        var arrangement = Arrange.Column(0.9f, Arrange.Measured(question), Arrange.Row(1f, Cell(yes), Cell(no)))
            .Padded(new Edges(1f, 1f, 1f, 1.1f)).Behind(backdrop);
        arrangement.Place();
        var focus = dialog.AddComponent<KeyboardFocus>();
        focus.rows = arrangement.FocusRows<UiButton>();
        focus.initial = 1;
        focus.back = main.NO;
        return dialog;
    }
}
