using System.Numerics;
using Longshot.Assets;
using Longshot.Controls;
using Longshot.Match;
using Longshot.Recording;
using Longshot.Scenery;
using static Longshot.Controls.SceneKit;

namespace Longshot.Scenes;

/// <summary>The results panel's objects, as the game scene controller expects them, and its keyboard focus.</summary>
public sealed record ResultsPanelParts(
    GameObject Root,
    KeyboardFocus Focus,
    GameObject GameStateLabel,
    GameObject CoinsLabel,
    GameObject BirdhuntStatPanel,
    GameObject StatBirdHits,
    GameObject StatBestScore,
    OnlinePlay.RematchChoice? Rematch)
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
    public const string RematchName = "Button-Rematch", RematchNoteName = "RematchNote";
    /// <summary>The card, one size for every result; the game scene controller puts the panel's origin at the view's centre height, the card a little above it.</summary>
    private static readonly Vector2 CardSize = new(13.5f, 8.4f), CardCentre = new(0, 0.2f);
    private static readonly Edges CardPadding = new(0.85f, 0.85f, 0.85f, 0.8f);
    /// <summary>Room left at either side of the card in a view too narrow for it: a narrower view shrinks it where it stands.</summary>
    private const float Margin = 0.45f;
    private const float StateSize = 0.9f, CoinsSize = 0.8f, StatCaptionSize = 0.4f, StatSize = 0.7f;
    /// <summary>The match's numbers beside the coins: their letters and each column's width.</summary>
    private const float NumbersSize = 0.3f, NumbersWidth = 4.4f;
    /// <summary>A column of the hunt's two figures.</summary>
    private const float StatColumn = 4.4f;

    private static readonly Color BackdropColor = new(28, 32, 46);
    private static readonly Color CoinColor = new(250, 210, 90);
    private static readonly Color ButtonColor = new(70, 130, 200);
    private static readonly Color WatchColor = new(60, 70, 98);

    /// <param name="view">The game camera, whose view the panel fills.</param>
    /// <param name="online">
    /// The results of an online match: the server's match is over and cannot be played again
    /// here, so the panel offers the menu and a rematch, another match in the same room once
    /// both players ask, a line above them saying how that stands.
    /// </param>
    public static ResultsPanelParts Build(Camera view, bool online = false)
    {
        var panel = Empty("GameoverManager", null, new Vector3(0, -15, Depth));
        panel.AddComponent<TiltWindow>();
        var root = Empty("ResultsFrame", panel);
        root.AddComponent(new HoldAtViewHeight { view = view.gameObject });
        var backdrop = Shape("ResultsBackdrop", MeshShape.Quad, BackdropColor, new Vector3(0, 0, 0.5f), Vector3.One, root);

        var state = Label("GameStateLabel", "", StateSize, Palette.Bright, new Vector3(0, 0, -0.1f), root);
        var coinsCaption = Label("CoinsCaption", "Coins earned", StatCaptionSize, Palette.Caption, new Vector3(0, 0, -0.1f), root);
        var coins = Label("YouWon", "", CoinsSize, CoinColor, new Vector3(0, 0, -0.1f), root);
        var (shotNumbers, hitNumbers) = MatchNumbers(root);

        var stats = Empty("BirdhuntStatPanel", root);
        GameObject Stat(string name, string text, float size, Color color) => Label(name, text, size, color, new Vector3(0, 0, -0.1f), stats);
        var hitsCaption = Stat("StatBirdHitsCaption", "Birds hit", StatCaptionSize, Palette.Caption);
        var bestCaption = Stat("StatBestScoreCaption", "Best", StatCaptionSize, Palette.Caption);
        var hits = Stat("StatBirdHits", "", StatSize, Palette.Bright);
        var best = Stat("StatBestScore", "", StatSize, Palette.Bright);
        var figures = Arrange.Group(stats, Arrange.Grid(2, new Vector2(0, 0.15f), [],
            [.. new[] { hitsCaption, bestCaption, hits, best }.Select(l => Arrange.Piece(l, new Vector2(StatColumn, l.GetRequiredComponent<TextLabel>().Size)))]));

        var menu = Button(GameController.MenuButton, "Menu", ButtonSize, root).Cell;
        (OnlinePlay.RematchChoice Choice, Arranged Cell, Arranged Note)? rematch = online ? Rematch(root) : null;
        var buttons = rematch is { } r ? Arrange.Row(0.8f, menu, r.Cell)
            : Arrange.Row(0.8f, menu, Button(GameController.RetryButton, "Retry", ButtonSize, root).Cell,
                Button(GameController.PlayButton, "Play", ButtonSize, root).Cell);
        Arranged slot = rematch is { } offer ? Arrange.Overlaid(figures, NoviceOffer(root), offer.Note) : Arrange.Overlaid(figures, NoviceOffer(root));
        // A hunt's figures, or for a new player's first lost duel the offer of an easier opponent, in one place.
        var frame = Arrange.Column(0f,
                Arrange.Piece(state, new Vector2(0, StateSize)), Arrange.Space(0, 0.45f),
                // The match in numbers either side of the coins.
                Arrange.Row(0.3f, shotNumbers,
                    Arrange.Column(0f, Arrange.Measured(coinsCaption), Arrange.Space(0, 0.2f), Arrange.Piece(coins, new Vector2(0, CoinsSize))),
                    hitNumbers),
                Arrange.Space(0, 0.5f), slot,
                Arrange.Space(0, 0.24f), WatchReplay(root), Arrange.Space(0, 0.29f), buttons)
            .Padded(CardPadding).Sized(CardSize, y: Align.Start).Behind(backdrop);
        frame.Place(CardCentre);

        var focus = panel.AddComponent<KeyboardFocus>();
        focus.rows = frame.FocusRows<UiButton>();
        // On Retry, the second of the row of buttons (online, Rematch).
        focus.initial = focus.rows.SkipLast(1).Sum(r => r.Length) + 1;
        // The game scene controller slides the panel into place; the layout only shrinks it in a narrow view.
        panel.AddComponent(new ViewLayout(view, new Layout(Anchor.Centre, Fit: Fit.ShrinkToWidth(frame.Size.X + 2 * Margin), Axes: Axes.None)));
        return new ResultsPanelParts(panel, focus, state, coins, stats, hits, best, rematch?.Choice);
    }

    /// <summary>An online match's Rematch, which the pointer and the keys press, and its line, measured at its longest.</summary>
    private static (OnlinePlay.RematchChoice Choice, Arranged Cell, Arranged Note) Rematch(GameObject root)
    {
        var (button, cell) = Button(RematchName, "Rematch", ButtonSize, root);
        var note = Label(RematchNoteName, "Waiting for " + new string('W', Online.PlayerName.MaxLength) + " to say yes...", 0.35f, Palette.Caption,
            new Vector3(0, 0, -0.1f), root);
        var choice = root.AddComponent(new OnlinePlay.RematchChoice
        {
            note = note.GetRequiredComponent<TextLabel>(), clickSfx = UiSounds.Click,
        });
        button.onClick = choice.Ask;
        return (choice, cell, Arrange.Measured(note));
    }

    /// <summary>The match in numbers, a column either side of the coins: room for three lines each, filled when the match is in.</summary>
    private static (Arranged Shots, Arranged Hits) MatchNumbers(GameObject root)
    {
        var shots = Label("ShotNumbers", "", NumbersSize, Palette.Caption, new Vector3(0, 0, -0.1f), root);
        var hits = Label("HitNumbers", "", NumbersSize, Palette.Caption, new Vector3(0, 0, -0.1f), root);
        root.AddComponent(new Match.MatchNumbers
        {
            shots = shots.GetRequiredComponent<TextLabel>(), hits = hits.GetRequiredComponent<TextLabel>(),
        });
        var room = new Vector2(NumbersWidth, 3 * NumbersSize * 1.2f);
        return (Arrange.Piece(shots, room), Arrange.Piece(hits, room));
    }

    /// <summary>
    /// A box with a collider; its caption and its focus ring are siblings so the pulse does not
    /// stretch them, the three in one cell. It lights under the pointer; what a press does is the
    /// game scene controller's.
    /// </summary>
    private static (UiButton Button, Arranged Cell) Button(string name, string caption, Vector3 size, GameObject parent, Color? colour = null)
    {
        var face = colour ?? ButtonColor;
        var box = Shape(name, MeshShape.Box, face, new Vector3(0, 0, -0.3f), size, parent);
        box.AddComponent<BoxCollider>();
        box.Layer = Layers.Buttons;
        var text = Label(name + "-Caption", caption, size.Y * 0.5f, Palette.Bright, new Vector3(0, 0, -0.6f), parent);
        var ring = ButtonKit.Outline(name + "-Focus", new Vector2(size.X + 0.3f, size.Y + 0.3f), 0.08f, ButtonKit.FocusColor,
            new Vector3(0, 0, -0.62f), parent);
        ring.SetActive(false);
        var button = box.AddComponent(new UiButton
        {
            face = box.GetComponent<MeshRenderer>(), focusRing = ring, normalColor = face,
            hoverColor = Color.Lerp(face, Color.White, 0.25f), pressedColor = Color.Lerp(face, Color.Black, 0.2f),
        });
        return (button, Arrange.Overlaid(Arrange.Measured(box), Arrange.Measured(text), Arrange.Measured(ring)));
    }

    /// <summary>Between the stats and the row of buttons, lower and quieter than they are: the pointer clicks it.</summary>
    private static Arranged WatchReplay(GameObject root)
    {
        var (button, cell) = PointerButton(WatchReplayName, "Watch replay", new Vector3(3.6f, 0.72f, 0.3f), root);
        button.onClick = button.gameObject.AddComponent(new WatchReplayButton { clickSfx = UiSounds.Click }).Watch;
        return cell;
    }

    /// <summary>Where a duel's stats would stand, hidden unless a new player's first lost duel calls for it.</summary>
    private static Arranged NoviceOffer(GameObject root)
    {
        var offer = Empty("NoviceOffer", root);
        var note = Label("NoviceNote", "New to the bow? The Novice archer misses most of its throws.", 0.3f, Palette.Caption,
            new Vector3(0, 0, -0.1f), offer);
        var (button, cell) = PointerButton("TryNovice", "Try Novice", new Vector3(3.2f, 0.62f, 0.3f), offer);
        var choice = root.AddComponent(new Match.NoviceOffer { offer = offer, clickSfx = UiSounds.Click });
        button.onClick = choice.Accept;
        var arranged = Arrange.Group(offer, Arrange.Column(0.24f, Arrange.Measured(note), cell));
        offer.SetActive(false);
        return arranged;
    }

    /// <summary>A quieter button that the pointer clicks rather than the tap's ray cast.</summary>
    private static (UiButton Button, Arranged Cell) PointerButton(string name, string caption, Vector3 size, GameObject parent) =>
        Button(name, caption, size, parent, WatchColor);
}
