using System.Numerics;

namespace Longshot.Shooting;

/// <summary>How every archer turns its upper body: up to aim, and straight again after a throw.</summary>
public static class ArcherPose
{
    /// <summary>Eases the pivot's z angle from one angle to another; a speed of 1 takes one second.</summary>
    public static IEnumerable<Wait> Turn(GameObject pivot, Clock time, float from, float to, float speed)
    {
        foreach (float t in Tween.Progress(time, speed))
        {
            pivot.EulerAngles = new Vector3(0, 0, Ease.Smooth(from, to, t));
            yield return Wait.Frame;
        }
    }
}
