using System.Numerics;
using Longshot.State;

namespace Longshot.Scenery;

/// <summary>
/// The end of a match on an archer's picture: an archer whose health has run out falls on its
/// back, pivoting on its feet, before the results come in; one whose opponent fell hops for joy.
/// Only the looks move: the figure's parts turn and rise under the archer's object, which keeps
/// its place, so nothing that reads where the archer stands changes.
/// </summary>
public sealed class ArcherEnding : Behaviour
{
    public Func<int> health = null!;
    public Func<int> opponentHealth = null!;
    /// <summary>+1 when the archer faces +x: it falls away from where it faces.</summary>
    public float facing = 1f;
    /// <summary>From the archer's origin (its chest) down to its soles.</summary>
    public float heightAboveFeet = 1.5f;

    /// <summary>The fall takes well under the second before the results come in.</summary>
    public const float FallSeconds = 0.6f, LyingAngle = 84f, LyingLift = 0.3f;
    public const float HopSeconds = 0.4f, HopHeight = 0.35f;
    private const int Hops = 2;

    private bool ended;
    private (Vector3 At, Quaternion Turn)[] standing = [];

    protected override void OnUpdate()
    {
        if (ended || !ClassWideState.Current.gameIsFinished) return;
        ended = true;
        if (health() <= 0) StartRoutine(Fall());
        else if (opponentHealth() <= 0) StartRoutine(Cheer());
    }

    private IEnumerator<Wait> Fall()
    {
        RememberStanding();
        var feet = new Vector3(0, -heightAboveFeet, 0);
        foreach (float t in Tween.Progress(Time, 1f / FallSeconds))
        {
            // Slow to tip, then faster, as a body falls.
            float s = Math.Clamp(t, 0f, 1f);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, facing * LyingAngle * s * s * Euler.Deg2Rad);
            Pose(turn, feet, new Vector3(0, LyingLift * s, 0));
            yield return Wait.Frame;
        }
    }

    private IEnumerator<Wait> Cheer()
    {
        RememberStanding();
        foreach (float t in Tween.Progress(Time, 1f / (Hops * HopSeconds)))
        {
            var up = new Vector3(0, HopHeight * MathF.Abs(MathF.Sin(MathF.PI * Hops * Math.Clamp(t, 0f, 1f))), 0);
            Pose(Quaternion.Identity, Vector3.Zero, up);
            yield return Wait.Frame;
        }
        Pose(Quaternion.Identity, Vector3.Zero, Vector3.Zero);
    }

    private void RememberStanding()
    {
        var parts = gameObject.Children;
        standing = new (Vector3, Quaternion)[parts.Count];
        for (int i = 0; i < parts.Count; i++) standing[i] = (parts[i].LocalPosition, parts[i].LocalRotation);
    }

    /// <summary>Places each part of the figure as it stood, turned about <paramref name="pivot"/> and raised by <paramref name="lift"/>.</summary>
    private void Pose(Quaternion turn, Vector3 pivot, Vector3 lift)
    {
        var parts = gameObject.Children;
        for (int i = 0; i < standing.Length && i < parts.Count; i++)
        {
            var (at, rotation) = standing[i];
            parts[i].LocalPosition = pivot + Vector3.Transform(at - pivot, turn) + lift;
            parts[i].LocalRotation = Quaternion.Concatenate(rotation, turn);
        }
    }
}
