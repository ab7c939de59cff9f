using System.Numerics;
using Longshot.Assets;
using Longshot.Controls;
using Longshot.Menus;
using Longshot.Preferences;
using static Longshot.Scenes.ButtonKit;
using static Longshot.Controls.SceneKit;

namespace Longshot.Scenes;

/// <summary>
/// The settings panel, hidden until opened: a backdrop, the page of sound and window choices
/// and the page of keys. Every control is a slider or a button that the pointer, the keyboard
/// focus and the pad all work. The menu and the pause overlay each build one.
/// </summary>
public static class SettingsScreen
{
    public const string RootName = "SettingsPanel";

    private const float CaptionSize = 0.45f, KeyCaptionSize = 0.32f, NoticeSize = 0.34f, RowHeight = 0.75f;
    private static readonly Vector2 FooterSize = new(4f, 0.85f), ChoiceSize = new(4f, RowHeight), KeySize = new(3.4f, 0.6f);
    /// <summary>Between two keys, one under the other.</summary>
    private const float KeyRowGap = 0.12f;
    /// <summary>Between a page's rows, and between its two footer buttons.</summary>
    private const float RowGap = 0.15f, FooterGap = 0.4f;
    /// <summary>From the title down to the first row; from the last row (or the notice) down to the footer.</summary>
    private const float UnderTitle = 0.475f, OverFooter = 0.6f;

    /// <param name="camera">The camera that draws the panel, through which its sliders read the pointer, and in whose view it stands.</param>
    /// <param name="opener">What the panel stands in for while it shows.</param>
    /// <param name="clearOf">A corner of the view another piece holds, which the panel keeps clear of.</param>
    public static PagePanel Build(GameObject camera, GameObject opener, Vector3 localPosition, HeldCorner? clearOf = null)
    {
        var root = Empty(RootName, null, localPosition);
        var backdrop = PageFrame.Backdrop("SettingsBackdrop", root);
        var panel = root.AddComponent<SettingsPanel>();
        panel.page = root.AddComponent(new PagePanel { opener = opener, clickSfx = UiSounds.Click, opening = panel.ShowSettings });
        var frame = SettingsPage(root, camera, panel, backdrop);
        panel.keysPage = KeysPage(root, panel);
        PageFrame.Stand(root, camera, frame, clearOf);
        return panel.page;
    }

    /// <summary>The sound and window choices: the sliders over the choices, their controls in one column, the captions left of it.</summary>
    private static ArrangedBox SettingsPage(GameObject root, GameObject camera, SettingsPanel panel, GameObject backdrop)
    {
        var go = Empty("SettingsMain", root);
        var title = PageFrame.Title("SettingsTitle", "SETTINGS", go);
        var page = go.AddComponent(new SettingsPage { panel = panel });
        panel.settingsPage = page;

        var sliders = new[] { (VolumeKind.Master, "MasterSlider"), (VolumeKind.Music, "MusicSlider"), (VolumeKind.Effects, "EffectsSlider") }
            .Select(s => Slider(camera, go, s.Item1, s.Item2)).ToArray();
        var choices = new[]
        {
            ChoiceRow(go, "MusicRow", "Play music", "ToggleMusic", page.ToggleMusic, out page.music),
            ChoiceRow(go, "FullscreenRow", "Fullscreen", "ToggleFullscreen", page.ToggleFullscreen, out page.fullscreen),
            ChoiceRow(go, "FrameCapRow", "Frame cap", "StepFrameCap", page.StepFrameCap, out page.frameCap),
            ChoiceRow(go, "FrameRateRow", "Show frame rate", "ToggleFrameRate", page.ToggleFrameRate, out page.frameRate),
        };
        var keys = ButtonKit.Interface("ShowKeys", "Keys", FooterSize, go, panel.ShowKeys);
        var back = ButtonKit.Interface("SettingsBack", "Back", FooterSize, go, panel.Back);

        // The form stands at the frame's left edge: its captions take the room there, its sliders' values the room at the right.
        var form = Arrange.Column(0.25f, Align.End, Arrange.Column(RowGap, sliders), Arrange.Column(RowGap, Align.End, choices));
        var frame = PageFrame.Around(title, UnderTitle, form.Aligned(Align.Start),
            Arrange.Space(0, OverFooter), Arrange.Row(FooterGap, Cell(keys), Cell(back))).Behind(backdrop);
        PageFrame.Place(frame, go, panel.Back);
        return frame;
    }

    /// <summary>
    /// Two columns of keys, the game's (the tester's last, shown only in a run that asks for them,
    /// so no gap shows without them) and the aiming keys, each key's caption over its button; a
    /// notice under them; then the footer.
    /// </summary>
    private static KeysPage KeysPage(GameObject root, SettingsPanel panel)
    {
        var go = Empty("SettingsKeys", root);
        var title = PageFrame.Title("KeysTitle", "KEYS", go);
        var page = go.AddComponent(new KeysPage { panel = panel });

        var actions = ActionInfo.All;
        var rows = new GameObject[actions.Count];
        var labels = new TextLabel[actions.Count];
        Arranged Key(ActionInfo info)
        {
            int i = (int)info.Action;
            rows[i] = Empty($"{info.Action}KeyRow", go);
            var caption = Label("Caption", info.Label, KeyCaptionSize, Palette.Bright, new Vector3(0, 0, -0.05f), rows[i]);
            var button = ButtonKit.Interface($"Rebind{info.Action}", "", KeySize, rows[i], () => page.Rebind(info.Action));
            labels[i] = TextOf(button);
            return Arrange.Group(rows[i], Arrange.Column(0.06f, Arrange.Measured(caption), Cell(button)));
        }
        var game = actions.Where(a => !a.Tester && !Aiming(a.Action)).Concat(actions.Where(a => a.Tester));
        var aiming = actions.Where(a => Aiming(a.Action));
        var keys = Arrange.Row(2.2f, Align.Start, Arrange.Column(KeyRowGap, [.. game.Select(Key)]), Arrange.Column(KeyRowGap, [.. aiming.Select(Key)]));
        page.rows = rows;
        page.keyLabels = labels;
        var notice = Label("KeysNotice", "", NoticeSize, Palette.Text, new Vector3(0, 0, -0.05f), go);
        page.notice = notice.AddComponent<ScreenNotice>();

        var reset = ButtonKit.Interface("ResetKeys", Menus.KeysPage.ResetCaption, FooterSize, go, page.ResetToDefaults);
        page.resetLabel = TextOf(reset);
        var back = ButtonKit.Interface("KeysBack", "Back", FooterSize, go, panel.Back);
        var frame = PageFrame.Around(title, 0.19f, keys, Arrange.Space(0, 0.26f),
            Arrange.Piece(notice, new Vector2(0, NoticeSize)), Arrange.Space(0, 0.055f), Arrange.Row(FooterGap, Cell(reset), Cell(back)));
        // The keyboard goes through the two columns side by side, row by row, then the two buttons at the foot.
        PageFrame.Place(frame, go, panel.Back);
        go.SetActive(false);
        return page;
    }

    private static bool Aiming(GameAction action) => action is GameAction.AimHigher or GameAction.AimLower
        or GameAction.MorePower or GameAction.LessPower or GameAction.Throw;

    /// <summary>A slider in the form by its track: its caption and value stand out at its sides.</summary>
    private static Arranged Slider(GameObject camera, GameObject page, VolumeKind kind, string name)
    {
        var control = MenuScene.VolumeControl(camera, page, kind);
        control.gameObject.Name = name;
        return Arrange.Piece(control.gameObject, new Vector2(VolumeSlider.TrackLength, RowHeight));
    }

    /// <summary>A caption and, in the sliders' column, the button that shows the choice and moves it on.</summary>
    private static Arranged ChoiceRow(GameObject page, string name, string caption, string buttonName, Action press, out TextLabel shown)
    {
        var row = Empty(name, page);
        var label = Label("Caption", caption, CaptionSize, Palette.Bright, new Vector3(0, 0, -0.05f), row, TextAlign.Right);
        var button = ButtonKit.Interface(buttonName, "", ChoiceSize, row, press);
        shown = TextOf(button);
        return Arrange.Group(row, Arrange.Row(0.3f, Arrange.Measured(label), Cell(button)));
    }

    private static TextLabel TextOf(UiButton button) => button.gameObject.FindChild("Text")!.GetRequiredComponent<TextLabel>();
}
