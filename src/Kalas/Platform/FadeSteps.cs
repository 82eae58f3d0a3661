using System.Collections;

namespace Kalas.Platform;

/// <summary>
/// A <see cref="TimedFade"/> as routine steps: the first frame runs in the step that starts it, then
/// one frame per wait; when it is over, the routine's next step runs in that same frame. It is its
/// own enumerator, and the ones a component's fade helper hands out go back to the scene's pool when
/// the routine's foreach disposes them, so dealing allocates no fade.
/// </summary>
internal sealed class FadeSteps : IEnumerable<Wait>, IEnumerator<Wait>
{
    private readonly Stack<FadeSteps> pool;
    private readonly TimedFade fade;
    private Action<float>? apply;
    private bool started;

    private FadeSteps(TimedFade fade, Action<float> apply, Stack<FadeSteps> pool)
    {
        this.fade = fade;
        this.apply = apply;
        this.pool = pool;
    }

    public Wait Current => Wait.Frame;

    object IEnumerator.Current => Current;

    /// <summary>A fade from the pool, or a new one when the pool is empty.</summary>
    public static FadeSteps Rent(Stack<FadeSteps> pool, FrameClock clock, double duration, Action<float> apply)
    {
        if (!pool.TryPop(out var steps))
        {
            return new FadeSteps(new TimedFade(clock, duration), apply, pool);
        }

        steps.fade.Restart(clock, duration);
        steps.apply = apply;
        steps.started = false;
        return steps;
    }

    public bool MoveNext()
    {
        if (apply is null || (started && fade.IsOver))
        {
            return false;
        }

        started = true;
        fade.Frame(apply);
        return true;
    }

    public void Dispose()
    {
        if (apply is null)
        {
            return;
        }

        apply = null;
        pool.Push(this);
    }

    public void Reset() => throw new NotSupportedException();

    public IEnumerator<Wait> GetEnumerator() => this;

    IEnumerator IEnumerable.GetEnumerator() => this;
}
