using System.Numerics;
using Longshot.Controls;
using Longshot.Shooting;
using static Longshot.Controls.SceneKit;

namespace Longshot.Scenes;

/// <summary>The duel's shot feedback: its watcher, the note on the HUD, the marks its paths are drawn with, and the note of the enemy's steps back.</summary>
public static class ShotFeedbackParts
{
    /// <summary>Marks for one path: at their spacing, more than the longest shot's path needs.</summary>
    private const int MarksPerPath = 120;
    private static readonly Color MarkColour = new(255, 255, 255, 120);

    public static GameObject Build(MatchHudParts hud)
    {
        var root = Empty("ShotFeedback");
        var marks = new GameObject[2 * MarksPerPath];
        for (int i = 0; i < marks.Length; i++)
            marks[i] = Shape("ShotMark", MeshShape.Quad, MarkColour, Vector3.Zero, new Vector3(0.42f, 0.07f, 1), root);
        root.OnLayer(Layers.AimDots);
        var feedback = root.AddComponent<ShotFeedback>();
        feedback.note = hud.ShotNote;
        feedback.noteText = hud.ShotNoteText;
        feedback.lastShot = hud.LastShot;
        feedback.marks = marks;
        feedback.hitColour = Palette.Hit;
        feedback.missColour = Palette.HudText;
        root.AddComponent(new RetreatNote { feedback = feedback, colour = Palette.HudText });
        return root;
    }
}
