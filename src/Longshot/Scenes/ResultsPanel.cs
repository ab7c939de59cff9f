using System.Numerics;
using Longshot.Assets;
using Longshot.Match;
using Longshot.Menus;
using Longshot.Replays;
using Longshot.Scenery;
using static Longshot.Scenes.SceneKit;

namespace Longshot.Scenes;

/// <summary>The results panel's objects, as the game scene controller expects them, and its keyboard focus.</summary>
public sealed record ResultsPanelParts(
    GameObject Root,
    KeyboardFocus Focus,
    GameObject GameStateLabel,
    GameObject CoinsLabel,
    GameObject BirdhuntStatPanel,
    GameObject StatBirdHits,
    GameObject StatBestScore)
{
    /// <summary>Gives the controller the panel it opens at the match's end and the labels it fills; its keys work the controller's buttons.</summary>
    public void HandTo(GameController gc)
    {
        gc.gameoverManager = Root;
        gc.uiGameStateLabel = GameStateLabel;
        gc.uiYouWon = CoinsLabel;
        gc.uiBirdhuntStatPanel = BirdhuntStatPanel;
        gc.uiStatBirdHits = StatBirdHits;
        gc.uiStatBestScore = StatBestScore;
        // The keys work the buttons the tap's ray cast knows as a tap does; the others click.
        Focus.press = b =>
        {
            if (b.onClick != null) b.Click();
            else gc.pressResultButton(b.gameObject);
        };
        Focus.back = () => gc.pressResultButton(Root.FindChild(GameController.MenuButton)!);
    }
}

/// <summary>
/// The 3D results panel: between the game camera and the field, so that placed at the
/// camera's x and height 0 it fills the middle of the view, its content lifted by the
/// camera's height. Its buttons carry colliders on the buttons layer for the tap's ray cast;
/// "Watch replay", which the game scene controller does not know, is clicked through the
/// pointer. The keyboard and the pad reach every button, the focused one ringed.
/// </summary>
public static class ResultsPanel
{
    // In front of the ground box, whose near face stands at z −3, with room for the panel's
    // lean toward the pointer, which swings its corners up to 0.8 units nearer or farther.
    public const float Depth = -5f;
    public static readonly Vector3 ButtonSize = new(2.6f, 1f, 0.4f);
    public const string WatchReplayName = "WatchReplay";
    private const float ButtonRow = -2.7f;
    /// <summary>
    /// The game scene controller slides the panel into place; a view of the game camera
    /// narrower than the backdrop and a margin shrinks it where it stands.
    /// </summary>
    private static readonly LayoutTable Table = new()
    {
        { "GameoverManager", new(Anchor.Centre, Fit: Fit.ShrinkToWidth(14.4f), Axes: Axes.None) },
    };

    private static readonly Color BackdropColor = new(28, 32, 46);
    private static readonly Color CoinColor = new(250, 210, 90);
    private static readonly Color CaptionColor = new(180, 186, 200);
    private static readonly Color ButtonColor = new(70, 130, 200);
    private static readonly Color WatchColor = new(60, 70, 98);

    /// <param name="view">The game camera, whose view the panel fills.</param>
    public static ResultsPanelParts Build(Camera view)
    {
        var panel = Empty("GameoverManager", null, new Vector3(0, -15, Depth));
        panel.AddComponent<TiltWindow>();
        var root = Empty("ResultsFrame", panel);
        root.AddComponent(new HoldAtViewHeight { view = view.gameObject });
        Shape("ResultsBackdrop", MeshShape.Quad, BackdropColor, new Vector3(0, 0.2f, 0.5f), new Vector3(13.5f, 8.4f, 1), root);

        var state = Label("GameStateLabel", "", 0.9f, Color.White, new Vector3(0, 3.1f, -0.1f), root);
        Label("CoinsCaption", "Coins earned", 0.4f, CaptionColor, new Vector3(0, 2.0f, -0.1f), root);
        var coins = Label("YouWon", "", 0.8f, CoinColor, new Vector3(0, 1.2f, -0.1f), root);
        MatchNumbers(root);

        var stats = Empty("BirdhuntStatPanel", root, new Vector3(0, -0.4f, 0));
        Label("StatBirdHitsCaption", "Birds hit", 0.4f, CaptionColor, new Vector3(-2.2f, 0.5f, -0.1f), stats);
        var hits = Label("StatBirdHits", "", 0.7f, Color.White, new Vector3(-2.2f, -0.2f, -0.1f), stats);
        Label("StatBestScoreCaption", "Best", 0.4f, CaptionColor, new Vector3(2.2f, 0.5f, -0.1f), stats);
        var best = Label("StatBestScore", "", 0.7f, Color.White, new Vector3(2.2f, -0.2f, -0.1f), stats);

        var menu = Button(GameController.MenuButton, "Menu", new Vector2(-3.4f, ButtonRow), ButtonSize, root);
        var retry = Button(GameController.RetryButton, "Retry", new Vector2(0f, ButtonRow), ButtonSize, root);
        var play = Button(GameController.PlayButton, "Play", new Vector2(3.4f, ButtonRow), ButtonSize, root);
        var watch = WatchReplay(root);
        var novice = NoviceOffer(root);

        var focus = panel.AddComponent<KeyboardFocus>();
        focus.rows = [[novice], [watch], [menu, retry, play]];
        focus.initial = 3;
        Table.ApplyTo(view, panel);
        return new ResultsPanelParts(panel, focus, state, coins, stats, hits, best);
    }

    /// <summary>The match in numbers, a column either side of the coins.</summary>
    private static void MatchNumbers(GameObject root)
    {
        var shots = Label("ShotNumbers", "", 0.3f, CaptionColor, new Vector3(-4.4f, 1.6f, -0.1f), root);
        var hits = Label("HitNumbers", "", 0.3f, CaptionColor, new Vector3(4.1f, 1.6f, -0.1f), root);
        root.AddComponent(new Match.MatchNumbers
        {
            shots = shots.GetRequiredComponent<TextLabel>(), hits = hits.GetRequiredComponent<TextLabel>(),
        });
    }

    /// <summary>
    /// A box with a collider; its caption and its focus ring are siblings so the pulse does not
    /// stretch them. It lights under the pointer; what a press does is the game scene controller's.
    /// </summary>
    private static UiButton Button(string name, string caption, Vector2 at, Vector3 size, GameObject root, Color? colour = null)
    {
        var face = colour ?? ButtonColor;
        var button = Shape(name, MeshShape.Box, face, new Vector3(at.X, at.Y, -0.3f), size, root);
        button.AddComponent<BoxCollider>();
        button.Layer = Layers.Buttons;
        Label(name + "-Caption", caption, size.Y * 0.5f, Color.White, new Vector3(at.X, at.Y, -0.6f), root);
        var ring = ButtonKit.Outline(name + "-Focus", new Vector2(size.X + 0.3f, size.Y + 0.3f), 0.08f, ButtonKit.FocusColor,
            new Vector3(at.X, at.Y, -0.62f), root);
        ring.SetActive(false);
        return button.AddComponent(new UiButton
        {
            face = button.GetComponent<MeshRenderer>(), focusRing = ring, normalColor = face,
            hoverColor = Color.Lerp(face, Color.White, 0.25f), pressedColor = Color.Lerp(face, Color.Black, 0.2f),
        });
    }

    /// <summary>Between the stats and the row of buttons, lower and quieter than they are: the pointer clicks it.</summary>
    private static UiButton WatchReplay(GameObject root)
    {
        var button = PointerButton(WatchReplayName, "Watch replay", new Vector2(0, -1.55f), new Vector3(3.6f, 0.72f, 0.3f), root);
        button.onClick = button.gameObject.AddComponent(new WatchReplayButton { clickSfx = UiSounds.Click }).Watch;
        return button;
    }

    /// <summary>Where a duel's stats would stand, hidden unless a new player's first lost duel calls for it.</summary>
    private static UiButton NoviceOffer(GameObject root)
    {
        var offer = Empty("NoviceOffer", root, new Vector3(0, -0.35f, 0));
        Label("NoviceNote", "New to the bow? The Novice archer misses most of its throws.", 0.3f, CaptionColor,
            new Vector3(0, 0.4f, -0.1f), offer);
        var button = PointerButton("TryNovice", "Try Novice", new Vector2(0, -0.3f), new Vector3(3.2f, 0.62f, 0.3f), offer);
        var choice = root.AddComponent(new Match.NoviceOffer { offer = offer, clickSfx = UiSounds.Click });
        button.onClick = choice.Accept;
        offer.SetActive(false);
        return button;
    }

    /// <summary>A quieter button that the pointer clicks rather than the tap's ray cast.</summary>
    private static UiButton PointerButton(string name, string caption, Vector2 at, Vector3 size, GameObject parent) =>
        Button(name, caption, at, size, parent, WatchColor);
}
