using System.Numerics;
using Longshot.Assets;
using Longshot.Menus;
using Longshot.Opponents;
using Longshot.Records;
using static Longshot.Scenes.SceneKit;

namespace Longshot.Scenes;

/// <summary>
/// The statistics panel, hidden until opened: the duels against each level in a table, six
/// figures in two rows, the chart of the last matches and the way back. As large as the
/// settings panel, in the same place, so it covers the title too.
/// </summary>
public static class StatisticsScreen
{
    public const string RootName = "StatisticsPanel";
    public static readonly Fit Fit = Fit.ShrinkToWidth(12.2f);

    private static readonly Color BackdropColor = new(24, 28, 44);
    private static readonly Color Cream = new(255, 240, 200);
    private static readonly Color Caption = new(180, 186, 200);
    private static readonly Color PlotColor = new(40, 46, 66);
    private static readonly Color GuideColor = new(70, 78, 104);
    private static readonly Color BarColor = new(255, 214, 90);

    private const float TitleY = 4.9f, BackY = -3.2f, TextSize = 0.38f, FigureSize = 0.55f, CaptionSize = 0.28f;
    /// <summary>The table's rows (the levels, then won and lost) and its columns (the captions, then the levels).</summary>
    private static readonly float[] TableRows = [3.85f, 3.3f, 2.75f];
    private const float CaptionColumn = -4.7f, FirstLevelColumn = -3.05f, LevelStep = 1.52f;
    /// <summary>The figures' rows and columns.</summary>
    private static readonly float[] FigureRows = [1.9f, 0.5f];
    private static readonly float[] FigureColumns = [-3.65f, 0f, 3.65f];
    /// <summary>The chart's plot: its lower-left corner and size.</summary>
    private static readonly Vector2 PlotCorner = new(-4.4f, -2.35f), PlotSize = new(9.7f, 1.6f);

    /// <param name="opener">What the panel stands in for while it shows.</param>
    public static StatisticsPanel Build(GameObject opener, Vector3 localPosition)
    {
        var root = Empty(RootName, null, localPosition);
        Shape("StatisticsBackdrop", MeshShape.Quad, BackdropColor, new Vector3(0, 0.85f, 0.1f), new Vector3(11.6f, 9.6f, 1), root);
        Label("StatisticsTitle", "STATISTICS", 0.7f, Cream, new Vector3(0, TitleY, -0.05f), root);
        var panel = root.AddComponent(new StatisticsPanel { opener = opener, clickSfx = UiSounds.Click });
        DuelTable(root, panel);
        Figures(root, panel);
        panel.chart = Chart(root);

        var back = ButtonKit.Interface("StatisticsBack", "Back", new Vector3(0, BackY, 0), new Vector2(4f, 0.85f), root, panel.Back);
        var focus = root.AddComponent<KeyboardFocus>();
        focus.rows = [[back]];
        focus.back = panel.Back;
        root.SetActive(false);
        return panel;
    }

    private static void DuelTable(GameObject root, StatisticsPanel panel)
    {
        var table = Empty("DuelResults", root);
        Label("DuelsCaption", "Duels", TextSize, Cream, new Vector3(CaptionColumn, TableRows[0], -0.05f), table);
        Label("WonCaption", "Won", TextSize, Caption, new Vector3(CaptionColumn, TableRows[1], -0.05f), table);
        Label("LostCaption", "Lost", TextSize, Caption, new Vector3(CaptionColumn, TableRows[2], -0.05f), table);
        var levels = SkillLadder.Levels;
        panel.won = new TextLabel[levels.Length];
        panel.lost = new TextLabel[levels.Length];
        for (int i = 0; i < levels.Length; i++)
        {
            float x = FirstLevelColumn + i * LevelStep;
            Label("Level", SkillSetting.NameOf(levels[i]), TextSize, Cream, new Vector3(x, TableRows[0], -0.05f), table);
            panel.won[i] = Text(Label("Won-" + levels[i], "0", TextSize, Color.White, new Vector3(x, TableRows[1], -0.05f), table));
            panel.lost[i] = Text(Label("Lost-" + levels[i], "0", TextSize, Color.White, new Vector3(x, TableRows[2], -0.05f), table));
        }
    }

    /// <summary>Each figure large, with what it is in small letters under it.</summary>
    private static void Figures(GameObject root, StatisticsPanel panel)
    {
        // A caption of more lines hangs lower, its first line where a one-line caption stands.
        TextLabel Figure(string name, string caption, int row, int column, out TextLabel captionLabel, int captionLines = 1)
        {
            var figure = Empty(name, root, new Vector3(FigureColumns[column], FigureRows[row], -0.05f));
            var captionAt = new Vector3(0, -0.5f - (captionLines - 1) * CaptionSize / 2, 0);
            captionLabel = Text(Label("Caption", caption, CaptionSize, Caption, captionAt, figure));
            return Text(Label("Value", "-", FigureSize, Color.White, Vector3.Zero, figure));
        }
        panel.accuracy = Figure("AccuracyFigure", "accuracy", 0, 0, out panel.accuracyCaption, captionLines: 2);
        panel.zones = Figure("ZoneFigure", "hits: head / body / leg", 0, 1, out _);
        panel.bestHunt = Figure("BestHuntFigure", "best hunt", 0, 2, out _);
        panel.longestHit = Figure("LongestHitFigure", "longest hit", 1, 0, out _);
        panel.streak = Figure("StreakFigure", "winning streak now", 1, 1, out _);
        panel.bestStreak = Figure("BestStreakFigure", "best winning streak", 1, 2, out _);
    }

    private static AccuracyChart Chart(GameObject root)
    {
        var go = Empty("AccuracyChart", root);
        var top = PlotCorner.Y + PlotSize.Y;
        Label("ChartCaption", $"Accuracy in the last {Statistics.ChartLength} matches, oldest first", 0.3f, Cream,
            new Vector3(0, top + 0.25f, -0.05f), go);
        var centre = PlotCorner + PlotSize / 2;
        Shape("Plot", MeshShape.Quad, PlotColor, new Vector3(centre, 0.05f), new Vector3(PlotSize, 1), go);
        Shape("HalfLine", MeshShape.Quad, GuideColor, new Vector3(centre, 0.03f), new Vector3(PlotSize.X, 0.03f, 1), go);
        Label("FullMark", "100 %", CaptionSize, Caption, new Vector3(PlotCorner.X - 0.15f, top, -0.05f), go, TextAlign.Right);
        Label("HalfMark", "50 %", CaptionSize, Caption, new Vector3(PlotCorner.X - 0.15f, centre.Y, -0.05f), go, TextAlign.Right);
        Label("NoneMark", "0 %", CaptionSize, Caption, new Vector3(PlotCorner.X - 0.15f, PlotCorner.Y, -0.05f), go, TextAlign.Right);
        Label("ChartKey", "wide bars: duels, narrow bars: bird hunts", CaptionSize, Caption, new Vector3(centre.X, PlotCorner.Y - 0.17f, -0.05f), go);
        var chart = go.AddComponent(new AccuracyChart
        {
            corner = PlotCorner,
            size = PlotSize,
            noMatches = Label("NoMatches", "No matches yet", TextSize, Caption, new Vector3(centre, -0.05f), go),
        });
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
