using System.Numerics;
using Longshot.Assets;
using Longshot.Menus;
using Longshot.Records;
using static Longshot.Scenes.SceneKit;

namespace Longshot.Scenes;

/// <summary>
/// The menu's replays panel, hidden until its button on the main panel opens it: "Last match",
/// then a row for each of the recent matches (its watch button and its keep button), a notice
/// line, and Back. The keyboard and the pad reach every button.
/// </summary>
public static class ReplaysScreen
{
    public const string RootName = "ReplaysPanel";
    public const int RecentRows = 5;

    private static readonly LayoutTable Table = new()
    {
        { RootName, new(Anchor.Centre, Fit: Fit.ShrinkToWidth(12.2f)) },
    };

    private static readonly Color BackdropColor = new(24, 28, 44);
    private static readonly Color Cream = new(255, 240, 200);
    private const float TitleY = 4.9f, LastY = 3.75f, FirstRowY = 2.2f, RowStep = 0.9f, NoticeY = -2.45f, FooterY = -3.2f;

    /// <summary>Builds the panel under the UI camera and gives the main panel's button that opens it.</summary>
    /// <param name="opener">The main panel, which the replays stand in for while they show.</param>
    public static UiButton Build(GameObject uiCamera, GameObject opener)
    {
        var root = Empty(RootName, uiCamera, new Vector3(0, 0, 10));
        Shape("ReplaysBackdrop", MeshShape.Quad, BackdropColor, new Vector3(0, 0.85f, 0.1f), new Vector3(11.6f, 9.6f, 1), root);
        Label("ReplaysTitle", "REPLAYS", 0.7f, Cream, new Vector3(0, TitleY, -0.05f), root);
        var panel = root.AddComponent(new ReplaysPanel { opener = opener, clickSfx = UiSounds.Click });

        var last = ButtonKit.Interface("WatchLast", "", new Vector3(0, LastY, 0), new Vector2(9f, 1f), root, panel.WatchLast);
        Label("RecentCaption", $"Recent (the last {ReplayFolder.RecentCount} are kept, and any you keep)", 0.32f, Cream, new Vector3(0, FirstRowY + 0.75f, -0.05f), root);
        var rows = new GameObject[RecentRows];
        var labels = new TextLabel[RecentRows];
        var keeps = new UiButton[RecentRows];
        var focusRows = new List<UiButton[]> { new[] { last } };
        for (int i = 0; i < RecentRows; i++)
        {
            int index = i;
            rows[i] = Empty($"Recent{i}", root, new Vector3(0, FirstRowY - RowStep * i, 0));
            var watch = ButtonKit.Interface($"WatchRecent{i}", "", new Vector3(-1.3f, 0, 0), new Vector2(7.4f, 0.75f), rows[i], () => panel.Watch(index));
            keeps[i] = ButtonKit.Interface($"KeepRecent{i}", "Keep", new Vector3(3.85f, 0, 0), new Vector2(2.3f, 0.75f), rows[i], () => panel.ToggleKept(index));
            labels[i] = watch.gameObject.FindChild("Text")!.GetRequiredComponent<TextLabel>();
            focusRows.Add([watch, keeps[i]]);
        }
        var back = ButtonKit.Interface("ReplaysBack", "Back", new Vector3(0, FooterY, 0), new Vector2(4f, 0.85f), root, panel.Back);
        focusRows.Add([back]);

        panel.lastLabel = last.gameObject.FindChild("Text")!.GetRequiredComponent<TextLabel>();
        panel.rows = rows;
        panel.rowLabels = labels;
        panel.keepButtons = keeps;
        panel.notice = Label("ReplaysNotice", "", 0.34f, Cream, new Vector3(0, NoticeY, -0.05f), root).AddComponent<ScreenNotice>();
        var focus = root.AddComponent<KeyboardFocus>();
        focus.rows = [.. focusRows];
        focus.back = panel.Back;
        root.OnLayer(Layers.UI);
        root.SetActive(false);
        Table.ApplyTo(uiCamera.GetRequiredComponent<Camera>(), root);

        return ButtonKit.Interface("Replays", "Replays", new Vector2(2.6f, 0.85f), opener, panel.Open);
    }
}
