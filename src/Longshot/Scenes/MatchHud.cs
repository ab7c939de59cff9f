using System.Numerics;
using Longshot.Controls;
using Longshot.Match;
using static Longshot.Controls.SceneKit;

namespace Longshot.Scenes;

/// <summary>The HUD of a match, on the UI layer, as the game scene controller expects it.</summary>
public sealed record MatchHudParts(
    GameObject Root,
    GameObject PlayerHealthBar,
    GameObject EnemyHealthBar,
    GameObject EnemyInfoPanel,
    GameObject EnemyDistance,
    GameObject EnemyCaption,
    GameObject TimeText,
    GameObject BirdsHitText,
    GameObject EnemyPointer,
    GameObject ShotNote,
    GameObject ShotNoteText,
    GameObject LastShot)
{
    /// <summary>Gives the controller the parts it writes the match's state on.</summary>
    public void HandTo(GameController gc)
    {
        gc.uiPlayerHealthBar = PlayerHealthBar;
        gc.uiEnemyHealthBar = EnemyHealthBar;
        gc.uiEnemyInfoPanel = EnemyInfoPanel;
        gc.uiEnemyDistance = EnemyDistance;
        gc.uiEnemyCaption = EnemyCaption;
        gc.nameOnCard = MatchHud.NameOnCard;
        gc.uiTimeText = TimeText;
        gc.uiBirdsHitText = BirdsHitText;
    }
}

public static class MatchHud
{
    /// <summary>Full size of a health bar, in HUD units (the HUD camera shows 12 units of height).</summary>
    public static readonly Vector2 BarSize = new(4f, 0.4f);
    public const float EdgeInset = 0.5f;
    /// <summary>
    /// The enemy's corner stands clear of the pause button, which sits in the game camera's
    /// top-right corner and, at that camera's closest view, reaches 1.45 HUD units in.
    /// </summary>
    public const float EnemyEdgeInset = 1.9f;
    /// <summary>The bars' distance from the view's top, at full size.</summary>
    public const float TopGap = 0.9f;
    /// <summary>The least room between the two bars; a narrower view shrinks the HUD's parts instead.</summary>
    public const float BarGap = 0.8f;
    /// <summary>Height of a bar's card (the bar, its name and health under it) and a little room, at full size: one row of a stacked HUD.</summary>
    public const float RowStep = 1.3f;
    public const string PlayerCornerName = "PlayerCorner", EnemyCornerName = "EnemyCorner", EnemyInfoPanelName = "EnemyInfoPanel";
    public const string AimPanelName = "InfoPanel";
    public const string EnemyPointerName = "EnemyPointer", ShotNoteName = "ShotNote";

    /// <summary>
    /// The bars side by side down to half size; in a narrower view, such as a tall phone's,
    /// the enemy's bar stands a row under the player's.
    /// </summary>
    internal static readonly LayoutRow BarsRow = new(EdgeInset + EnemyEdgeInset + BarGap, 2f * BarSize.X, BarSize.X, 0.5f, RowStep);

    /// <summary>Where the HUD's parts stand in the HUD camera's view; all of them shrink with the bars' row.</summary>
    internal static readonly LayoutTable Table = new()
    {
        { "TimeText", new(Anchor.Top, Pivot: new(0, TopGap)) },
        { PlayerCornerName, new(Anchor.TopLeft, Inset: new(EdgeInset, 0), Pivot: new(0, TopGap), Fit: Fit.InRow(BarsRow)) },
        { EnemyCornerName, new(Anchor.TopRight, Inset: new(EnemyEdgeInset, 0), Pivot: new(0, TopGap), Fit: Fit.InRow(BarsRow, rowsDown: 1)) },
        // Its height on screen is the enemy's, which the game scene controller gives it.
        { EnemyInfoPanelName, new(Anchor.Right, Inset: new(EdgeInset + 1.1f, 0), Fit: Fit.InRow(BarsRow), Axes: Axes.X) },
        { "BirdsCorner", new(Anchor.TopRight, Inset: new(EdgeInset, 0), Pivot: new(0, TopGap + 1.3f), Fit: Fit.InRow(BarsRow)) },
        // Under the middle of the bars' row, a row lower while the bars stand stacked.
        { ShotNoteName, new(Anchor.Top, Pivot: new(0, TopGap + 2.1f), Fit: Fit.InRow(BarsRow, rowsDown: 1)) },
        // Under the player's bar and name, a row lower while the enemy's bar stands under the player's;
        // its card reaches 0.3 left of its origin.
        { AimPanelName, new(Anchor.TopLeft, Inset: new(0.8f, 0), Pivot: new(0, 2.25f), Fit: Fit.InRow(BarsRow, rowsDown: 1)) },
    };

    /// <summary>Builds the HUD around the HUD camera's centre; <see cref="Table"/> places its parts in that camera's view.</summary>
    /// <param name="left">The name under the left archer's bar; <paramref name="right"/> the one under the right archer's.</param>
    public static MatchHudParts Build(GameObject uiCamera, string left = "YOU", string right = "ENEMY")
    {
        var centre = uiCamera.LocalPosition with { Z = 0 };
        var hud = Empty("HUD", null, centre);

        var (playerBar, playerHealth) = Corner("Player", left, -1f, Palette.Player, hud);
        var (enemyBar, enemyHealth) = Corner("Enemy", right, 1f, Palette.Enemy, hud);
        hud.AddComponent(new HealthFigures { player = playerHealth, enemy = enemyHealth });

        var (infoPanel, distance, caption, pointer, lastShot) = EnemyCard(hud);
        var (note, noteText) = ShotNote(hud);

        var timeText = Label("TimeText", "", 0.7f, Palette.HudText, Vector3.Zero, hud);
        var birdsCorner = Empty("BirdsCorner", hud);
        var birdsText = Label("BirdsHitText", "", 0.7f, Palette.HudText, Vector3.Zero, birdsCorner, TextAlign.Right);

        hud.OnLayer(Layers.UI);
        return new MatchHudParts(hud, playerBar, enemyBar, infoPanel, distance, caption, timeText, birdsText, pointer, note, noteText, lastShot);
    }

    /// <summary>Room kept for a bar's health in figures, at its longest.</summary>
    private static readonly Vector2 HealthRoom = new(TextMeasure.Width("100/100", NameSize), NameSize);
    private const float NameSize = 0.4f;

    /// <summary>
    /// A corner of the HUD: a bar that shrinks toward the screen edge at <paramref name="side"/>,
    /// and under it its name at the screen's edge and its health in figures at the bar's other
    /// end. The bar is a pivot at that edge carrying the full bar size as its scale, its fill a
    /// child reaching toward the screen's middle; it stands at the corner's origin. A light frame
    /// about the dark track shows the bar's full length, and the whole stands on a dark card, so
    /// it reads over bright clouds too.
    /// </summary>
    private static (GameObject Bar, TextLabel Health) Corner(string who, string title, float side, Color color, GameObject hud)
    {
        var corner = Empty(who + "Corner", hud);
        string name = who + "HealthBar";
        var card = Shape(name + "Card", MeshShape.Quad, Palette.Card.WithAlpha(190), new Vector3(0, 0, 0.14f), Vector3.One, corner);
        var frame = Shape(name + "Frame", MeshShape.Quad, Palette.Frame, new Vector3(0, 0, 0.12f), Vector3.One, corner);
        var track = Shape(name + "Track", MeshShape.Quad, Palette.Track, new Vector3(0, 0, 0.1f), Vector3.One, corner);
        var bar = Empty(name, corner);
        bar.LocalScale = new Vector3(BarSize.X, BarSize.Y, 1);
        Shape(name + "Fill", MeshShape.Quad, color, new Vector3(-side * 0.5f, 0, 0), Vector3.One, bar);
        var atEdge = side < 0 ? TextAlign.Left : TextAlign.Right;
        var atMiddle = side < 0 ? TextAlign.Right : TextAlign.Left;
        // A name longer than its room reaches on under the figures, from the screen's edge.
        var nameLabel = Arrange.Piece(Label(who + "Name", title, NameSize, Palette.HudText, Vector3.Zero, corner, atEdge), new Vector2(BarSize.X - HealthRoom.X, NameSize));
        var health = Label(who + "Health", "", NameSize, Palette.HudText, Vector3.Zero, corner, atMiddle);
        var figures = Arrange.Piece(health, HealthRoom);

        var framed = Arrange.Overlaid(Arrange.Overlaid(Arrange.Measured(bar)).Padded(Edges.All(0.06f)).Behind(track)).Padded(Edges.All(0.06f)).Behind(frame);
        var under = Arrange.Row(0, side < 0 ? [nameLabel, figures] : [figures, nameLabel]);
        Arrange.Column(0.03f, framed, under).Padded(new Edges(0.13f, 0.08f, 0.13f, 0.05f)).Behind(card).PlaceHolding(bar);
        return (bar, health.GetRequiredComponent<TextLabel>());
    }

    /// <summary>
    /// The enemy's card: its origin stands at the enemy's height on screen, the card just above
    /// it, with how far the enemy is under its caption, the pointer toward the enemy at its
    /// edge-side end, and under them what the last shot did, to aim the next one by.
    /// </summary>
    private static (GameObject Panel, GameObject Distance, GameObject Caption, GameObject Pointer, GameObject LastShot) EnemyCard(GameObject hud)
    {
        var panel = Empty(EnemyInfoPanelName, hud);
        var backdrop = Shape("EnemyInfoBackdrop", MeshShape.Quad, Palette.Card, new Vector3(0, 0, 0.1f), Vector3.One, panel);
        var caption = Label("EnemyArrow", EnemyCaption, CaptionSize, Palette.Toward, Vector3.Zero, panel);
        var distance = Label("EnemyDistance", "", 0.5f, Palette.HudText, Vector3.Zero, panel);
        var pointer = Chevron(EnemyPointerName, Vector3.Zero, 0.36f, Palette.Toward, panel);
        var lastShot = Label("LastShot", "", 0.22f, Palette.HudCaption, Vector3.Zero, panel);
        var figures = Arrange.Column(0.03f, Arrange.Measured(caption), Arrange.Piece(distance, DistanceRoom));
        var card = Arrange.Column(0.09f, Arrange.Row(PointerGap, figures, Arrange.Measured(pointer)), Arrange.Piece(lastShot, LastShotRoom))
            .Padded(new Edges(0.1f, 0.05f, 0.1f, 0.11f)).Behind(backdrop);
        card.Place(new Vector2(0, card.Size.Y / 2 + CardLift));
        return (panel, distance, caption, pointer, lastShot);
    }

    /// <summary>Room kept for the distance at its longest, and for the last shot's line.</summary>
    private static readonly Vector2 DistanceRoom = new(1.018f, 0.5f), LastShotRoom = new(2.2f, 0.22f);
    /// <summary>The caption's room on the card: what "enemy" or the distance under it takes.</summary>
    private static readonly float CaptionRoom = Math.Max(TextMeasure.Width(EnemyCaption, CaptionSize), DistanceRoom.X);

    /// <summary>Names the archer aimed at on the card, in smaller letters where the name is wider than the caption's room.</summary>
    public static void NameOnCard(TextLabel caption, string name)
    {
        if (caption.Text == name) return;
        caption.Text = name;
        caption.Size = Math.Min(CaptionSize, CaptionSize * CaptionRoom / TextMeasure.Width(name, CaptionSize));
    }
    private const float PointerGap = 0.282f, CaptionSize = 0.3f;
    private const string EnemyCaption = "enemy";
    /// <summary>Room between the enemy's height and the card's bottom.</summary>
    private const float CardLift = 0.15f;

    /// <summary>The note on a shot: a line on a dark card, shown while there is something to say.</summary>
    private static (GameObject Note, GameObject Text) ShotNote(GameObject hud)
    {
        var note = Empty(ShotNoteName, hud);
        var backdrop = Shape("ShotNoteBackdrop", MeshShape.Quad, Palette.Card, new Vector3(0, 0, 0.1f), Vector3.One, note);
        var text = Label("ShotNoteText", "", 0.55f, Palette.HudText, Vector3.Zero, note);
        Arrange.Overlaid(Arrange.Piece(text, new Vector2(5f, 0.55f))).Padded(Edges.Across(0.2f, 0.2f)).Behind(backdrop).Place();
        note.SetActive(false);
        return (note, text);
    }
}
