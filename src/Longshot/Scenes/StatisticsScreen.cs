using System.Numerics;
using Longshot.Assets;
using Longshot.Controls;
using Longshot.Menus;
using Longshot.Opponents;
using Longshot.Records;
using static Longshot.Controls.SceneKit;

namespace Longshot.Scenes;

/// <summary>
/// The statistics panel, hidden until opened: the duels against each level in a table, six
/// figures in two rows, the chart of the last matches and the way back. As large as the
/// settings panel, in the same place, so it covers the title too.
/// </summary>
public static class StatisticsScreen
{
    public const string RootName = "StatisticsPanel";

    private static readonly Color PlotColor = new(40, 46, 66);
    private static readonly Color GuideColor = new(70, 78, 104);
    private static readonly Color BarColor = new(255, 214, 90);

    private const float TextSize = 0.38f, FigureSize = 0.55f, CaptionSize = 0.28f;
    /// <summary>The duels' table: the captions' column, a column a level.</summary>
    private const float CaptionColumn = 1.5f, LevelColumn = 1.52f, TableRowGap = 0.17f;
    /// <summary>A figure's room: its value, its caption under it; the two rows of figures a little apart.</summary>
    private static readonly Vector2 FigureCell = new(3.65f, 1.32f);
    private const float FigureRowGap = 0.08f;
    private static readonly Vector2 PlotSize = new(9.7f, 1.6f);
    /// <summary>From the plot's left edge to its marks.</summary>
    private const float MarkGap = 0.15f;

    /// <param name="camera">The camera in whose view the panel stands.</param>
    /// <param name="opener">What the panel stands in for while it shows.</param>
    public static PagePanel Build(GameObject camera, GameObject opener, Vector3 localPosition)
    {
        var parts = PageFrame.Begin(RootName, "Statistics", "STATISTICS", null, localPosition);
        var root = parts.Root;
        var panel = root.AddComponent<StatisticsPanel>();
        var page = root.AddComponent(new PagePanel { opener = opener, clickSfx = UiSounds.Click, opening = panel.Refresh });
        var table = DuelTable(root, panel);
        var figures = Figures(root, panel);
        panel.chart = Chart(root, out var chartSize);
        var chartCaption = Label("ChartCaption", $"Accuracy in the last {Statistics.ChartLength} matches, oldest first", 0.3f, Palette.Text,
            new Vector3(0, 0, -0.05f), root);
        // A duel's bar and a hunt's differ in width, and the key says so in words.
        var chartKey = Arrange.Measured(Label("ChartKey", "wide bars: duels, narrow bars: bird hunts", CaptionSize, Palette.Caption, new Vector3(0, 0, -0.05f), root));
        var back = ButtonKit.Interface("StatisticsBack", "Back", new Vector2(4f, 0.85f), root, page.Back);

        var frame = PageFrame.Around(parts.Title, 0.51f, table, figures,
            Arrange.Space(0, 0.19f), Arrange.Measured(chartCaption), Arrange.Space(0, 0.1f), Arrange.Piece(panel.chart.gameObject, chartSize),
            Arrange.Space(0, 0.04f), chartKey, Arrange.Space(0, Math.Max(0, 0.425f - 0.08f - chartKey.Size.Y)), ButtonKit.Cell(back));
        PageFrame.Finish(parts, camera, frame, page.Back, MenuScene.CoinsCorner);
        return page;
    }

    /// <summary>The duels against each level: the levels along the top, the duels won and lost under them, a column each.</summary>
    private static Arranged DuelTable(GameObject root, StatisticsPanel panel)
    {
        var table = Empty("DuelResults", root);

        Arranged Cell(string name, string text, Color color, out TextLabel label, float width = LevelColumn)
        {
            label = Text(Label(name, text, TextSize, color, new Vector3(0, 0, -0.05f), table));
            return Arrange.Piece(label.gameObject, new Vector2(width, TextSize));
        }
        var levels = SkillLadder.Levels;
        panel.won = new TextLabel[levels.Length];
        panel.lost = new TextLabel[levels.Length];
        var cells = new List<Arranged> { Cell("DuelsCaption", "Duels", Palette.Text, out _, CaptionColumn) };
        cells.AddRange(levels.Select(l => Cell("Level", SkillSetting.NameOf(l), Palette.Text, out _)));
        cells.Add(Cell("WonCaption", "Won", Palette.Caption, out _, CaptionColumn));
        cells.AddRange(levels.Select((l, i) => Cell("Won-" + l, "0", Palette.Bright, out panel.won[i])));
        cells.Add(Cell("LostCaption", "Lost", Palette.Caption, out _, CaptionColumn));
        cells.AddRange(levels.Select((l, i) => Cell("Lost-" + l, "0", Palette.Bright, out panel.lost[i])));
        return Arrange.Group(table, Arrange.Grid(levels.Length + 1, new Vector2(0, TableRowGap), [], [.. cells]));
    }

    /// <summary>Six figures in two rows, each large, with what it is in small letters under it.</summary>
    private static ArrangedBox Figures(GameObject root, StatisticsPanel panel)
    {
        // A caption of more lines hangs lower, its first line where a one-line caption stands.
        Arranged Figure(string name, string caption, out TextLabel value, out TextLabel captionLabel, int captionLines = 1)
        {
            var figure = Empty(name, root, new Vector3(0, 0, -0.05f));
            var captionAt = new Vector3(0, -0.5f - (captionLines - 1) * CaptionSize / 2, 0);
            captionLabel = Text(Label("Caption", caption, CaptionSize, Palette.Caption, captionAt, figure));
            value = Text(Label("Value", "-", FigureSize, Palette.Bright, Vector3.Zero, figure));
            return Arrange.Piece(figure, FigureCell);
        }
        return Arrange.Grid(3, new Vector2(0, FigureRowGap), [],
            Figure("AccuracyFigure", "accuracy", out panel.accuracy, out panel.accuracyCaption, captionLines: 2),
            Figure("ZoneFigure", "hits: head / body / leg", out panel.zones, out _),
            Figure("BestHuntFigure", "best hunt", out panel.bestHunt, out _),
            Figure("LongestHitFigure", "longest hit", out panel.longestHit, out _),
            Figure("StreakFigure", "winning streak now", out panel.streak, out _),
            Figure("BestStreakFigure", "best winning streak", out panel.bestStreak, out _));
    }

    /// <summary>The chart of the last matches: its plot, and its marks in a column at its left; its caption, centred on the page, the page places.</summary>
    private static AccuracyChart Chart(GameObject root, out Vector2 size)
    {
        var go = Empty("AccuracyChart", root);
        var plot = Shape("Plot", MeshShape.Quad, PlotColor, new Vector3(0, 0, 0.05f), new Vector3(PlotSize, 1), go);
        var marks = new[] { ("FullMark", "100 %"), ("HalfMark", "50 %"), ("NoneMark", "0 %") }
            .Select(m => Arrange.Measured(Label(m.Item1, m.Item2, CaptionSize, Palette.Caption, new Vector3(0, 0, -0.05f), go, TextAlign.Right)))
            .ToArray();
        // Each mark level with what it names: the plot's top, middle and bottom.
        float markGap = PlotSize.Y / (marks.Length - 1) - CaptionSize;
        var row = Arrange.Row(MarkGap, Arrange.Column(markGap, Align.End, marks), Arrange.Piece(plot, PlotSize));
        row.Place();
        // The page holds the plot's height: the top and bottom marks reach half a line over it.
        size = new Vector2(row.Size.X, PlotSize.Y);
        var centre = new Vector2(plot.LocalPosition.X, plot.LocalPosition.Y);
        Shape("HalfLine", MeshShape.Quad, GuideColor, new Vector3(centre, 0.03f), new Vector3(PlotSize.X, 0.03f, 1), go);
        var chart = go.AddComponent(new AccuracyChart
        {
            corner = centre - PlotSize / 2,
            size = PlotSize,
            noMatches = Label("NoMatches", "No matches yet", TextSize, Palette.Caption, new Vector3(centre, -0.05f), go),
            loading = Label("StatisticsLoading", "Loading...", TextSize, Palette.Caption, new Vector3(centre, -0.05f), go),
        });
        chart.loading.SetActive(false);
        chart.bars = new GameObject[Statistics.ChartLength];
        for (int i = 0; i < chart.bars.Length; i++)
        {
            chart.bars[i] = Shape("Bar", MeshShape.Quad, BarColor, new Vector3(0, 0, 0), Vector3.One, go);
            chart.bars[i].SetActive(false);
        }
        return chart;
    }

    private static TextLabel Text(GameObject label) => label.GetRequiredComponent<TextLabel>();
}
