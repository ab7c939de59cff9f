using System.Collections;

namespace Longshot.Engine.Scene;

/// <summary>
/// Routines the scheduler keeps for use again once they end or their owner goes, so that the
/// delays and eases a scene starts all the time (an aim dot every few frames) leave no garbage
/// once its caller's delegate is made. Each runs frame for frame as the iterator it stands for.
/// </summary>
internal abstract class PooledRoutine : IEnumerator<Wait>
{
    public Wait Current { get; protected set; }
    object IEnumerator.Current => Current;
    public abstract bool MoveNext();
    public void Reset() => throw new NotSupportedException();
    public void Dispose() { }
    /// <summary>Forgets its caller's delegate and goes back to its pool.</summary>
    public abstract void Release();
}

/// <summary><c>yield return Wait.Seconds(delay); action();</c></summary>
internal sealed class DelayedCall(Stack<DelayedCall> pool) : PooledRoutine
{
    private Action? action;
    private bool waited;

    public static DelayedCall Take(Stack<DelayedCall> pool, Action action, float delay)
    {
        var call = pool.Count > 0 ? pool.Pop() : new DelayedCall(pool);
        call.action = action;
        call.waited = false;
        call.Current = Wait.Seconds(delay);
        return call;
    }

    public override bool MoveNext()
    {
        if (!waited) return waited = true;
        action!();
        return false;
    }

    public override void Release()
    {
        action = null;
        pool.Push(this);
    }
}

/// <summary><c>foreach (float t in Tween.Progress(time, speed)) { show(t); yield return Wait.Frame; }</c></summary>
internal sealed class EaseRoutine(Stack<EaseRoutine> pool) : PooledRoutine
{
    private Action<float>? show;
    private Tween.StepEnumerator progress;

    public static EaseRoutine Take(Stack<EaseRoutine> pool, Clock time, float speed, Action<float> show)
    {
        var ease = pool.Count > 0 ? pool.Pop() : new EaseRoutine(pool);
        ease.show = show;
        ease.progress = Tween.Progress(time, speed).GetEnumerator();
        ease.Current = Wait.Frame;
        return ease;
    }

    public override bool MoveNext()
    {
        if (!progress.MoveNext()) return false;
        show!(progress.Current);
        return true;
    }

    public override void Release()
    {
        show = null;
        pool.Push(this);
    }
}
