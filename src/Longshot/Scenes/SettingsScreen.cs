using System.Numerics;
using Longshot.Assets;
using Longshot.Menus;
using static Longshot.Scenes.SceneKit;

namespace Longshot.Scenes;

/// <summary>
/// The settings panel, hidden until opened: a backdrop, the page of sound and window choices
/// and the page of keys. Every control is a slider or a button that the pointer, the keyboard
/// focus and the pad all work. The menu and the pause overlay each build one.
/// </summary>
public static class SettingsScreen
{
    public const string RootName = "SettingsPanel";
    /// <summary>The panel needs this width, its margins included; a narrower view shrinks it.</summary>
    public static readonly Fit Fit = Fit.ShrinkToWidth(12.2f);

    private static readonly Color BackdropColor = new(24, 28, 44);
    private static readonly Color Cream = new(255, 240, 200);
    /// <summary>Heights of the rows under the title; a caption stands right-aligned left of its control.</summary>
    private static readonly float[] Rows = [3.7f, 2.8f, 1.9f, 0.9f, 0f, -0.9f, -1.8f];
    private const float TitleY = 4.9f, FooterY = -3.2f, FooterX = 2.2f, RowHeight = 0.75f;
    private static readonly Vector2 FooterSize = new(4f, 0.85f);
    /// <summary>The keys page's two columns of rows, a caption over each button.</summary>
    private static readonly float[] KeyColumns = [-2.8f, 2.8f];
    private const float KeyRowsTop = 3.8f, KeyRowStep = 1.1f, KeyRowHeight = 0.6f;

    private static bool Aiming(GameAction action) => action is GameAction.AimHigher or GameAction.AimLower
        or GameAction.MorePower or GameAction.LessPower or GameAction.Throw;

    /// <param name="camera">The camera that draws the panel, through which its sliders read the pointer.</param>
    /// <param name="opener">What the panel stands in for while it shows.</param>
    public static SettingsPanel Build(GameObject camera, GameObject opener, Vector3 localPosition)
    {
        var root = Empty(RootName, null, localPosition);
        Shape("SettingsBackdrop", MeshShape.Quad, BackdropColor, new Vector3(0, 0.85f, 0.1f), new Vector3(11.6f, 9.6f, 1), root);
        var panel = root.AddComponent(new SettingsPanel { opener = opener, clickSfx = UiSounds.Click });
        panel.settingsPage = SettingsPage(root, camera, panel);
        panel.keysPage = KeysPage(root, panel);
        root.SetActive(false);
        return panel;
    }

    private static SettingsPage SettingsPage(GameObject root, GameObject camera, SettingsPanel panel)
    {
        var go = Empty("SettingsMain", root);
        Label("SettingsTitle", "SETTINGS", 0.7f, Cream, new Vector3(0, TitleY, -0.05f), go);
        var page = go.AddComponent(new SettingsPage { panel = panel });

        var master = Slider(camera, go, VolumeKind.Master, "MasterSlider", Rows[0]);
        var music = Slider(camera, go, VolumeKind.Music, "MusicSlider", Rows[1]);
        var effects = Slider(camera, go, VolumeKind.Effects, "EffectsSlider", Rows[2]);
        var playMusic = ChoiceRow(go, "MusicRow", "Play music", Rows[3], "ToggleMusic", page.ToggleMusic);
        var fullscreen = ChoiceRow(go, "FullscreenRow", "Fullscreen", Rows[4], "ToggleFullscreen", page.ToggleFullscreen);
        var frameCap = ChoiceRow(go, "FrameCapRow", "Frame cap", Rows[5], "StepFrameCap", page.StepFrameCap);
        var frameRate = ChoiceRow(go, "FrameRateRow", "Show frame rate", Rows[6], "ToggleFrameRate", page.ToggleFrameRate);
        page.music = TextOf(playMusic);
        page.fullscreen = TextOf(fullscreen);
        page.frameCap = TextOf(frameCap);
        page.frameRate = TextOf(frameRate);

        var keys = ButtonKit.Interface("ShowKeys", "Keys", new Vector3(-FooterX, FooterY, 0), FooterSize, go, panel.ShowKeys);
        var back = ButtonKit.Interface("SettingsBack", "Back", new Vector3(FooterX, FooterY, 0), FooterSize, go, panel.Back);
        var focus = go.AddComponent<KeyboardFocus>();
        focus.rows = [[master], [music], [effects], [playMusic], [fullscreen], [frameCap], [frameRate], [keys, back]];
        focus.back = panel.Back;
        return page;
    }

    private static KeysPage KeysPage(GameObject root, SettingsPanel panel)
    {
        var go = Empty("SettingsKeys", root);
        Label("KeysTitle", "KEYS", 0.7f, Cream, new Vector3(0, TitleY, -0.05f), go);
        var page = go.AddComponent(new KeysPage { panel = panel });

        var actions = ActionInfo.All;
        var rows = new GameObject[actions.Count];
        var labels = new TextLabel[actions.Count];
        // Two columns: the game's keys (the tester's last, shown only in a run that asks for them,
        // so no gap shows without them) and the aiming keys; each row's caption over its button.
        var columns = new[]
        {
            actions.Where(a => !a.Tester && !Aiming(a.Action)).Concat(actions.Where(a => a.Tester)).ToList(),
            actions.Where(a => Aiming(a.Action)).ToList(),
        };
        var cells = columns.Select(c => new UiButton[c.Count]).ToArray();
        for (int column = 0; column < columns.Length; column++)
            for (int slot = 0; slot < columns[column].Count; slot++)
            {
                var info = columns[column][slot];
                int i = (int)info.Action;
                rows[i] = Empty($"{info.Action}KeyRow", go, new Vector3(KeyColumns[column], KeyRowsTop - KeyRowStep * slot, 0));
                Label("Caption", info.Label, 0.32f, Color.White, new Vector3(0, 0.4f, -0.05f), rows[i]);
                var button = ButtonKit.Interface($"Rebind{info.Action}", "", new Vector3(0, -0.12f, 0), new Vector2(3.4f, KeyRowHeight), rows[i],
                    () => page.Rebind(info.Action));
                labels[i] = TextOf(button);
                cells[column][slot] = button;
            }
        page.rows = rows;
        page.keyLabels = labels;
        page.notice = Label("KeysNotice", "", 0.34f, Cream, new Vector3(0, -2.55f, -0.05f), go).AddComponent<ScreenNotice>();

        var reset = ButtonKit.Interface("ResetKeys", Menus.KeysPage.ResetCaption, new Vector3(-FooterX, FooterY, 0), FooterSize, go, page.ResetToDefaults);
        page.resetLabel = TextOf(reset);
        var back = ButtonKit.Interface("KeysBack", "Back", new Vector3(FooterX, FooterY, 0), FooterSize, go, panel.Back);
        var focus = go.AddComponent<KeyboardFocus>();
        // The two columns side by side, row by row, then the two buttons at the foot.
        int depth = cells.Max(c => c.Length);
        focus.rows = [.. Enumerable.Range(0, depth).Select(k => cells.Where(c => k < c.Length).Select(c => c[k]).ToArray()), [reset, back]];
        focus.back = panel.Back;
        go.SetActive(false);
        return page;
    }

    private static UiButton Slider(GameObject camera, GameObject page, VolumeKind kind, string name, float y)
    {
        var control = MenuScene.VolumeControl(camera, page, kind);
        control.gameObject.LocalPosition = new Vector3(0.6f, y, 0);
        control.gameObject.Name = name;
        return control;
    }

    /// <summary>A caption and, under the slider's track, the button that shows the choice and moves it on.</summary>
    private static UiButton ChoiceRow(GameObject page, string name, string caption, float y, string buttonName, Action press)
    {
        var row = Empty(name, page, new Vector3(0, y, 0));
        Label("Caption", caption, 0.45f, Color.White, new Vector3(-1.7f, 0, -0.05f), row, TextAlign.Right);
        return ButtonKit.Interface(buttonName, "", new Vector3(0.6f, 0, 0), new Vector2(4f, RowHeight), row, press);
    }

    private static TextLabel TextOf(UiButton button) => button.gameObject.FindChild("Text")!.GetRequiredComponent<TextLabel>();
}
