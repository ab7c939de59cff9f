using System.Numerics;
using Longshot.Records;
using Longshot.State;

namespace Longshot.Shooting;

/// <summary>
/// What the player is shown of a shot once it has flown: its path stays on the field as faint
/// marks until the next shot lands, so the next aim can be set against it, and a note says for
/// two seconds what it struck, or how far short or long it came down; the distance card keeps
/// it for the next aim. In a duel of two people both archers' shots are shown so, each measured
/// from the archer it was aimed at: each side keeps its own last path, and the card keeps the
/// last note of the side whose turn it is. It only watches: no value, log line or timing of the
/// match changes for it.
/// </summary>
public sealed class ShotFeedback : Behaviour
{
    private static ClassWideState S => ClassWideState.Current;

    public const float NoteSeconds = 2f;
    /// <summary>Path length between two marks.</summary>
    public const float MarkSpacing = 1.25f;

    /// <summary>The note's card on the HUD, and its label.</summary>
    public GameObject note = null!;
    public GameObject noteText = null!;
    /// <summary>The distance card's line that keeps the last note until the next one.</summary>
    public GameObject lastShot = null!;
    /// <summary>The note's colour after a hit, and after a miss.</summary>
    public Color hitColour, missColour;
    /// <summary>The marks, hidden until laid: the first half for one shot's path, the second for the next.</summary>
    public GameObject[] marks = [];
    /// <summary>The marks' depth: a little behind the archers and the flying shot, which pass in front of them.</summary>
    public float markDepth = 0.3f;

    private GameObject? enemy;
    private GameObject? player;
    private ShotLandings landings = null!;
    private MatchShots throws = null!;
    private int shotsSeen, rightShotsSeen, landingsSeen;
    /// <summary>Two people aim in turn: both sides' shots are shown, each path in a half of its own.</summary>
    private bool bothSides;
    /// <summary>Each side's last note, for the card on its turn; whose the card shows now.</summary>
    private readonly string[] lastNotes = ["", ""];
    private int cardSide = -1;
    private GameObject? flying;
    private Vector3 lastMark;
    private int laying, laid;
    private float noteUntil;
    private float? noteSize;
    private const float SentenceScale = 0.66f;

    private int HalfLength => marks.Length / 2;

    protected override void OnCreate()
    {
        enemy = FindWithTag(Tags.Enemy);
        player = FindWithTag(Tags.Player);
        bothSides = Runtime.Global<LocalVersus>().Playing;
        landings = Runtime.Global<ShotLandings>();
        throws = Runtime.Global<MatchShots>();
        landingsSeen = landings.Count;
        note.SetActive(false);
        foreach (var mark in marks) mark.SetActive(false);
    }

    /// <summary>After the frame's moves, so the marks fall on the path as flown.</summary>
    protected override void OnLateUpdate()
    {
        if (S.playerArrowShot > shotsSeen)
        {
            shotsSeen = S.playerArrowShot;
            BeginPath("PlayerProjectile", 0);
        }
        if (bothSides && throws.ThrownBy(Shooter.Enemy) is var right && right > rightShotsSeen)
        {
            rightShotsSeen = right;
            BeginPath("EnemyProjectile", 1);
        }
        if (flying is { IsDestroyed: false }) LayMarks(flying.Position);
        if (landings.Count > landingsSeen)
        {
            landingsSeen = landings.Count;
            if (landings.Last.OwnerId == 0) Landed(landings.Last, enemy, 1f);
            else if (bothSides && landings.Last.OwnerId == 1) Landed(landings.Last, player, -1f);
        }
        if (bothSides) ShowCardOf(S.enemysTurn ? 1 : 0);
        if (note.ActiveSelf && Time.Now >= noteUntil) note.SetActive(false);
    }

    /// <summary>
    /// The new shot lays its marks in the half its shot before did not use; with two people, in
    /// its side's half (0 the left's, 1 the right's).
    /// </summary>
    private void BeginPath(string projectileName, int side)
    {
        flying = Newest(projectileName);
        laying = bothSides ? side * HalfLength : laying == 0 ? HalfLength : 0;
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

    /// <param name="target">The archer the shot was aimed at; <paramref name="facing"/> the way it was thrown.</param>
    private void Landed(ShotLanding landing, GameObject? target, float facing)
    {
        flying = null;
        if (!bothSides) Hide(laying == 0 ? HalfLength : 0);
        if (target == null) return;
        var shown = ShotNote.Of(landing, target.Position.X, facing);
        Say(shown.Text, shown.IsHit ? hitColour : missColour);
        string last = "last: " + shown.Text;
        if (!bothSides)
        {
            lastShot.GetRequiredComponent<TextLabel>().Text = last;
            return;
        }
        lastNotes[facing > 0 ? 0 : 1] = last;
        cardSide = -1;
    }

    /// <summary>Shows a note on the card for <see cref="NoteSeconds"/>; a sentence, longer than a shot's word or two, in smaller letters.</summary>
    public void Say(string text, Color colour, bool sentence = false)
    {
        var label = noteText.GetRequiredComponent<TextLabel>();
        noteSize ??= label.Size;
        label.Text = text;
        label.Color = colour;
        label.Size = sentence ? noteSize.Value * SentenceScale : noteSize.Value;
        note.SetActive(true);
        noteUntil = Time.Now + NoteSeconds;
    }

    /// <summary>The card shows the last note of the side whose turn it is.</summary>
    private void ShowCardOf(int side)
    {
        if (side == cardSide) return;
        cardSide = side;
        lastShot.GetRequiredComponent<TextLabel>().Text = lastNotes[side];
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
