using System.Numerics;
using Longshot.Controls;
using Longshot.Preferences;
using Longshot.Scenery;
using static Longshot.Controls.SceneKit;

namespace Longshot.Menus;

/// <summary>
/// A horizontal slider, dragged with the mouse or a finger along its track or stepped with the
/// left and right arrow keys or the pad's, whose value 0..1 is one of the player's volumes (the master by
/// default; see <see cref="SoundVolumes"/>). The master multiplies the listener volume, so a
/// pause that silences the listener and a resume that restores it leave the player's choice alone.
/// </summary>
public sealed class VolumeSlider : Behaviour
{
    public const string SettingKey = SettingKeys.MasterVolume;

    public VolumeKind kind = VolumeKind.Master;

    /// <summary>From the track's ends to the caption and the value: room for a focus ring around the track and its handle.</summary>
    public const float LabelGap = 0.45f;

    /// <summary>The camera that draws the slider, through which the pointer is read.</summary>
    public GameObject cam = null!;
    /// <summary>Length of the track along the slider's x, in its local units.</summary>
    public float width = TrackLength;
    /// <summary>The track's usual length.</summary>
    public const float TrackLength = 4f;
    /// <summary>Height of the band about the track in which a press takes hold of it.</summary>
    public float grabHeight = PressBand;
    public const float PressBand = 0.8f;
    public float keyStep = 0.05f;
    public GameObject? handle;
    public GameObject? fill;
    /// <summary>Where the slider shares the keyboard with a panel's buttons: the arrows step it only while this has the focus.</summary>
    public UiButton? keyFocus;

    private Camera view = null!;
    private bool dragging;
    // The focus as the frame began: the arrow that moves the focus onto the slider must not also step it.
    private bool hadFocus;

    /// <summary>Raised with the new value whenever it changes, and once on creation.</summary>
    public event Action<float>? ValueChanged;

    public float Value { get; private set; }

    protected override void OnCreate()
    {
        view = cam.GetRequiredComponent<Camera>();
        Value = SoundVolumes.Apply(Runtime, kind, SoundVolumes.Stored(Settings, kind));
        ShowValue();
    }

    protected override void OnUpdate()
    {
        // Another slider of the same volume (the menu's master and the settings') may have moved it.
        if (!dragging && SoundVolumes.Get(Runtime, kind) is var inForce && inForce != Value) { Value = inForce; ShowValue(); }

        if (Input.PointerWentDown && PointerOnSlider(out var local)
            && MathF.Abs(local.Y) <= grabHeight * 0.5f && MathF.Abs(local.X) <= (width + grabHeight) * 0.5f)
            dragging = true;

        if (dragging)
        {
            if (PointerOnSlider(out local)) SetValue(local.X / width + 0.5f);
            // Saved once the drag ends: every save goes to disk.
            if (!Input.PointerHeld) { dragging = false; Save(); }
        }

        if (keyFocus != null && !hadFocus) return;
        if (MenuInput.Left(Input)) { SetValue(Value - keyStep); Save(); }
        if (MenuInput.Right(Input)) { SetValue(Value + keyStep); Save(); }
    }

    protected override void OnLateUpdate() => hadFocus = keyFocus is { IsFocused: true };

    public void SetValue(float value)
    {
        value = SoundVolumes.Apply(Runtime, kind, value);
        if (value == Value) return;
        Value = value;
        ShowValue();
    }

    private void Save() => SoundVolumes.Store(Runtime, kind);

    private void ShowValue()
    {
        float along = (Value - 0.5f) * width;
        if (handle != null) handle.LocalPosition = handle.LocalPosition with { X = along };
        if (fill != null)
        {
            fill.LocalPosition = fill.LocalPosition with { X = (along - width * 0.5f) * 0.5f };
            fill.LocalScale = fill.LocalScale with { X = Value * width };
        }
        ValueChanged?.Invoke(Value);
    }

    // Where the pointer's ray meets the slider's plane, in the slider's own coordinates.
    private bool PointerOnSlider(out Vector3 local)
    {
        local = default;
        var ray = view.ScreenPointToRay(Input.PointerPosition);
        var normal = gameObject.Forward;
        float along = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(along) < 1e-6f) return false;
        float distance = Vector3.Dot(gameObject.Position - ray.Origin, normal) / along;
        if (!Matrix4x4.Invert(gameObject.WorldMatrix, out var toLocal)) return false;
        local = Vector3.Transform(ray.GetPoint(distance), toLocal);
        return true;
    }

    /// <summary>
    /// An unspawned slider named "VolumeSlider": a caption, the track, its fill, a handle and a
    /// percentage label. Put it on the layer its camera draws. Under a parent that is already in
    /// the world it starts at once; otherwise spawn it with its scene.
    /// </summary>
    public static GameObject Build(GameObject camera, Vector3 localPosition, GameObject? parent = null, float width = TrackLength,
        VolumeKind kind = VolumeKind.Master)
    {
        // Parented last: under a panel already in the world, the slider would otherwise start before it is wired.
        var root = Empty("VolumeSlider", null, localPosition);
        Label("VolumeCaption", Caption(kind), 0.45f, Color.White, new Vector3(-width * 0.5f - LabelGap, 0, 0), root, TextAlign.Right);
        Shape("VolumeTrack", MeshShape.Quad, new Color(40, 48, 64), Vector3.Zero, new Vector3(width, 0.22f, 1), root);
        var fill = Shape("VolumeFill", MeshShape.Quad, new Color(120, 200, 255), new Vector3(0, 0, -0.01f), new Vector3(width, 0.22f, 1), root);
        var handle = Shape("VolumeHandle", MeshShape.Quad, Color.White, new Vector3(0, 0, -0.02f), new Vector3(0.4f, 0.55f, 1), root);
        // At its widest until the slider starts and shows its value, so that a panel arranging it leaves it room.
        var value = Label("VolumeValue", "100%", 0.45f, Color.White, new Vector3(width * 0.5f + LabelGap, 0, 0), root, TextAlign.Left);
        var show = value.AddComponent(new ShowSliderValue());

        var slider = root.AddComponent(new VolumeSlider { cam = camera, width = width, handle = handle, fill = fill, kind = kind });
        slider.ValueChanged += show.UpdateLabel;
        if (parent != null) root.SetParent(parent, keepWorld: false);
        return root;
    }

    private static string Caption(VolumeKind kind) => kind switch
    {
        VolumeKind.Music => "Music",
        VolumeKind.Effects => "Effects",
        _ => "Volume",
    };
}
