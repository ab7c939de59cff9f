using System.Numerics;
using Longshot.Controls;
using Longshot.Menus;
using static Longshot.Controls.SceneKit;

namespace Longshot.Scenes;

/// <summary>
/// The pause of a game scene: the pause manager, "PauseBtn" in the top-right corner of the
/// game camera's view, and the overlay "pausePlane" with "ResumeBtn", "RestartBtn", "MenuBtn"
/// and "SettingsBtn", which the keyboard and the pad reach too, and the settings it opens.
/// Button, overlay and settings are children of the game camera, so they stay in view wherever
/// the camera goes; the overlay is drawn by a camera of its own, over the game's picture.
/// </summary>
public static class PauseOverlay
{
    /// <summary>They keep their place and size on screen while the game camera zooms, as the settings do.</summary>
    private static readonly LayoutTable Table = new()
    {
        { "PauseBtn", new(Anchor.TopRight, Inset: new(0.75f, 0.75f)) },
        { "pausePlane", new(Anchor.Centre) },
        // The title and the buttons under it stand a little low, clear of the pause button's corner.
        { "PauseButtons", new(Anchor.Centre, Pivot: new(0, 0.4f)) },
    };

    /// <param name="camera">The game camera ("MainCamera").</param>
    /// <param name="uiCamera">The HUD camera ("uiCamera"), switched off while paused.</param>
    /// <returns>The pause manager's object, for the scene to spawn; the rest hangs under the game camera.</returns>
    public static GameObject Build(GameObject camera, GameObject uiCamera)
    {
        var view = camera.GetRequiredComponent<Camera>();

        var pauseButton = ButtonKit.Solid("PauseBtn", "", new Vector3(0, 0, 2f), new Vector3(0.9f, 0.9f, 0.3f), Palette.StartButton);
        // The pause sign drawn as two bars: a text "II" would be too small to read at this size.
        foreach (float x in new[] { -0.13f, 0.13f })
            Shape("PauseBar", MeshShape.Box, ButtonKit.Ink, new Vector3(x, 0, -0.17f), new Vector3(0.13f, 0.46f, 0.02f), pauseButton);

        var plane = Empty("pausePlane", null, new Vector3(0, 0, 1.5f));
        Shape("Shade", MeshShape.Quad, Palette.Shade, new Vector3(0, 0, 0.3f), new Vector3(80, 30, 1), plane);
        // What the settings stand in for while they show.
        var buttons = Empty("PauseButtons", plane);
        var title = Label("Paused", "PAUSED", 1.0f, Palette.Text, new Vector3(0, 0, -0.2f), buttons);
        var size = new Vector3(4.2f, 1f, 0.3f);
        var column = new[] { ("ResumeBtn", "Resume"), ("RestartBtn", "Restart"), ("MenuBtn", "Menu"), ("SettingsBtn", "Settings") }
            .Select(b => ButtonKit.Cell(ButtonKit.WithFocusRing(ButtonKit.Solid(b.Item1, b.Item2, Vector3.Zero, size, Palette.StartButton, buttons), size)))
            .ToArray();
        var arrangement = Arrange.Column(0.7f, Arrange.Measured(title), Arrange.Column(0.3f, column));
        arrangement.Place();

        // Nearer than the overlay's shade and buttons.
        var settings = SettingsScreen.Build(camera, buttons, new Vector3(0, 0, 1.2f));

        pauseButton.OnLayer(Layers.Buttons);
        plane.OnLayer(Layers.PauseOverlay);
        settings.gameObject.OnLayer(Layers.PauseOverlay);
        var overlayCamera = OverlayCamera(view);

        var managerObject = Empty("PauseManager");
        var manager = managerObject.AddComponent<PauseManager>();
        manager.pausePlane = plane;
        manager.uiCam = uiCamera;
        manager.settings = settings;
        manager.pauseButton = pauseButton;
        managerObject.AddComponent<UiPointer>();

        var focus = buttons.AddComponent<KeyboardFocus>();
        focus.rows = arrangement.FocusRows<UiButton>();
        focus.press = b => manager.pressButton(b.gameObject.Name);
        focus.back = () => manager.pressButton("ResumeBtn");

        pauseButton.SetParent(camera, keepWorld: false);
        plane.SetParent(camera, keepWorld: false);
        settings.gameObject.SetParent(camera, keepWorld: false);
        overlayCamera.SetParent(camera, keepWorld: false);
        Table.ApplyTo(view, pauseButton, plane);
        return managerObject;
    }

    /// <summary>
    /// A camera with the game camera's view that draws only the overlay, after it. A camera
    /// draws its labels over all of its meshes, so had the game camera drawn the overlay, the
    /// results panel's texts would show through the shade and over the buttons.
    /// </summary>
    private static GameObject OverlayCamera(Camera view)
    {
        view.CullingMask &= ~(1 << Layers.PauseOverlay);
        var go = Empty("PauseCamera");
        go.AddComponent(new Camera { ClearColor = null, Depth = view.Depth + 1, CullingMask = 1 << Layers.PauseOverlay, SameViewAs = view });
        return go;
    }
}
