/*
 * OnStart takes the scale the dot was spawned with, derives the end scale from it and starts a
 * routine that eases each axis between them frame by frame, while a timed destroy and the pointer
 * check each end the dot on their own.
 */
using System.Numerics;

namespace Longshot.Shooting;

/// <summary>An aim dot: shrinks to a quarter over its one-second life, and goes at any release.</summary>
public sealed class trajectoryPointController : Behaviour
{
    private Vector3 StartingScale;
    private Vector3 targetScale;

    protected override void OnStart()
    {
        StartingScale = gameObject.LocalScale;
        // A dot spawned at scale 0.4 ends at 0.1.
        targetScale = StartingScale / 4f;
        StartRoutine(changeScale());
        Destroy(gameObject, 1f);
    }

    protected override void OnUpdate()
    {
        if (Input.PointerWentUp) Destroy(gameObject);
    }

    private IEnumerator<Wait> changeScale()
    {
        foreach (float t in Tween.Progress(Time))
        {
            gameObject.LocalScale = new Vector3(
                Ease.Smooth(StartingScale.X, targetScale.X, t),
                Ease.Smooth(StartingScale.Y, targetScale.Y, t),
                Ease.Smooth(StartingScale.Z, targetScale.Z, t));
            yield return Wait.Frame;
        }
    }
}
