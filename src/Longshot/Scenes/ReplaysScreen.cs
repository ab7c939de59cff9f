using System.Numerics;
using Longshot.Assets;
using Longshot.Controls;
using Longshot.Menus;
using Longshot.Records;
using static Longshot.Scenes.ButtonKit;
using static Longshot.Controls.SceneKit;

namespace Longshot.Scenes;

/// <summary>
/// The menu's replays panel, hidden until its button on the main panel opens it: "Last match",
/// then the rows that show the recent matches a few at a time (a watch button and a keep button
/// each), the line that says which of how many they show, a notice line, and Back. The keyboard
/// and the pad reach every button.
/// </summary>
public static class ReplaysScreen
{
    public const string RootName = "ReplaysPanel";
    public const int RecentRows = 5;
    public const string PositionName = "ReplaysPosition";

    private const float NoticeSize = 0.34f, PositionSize = 0.3f;
    private static readonly Vector2 RowButton = new(7.4f, 0.75f), KeepButton = new(2.3f, 0.75f);

    /// <summary>Builds the panel under the UI camera and gives the main panel's button that opens it.</summary>
    /// <param name="opener">The main panel, which the replays stand in for while they show.</param>
    public static UiButton Build(GameObject uiCamera, GameObject opener)
    {
        var parts = PageFrame.Begin(RootName, "Replays", "REPLAYS", uiCamera, new Vector3(0, 0, 10));
        var root = parts.Root;
        var panel = root.AddComponent<ReplaysPanel>();
        panel.page = root.AddComponent(new PagePanel { opener = opener, clickSfx = UiSounds.Click, opening = panel.ShowNewest });

        var last = ButtonKit.Interface("WatchLast", "", new Vector2(9f, 1f), root, panel.WatchLast);
        var caption = Label("RecentCaption", $"Recent (the last {ReplayFolder.RecentCount} are kept, and any you keep)", 0.32f, Palette.Text,
            new Vector3(0, 0, -0.05f), root);
        var rows = new GameObject[RecentRows];
        var cells = new Arranged[RecentRows];
        var watches = new UiButton[RecentRows];
        var keeps = new UiButton[RecentRows];
        for (int i = 0; i < RecentRows; i++)
        {
            int row = i;
            rows[i] = Empty($"Recent{i}", root);
            watches[i] = ButtonKit.Interface($"WatchRecent{i}", "", RowButton, rows[i], () => panel.Watch(row));
            keeps[i] = ButtonKit.Interface($"KeepRecent{i}", "Keep", KeepButton, rows[i], () => panel.ToggleKept(row));
            cells[i] = Arrange.Group(rows[i], Arrange.Row(0.3f, Cell(watches[i]), Cell(keeps[i])));
        }
        var position = Label(PositionName, "", PositionSize, Palette.Caption, new Vector3(0, 0, -0.05f), root);
        var notice = Label("ReplaysNotice", "", NoticeSize, Palette.Text, new Vector3(0, 0, -0.05f), root);
        var back = ButtonKit.Interface("ReplaysBack", "Back", new Vector2(4f, 0.85f), root, panel.page.Back);

        var frame = PageFrame.Around(parts.Title, 0.3f, Cell(last), Arrange.Space(0, 0.14f),
            Arrange.Measured(caption), Arrange.Space(0, 0.215f), Arrange.Column(0.15f, cells), Arrange.Space(0, 0.1f),
            Arrange.Piece(position, new Vector2(0, PositionSize)), Arrange.Space(0, 0.105f),
            Arrange.Piece(notice, new Vector2(0, NoticeSize)), Arrange.Space(0, 0.155f), Cell(back));

        panel.lastLabel = last.gameObject.FindChild("Text")!.GetRequiredComponent<TextLabel>();
        panel.rows = rows;
        panel.watchButtons = watches;
        panel.keepButtons = keeps;
        panel.position = position.GetRequiredComponent<TextLabel>();
        panel.notice = notice.AddComponent<ScreenNotice>();
        root.OnLayer(Layers.UI);
        var focus = PageFrame.Finish(parts, uiCamera, frame, panel.page.Back, MenuScene.CoinsCorner);
        focus.scrollsPast = panel.ScrollsPast;
        panel.focus = focus;

        return ButtonKit.Interface("Replays", "Replays", new Vector2(2.6f, 0.85f), opener, panel.page.Open);
    }
}
