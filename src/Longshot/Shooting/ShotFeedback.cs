using System.Numerics;
using Longshot.Match;

namespace Longshot.Shooting;

/// <summary>
/// What the player is shown of a shot once it has flown: its path stays on the field as faint
/// marks until the next shot lands, so the next aim can be set against it, and a note says for
/// two seconds what it struck, or how far short or long it came down; the distance card keeps
/// it for the next aim. It only watches: no value, log line or timing of the match changes for it.
/// </summary>
public sealed class ShotFeedback : Behaviour
{
    public const float NoteSeconds = 2f;
    /// <summary>Path length between two marks.</summary>
    public const float MarkSpacing = 1.25f;

    /// <summary>The note's card on the HUD, and its label.</summary>
    public GameObject note = null!;
    public GameObject noteText = null!;
    /// <summary>The distance card's line that keeps the last note until the next one.</summary>
    public GameObject lastShot = null!;
    public Color hitColour = new(255, 214, 90);
    public Color missColour = Color.White;
    /// <summary>The marks, hidden until laid: the first half for one shot's path, the second for the next.</summary>
    public GameObject[] marks = [];
    /// <summary>The marks' depth: a little behind the archers and the flying shot, which pass in front of them.</summary>
    public float markDepth = 0.3f;

    private GameObject? enemy;
    private ShotLandings landings = null!;
    private int shotsSeen, landingsSeen;
    private GameObject? flying;
    private Vector3 lastMark;
    private int laying, laid;
    private float noteUntil;

    private int HalfLength => marks.Length / 2;

    protected override void OnCreate()
    {
        enemy = FindWithTag(Tags.Enemy);
        landings = Runtime.Global<ShotLandings>();
        landingsSeen = landings.Count;
        note.SetActive(false);
        foreach (var mark in marks) mark.SetActive(false);
    }

    /// <summary>After the frame's moves, so the marks fall on the path as flown.</summary>
    protected override void OnLateUpdate()
    {
        if (GameController.playerArrowShot > shotsSeen)
        {
            shotsSeen = GameController.playerArrowShot;
            BeginPath();
        }
        if (flying is { IsDestroyed: false }) LayMarks(flying.Position);
        if (landings.Count > landingsSeen)
        {
            landingsSeen = landings.Count;
            if (landings.Last.OwnerId == 0) Landed(landings.Last);
        }
        if (note.ActiveSelf && Time.Now >= noteUntil) note.SetActive(false);
    }

    /// <summary>The new shot lays its marks in the half its shot before did not use.</summary>
    private void BeginPath()
    {
        flying = Newest("PlayerProjectile");
        laying = laying == 0 ? HalfLength : 0;
        Hide(laying);
        laid = 0;
        if (flying != null) lastMark = flying.Position;
    }

    private void LayMarks(Vector3 at)
    {
        var step = at - lastMark;
        float length = step.Length();
        if (length < MarkSpacing) return;
        var along = step / length;
        float angle = MathF.Atan2(along.Y, along.X) * Euler.Rad2Deg;
        for (; length >= MarkSpacing && laid < HalfLength; length -= MarkSpacing, laid++)
        {
            var mark = marks[laying + laid];
            mark.Position = (lastMark + along * (MarkSpacing * 0.5f)) with { Z = markDepth };
            mark.EulerAngles = new Vector3(0, 0, angle);
            mark.SetActive(true);
            lastMark += along * MarkSpacing;
        }
    }

    private void Landed(ShotLanding landing)
    {
        flying = null;
        Hide(laying == 0 ? HalfLength : 0);
        if (enemy == null) return;
        var shown = ShotNote.Of(landing, enemy.Position.X);
        var label = noteText.GetRequiredComponent<TextLabel>();
        label.Text = shown.Text;
        label.Color = shown.IsHit ? hitColour : missColour;
        note.SetActive(true);
        noteUntil = Time.Now + NoteSeconds;
        lastShot.GetRequiredComponent<TextLabel>().Text = "last: " + shown.Text;
    }

    private void Hide(int from)
    {
        for (int i = from; i < from + HalfLength; i++) marks[i].SetActive(false);
    }

    private GameObject? Newest(string name)
    {
        var objects = Runtime.Objects;
        for (int i = objects.Count - 1; i >= 0; i--)
            if (objects[i].Name == name && !objects[i].IsDestroyed) return objects[i];
        return null;
    }
}
