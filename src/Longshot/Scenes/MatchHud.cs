using System.Numerics;
using Longshot.Match;
using static Longshot.Scenes.SceneKit;

namespace Longshot.Scenes;

/// <summary>The HUD of a match, on the UI layer, as the game scene controller expects it.</summary>
public sealed record MatchHudParts(
    GameObject Root,
    GameObject PlayerHealthBar,
    GameObject EnemyHealthBar,
    GameObject EnemyInfoPanel,
    GameObject EnemyDistance,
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
    /// <summary>Height of the bars above the HUD camera's centre, and their distance from the view's top, at full size.</summary>
    public const float TopRow = 5.1f, TopGap = 0.9f;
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

        // Under each bar its name at the screen's edge and its health in figures at the bar's other end.
        var playerCorner = Empty(PlayerCornerName, hud);
        var playerBar = HealthBar("PlayerHealthBar", playerCorner, -1f, HudPalette.Player);
        Label("PlayerName", left, 0.4f, HudPalette.Text, new Vector3(0, -0.55f, 0), playerCorner, TextAlign.Left);
        var playerHealth = Label("PlayerHealth", "", 0.4f, HudPalette.Text, new Vector3(BarSize.X, -0.55f, 0), playerCorner, TextAlign.Right);

        var enemyCorner = Empty(EnemyCornerName, hud);
        var enemyBar = HealthBar("EnemyHealthBar", enemyCorner, 1f, HudPalette.Enemy);
        Label("EnemyName", right, 0.4f, HudPalette.Text, new Vector3(0, -0.55f, 0), enemyCorner, TextAlign.Right);
        var enemyHealth = Label("EnemyHealth", "", 0.4f, HudPalette.Text, new Vector3(-BarSize.X, -0.55f, 0), enemyCorner, TextAlign.Left);
        hud.AddComponent(new HealthFigures { player = playerHealth.GetRequiredComponent<TextLabel>(), enemy = enemyHealth.GetRequiredComponent<TextLabel>() });

        // The panel's origin stands at the enemy's height on screen; its card sits just above,
        // with the pointer toward the enemy at its edge-side end,
        var infoPanel = Empty(EnemyInfoPanelName, hud);
        // and under the distance, what the last shot did, to aim the next one by.
        Shape("EnemyInfoBackdrop", MeshShape.Quad, HudPalette.Card, new Vector3(0, 0.8f, 0.1f), new Vector3(2.4f, 1.3f, 1), infoPanel);
        Label("EnemyArrow", "enemy", 0.3f, new Color(230, 190, 120), new Vector3(-0.3f, 1.25f, 0), infoPanel);
        var distance = Label("EnemyDistance", "", 0.5f, Color.White, new Vector3(-0.3f, 0.82f, 0), infoPanel);
        var pointer = Chevron(EnemyPointerName, new Vector3(0.78f, 0.95f, 0), 0.36f, new Color(230, 190, 120), infoPanel);
        var lastShot = Label("LastShot", "", 0.22f, new Color(200, 205, 215), new Vector3(0, 0.37f, 0), infoPanel);

        var note = Empty(ShotNoteName, hud);
        Shape("ShotNoteBackdrop", MeshShape.Quad, HudPalette.Card, new Vector3(0, 0, 0.1f), new Vector3(5.4f, 0.95f, 1), note);
        var noteText = Label("ShotNoteText", "", 0.55f, Color.White, Vector3.Zero, note);
        note.SetActive(false);

        var timeText = Label("TimeText", "", 0.7f, Color.White, new Vector3(0, TopRow, 0), hud);
        var birdsCorner = Empty("BirdsCorner", hud);
        var birdsText = Label("BirdsHitText", "", 0.7f, Color.White, Vector3.Zero, birdsCorner, TextAlign.Right);

        hud.OnLayer(Layers.UI);
        return new MatchHudParts(hud, playerBar, enemyBar, infoPanel, distance, timeText, birdsText, pointer, note, noteText, lastShot);
    }

    /// <summary>
    /// A bar that shrinks toward the screen edge at <paramref name="side"/>: the returned pivot
    /// stands at that edge and carries the full bar size as its scale, and the visible quad is
    /// its child, offset by half its width toward the screen's middle. The bar and the texts under
    /// it stand on a dark card, so they read over bright clouds too, and a light frame about the
    /// dark track shows the bar's full length.
    /// </summary>
    private static GameObject HealthBar(string name, GameObject corner, float side, Color color)
    {
        float inward = -side;
        var middle = new Vector3(inward * BarSize.X * 0.5f, 0, 0.12f);
        Shape(name + "Card", MeshShape.Quad, HudPalette.Card.WithAlpha(190), new Vector3(middle.X, -0.2f, 0.14f), new Vector3(BarSize.X + 0.5f, 1.2f, 1), corner);
        Shape(name + "Frame", MeshShape.Quad, HudPalette.Frame, middle, new Vector3(BarSize.X + 0.24f, BarSize.Y + 0.24f, 1), corner);
        Shape(name + "Track", MeshShape.Quad, HudPalette.Track, middle with { Z = 0.1f },
            new Vector3(BarSize.X + 0.12f, BarSize.Y + 0.12f, 1), corner);
        var pivot = Empty(name, corner);
        pivot.LocalScale = new Vector3(BarSize.X, BarSize.Y, 1);
        Shape(name + "Fill", MeshShape.Quad, color, new Vector3(inward * 0.5f, 0, 0), Vector3.One, pivot);
        return pivot;
    }
}
