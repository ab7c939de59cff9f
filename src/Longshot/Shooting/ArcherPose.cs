using System.Numerics;

namespace Longshot.Shooting;

/// <summary>How every archer turns its upper body: up to aim, and straight again after a throw.</summary>
public static class ArcherPose
{
    /// <summary>Eases the pivot's z angle from one angle to another; a speed of 1 takes one second.</summary>
    public static Turning Turn(GameObject pivot, Clock time, float from, float to, float speed) => new(pivot, Tween.Progress(time, speed), from, to);

    /// <summary>The frames of a turn, for foreach in a routine: a struct, so that a throw's turns leave no garbage.</summary>
    public readonly struct Turning(GameObject pivot, Tween.Steps steps, float from, float to)
    {
        public Enumerator GetEnumerator() => new(pivot, steps.GetEnumerator(), from, to);

        public struct Enumerator(GameObject pivot, Tween.StepEnumerator progress, float from, float to)
        {
            private Tween.StepEnumerator progress = progress;

            [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "foreach reads Current from the instance.")]
            public readonly Wait Current => Wait.Frame;

            public bool MoveNext()
            {
                if (!progress.MoveNext()) return false;
                pivot.EulerAngles = new Vector3(0, 0, Ease.Smooth(from, to, progress.Current));
                return true;
            }
        }
    }
}
