using System.Globalization;
using Longshot.State;

namespace Longshot.Shooting;

/// <summary>
/// Says on the HUD when the enemy has stepped back after a hit ("The enemy steps back 6 m"), on
/// the shot note's card as a shot's note is, so the path marks left on the field, which stay
/// where they fell, are not read as the enemy's place; the distance card gives the new distance. The archer moves only when it retreats: a walk is over on the first frame it
/// stands still again. It only watches.
/// </summary>
public sealed class RetreatNote : Behaviour
{
    public ShotFeedback feedback = null!;
    public Color colour;

    private GameObject? enemy;
    private float stoodAt, lastX;
    private string who = "The enemy";

    protected override void OnCreate()
    {
        enemy = FindWithTag(Tags.Enemy);
        if (Runtime.Global<LocalVersus>().Playing) who = "The right archer";
    }

    protected override void OnStart()
    {
        if (enemy != null) stoodAt = lastX = enemy.Position.X;
    }

    protected override void OnLateUpdate()
    {
        if (enemy == null) return;
        float x = enemy.Position.X;
        // A paused frame moves nothing and ends no walk.
        if (x == lastX && x != stoodAt && Time.FrameTime > 0) Stepped(x - stoodAt, x);
        lastX = x;
    }

    private void Stepped(float metres, float x)
    {
        stoodAt = x;
        string back = MathF.Round(metres).ToString(CultureInfo.InvariantCulture) + " m";
        feedback.Say($"{who} steps back {back}", colour, sentence: true);
    }
}
