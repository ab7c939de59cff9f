using System.Numerics;
using Longshot.Match;
using static Longshot.Scenes.SceneKit;

namespace Longshot.Scenes;

/// <summary>The first duel's hint card along the bottom of the HUD, clear of the bars at its top.</summary>
public static class AimHintPanel
{
    public const string Name = "AimHint";

    internal static readonly LayoutTable Table = new()
    {
        { Name, new(Anchor.Bottom, Inset: new(0, 0.4f), Pivot: new(0, -1.15f), Fit: Fit.ShrinkToWidth(10.8f)) },
    };

    public static GameObject Build(GameObject uiCamera)
    {
        var root = Empty(Name, null, uiCamera.Position with { Z = 0 });
        var card = Empty("AimHintCard", root);
        Shape("AimHintBack", MeshShape.Quad, new Color(20, 24, 34, 200), new Vector3(0, 0, 0.1f), new Vector3(10.2f, 2.3f, 1), card);
        Label("AimHintText", "Drag back from anywhere,\nthen let go", 0.45f, Palette.Text, new Vector3(-1.75f, 0, 0), card);

        var hint = root.AddComponent<AimHint>();
        Shape("PressMark", MeshShape.Sphere, new Color(120, 130, 150), hint.pressAt + new Vector3(0, 0, 0.02f), new Vector3(0.16f, 0.16f, 0.16f), card);
        hint.band = Shape("Band", MeshShape.Quad, new Color(230, 190, 120), Vector3.Zero, new Vector3(1, 0.06f, 1), card);
        hint.finger = Shape("Finger", MeshShape.Sphere, new Color(240, 200, 165), Vector3.Zero, new Vector3(0.36f, 0.36f, 0.36f), card);
        hint.shot = Chevron("Shot", Vector3.Zero, 0.3f, Palette.Text, card);
        hint.card = card;
        Table.ApplyTo(uiCamera.GetRequiredComponent<Camera>(), root);
        root.OnLayer(Layers.UI);
        return root;
    }
}
