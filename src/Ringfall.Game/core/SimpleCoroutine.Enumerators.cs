using Ringfall.Runtime.Routines;

namespace Ringfall.Game.Core;

public sealed partial class SimpleCoroutine
{
    internal const string MISSING_TERMINATE_MESSAGE = "Terminate Action important to Call this Coroutine";

    /// <summary>Calls <paramref name="frameFunction"/> every frame until <paramref name="terminateFunc"/>, asked first in each step, is true.</summary>
    public static IEnumerator<Wait> CallCoroutineForEveryFrameEnumerator(Func<bool>? terminateFunc, Action? frameFunction, Action? onFinished)
    {
        if (terminateFunc is null) throw new InvalidOperationException(MISSING_TERMINATE_MESSAGE);
        while (!terminateFunc())
        {
            frameFunction?.Invoke();
            yield return Wait.NextFrame;
        }
        onFinished?.Invoke();
    }

    /// <summary>Calls back in the first later frame in which <paramref name="delay"/> seconds have passed; never inside the start call.</summary>
    public static IEnumerator<Wait> DelayEnumerator(float delay, Action? onFinished)
    {
        yield return Wait.Seconds(delay);
        onFinished?.Invoke();
    }

    /// <summary>Tests <paramref name="condition"/> once per step, the first inside the start call, and calls back when it holds.</summary>
    public static IEnumerator<Wait> WaitUntilEnumerator(Func<bool>? condition, Action? completed)
    {
        while (!condition!()) yield return Wait.NextFrame;
        completed?.Invoke();
    }

    /// <summary>Eases a value towards <paramref name="targetNormalized"/>; ends, reporting exactly 1.0, once the value reaches 1.0.</summary>
    public static IEnumerator<Wait> LerpNormalizedEnumerator(Action<float>? onCallOnFrame, Action? onFinished, float lerpSpeed,
        float startNormalized = 0f, float targetNormalized = 1f)
    {
        float current = startNormalized;
        while (true)
        {
            float t = Math.Clamp(lerpSpeed * BoundHost.Time.FrameTime, 0f, 1f);
            float delta = (targetNormalized - current) * t;
            current += delta;
            if (current >= 1f)
            {
                onCallOnFrame?.Invoke(1f);
                onFinished?.Invoke();
                yield break;
            }
            onCallOnFrame?.Invoke(current);
            yield return Wait.NextFrame;
        }
    }

    /// <summary>Runs <paramref name="routine"/> as a nested routine, then calls back.</summary>
    public static IEnumerator<Wait> CoroutineEnumerator(IEnumerator<Wait> routine, Action? completed)
    {
        yield return Wait.For(routine);
        completed?.Invoke();
    }

    /// <summary>Runs the routines in order, waiting <paramref name="delayBetween"/> seconds after each one (when positive), then calls back.</summary>
    public static IEnumerator<Wait> MergeSequence(IEnumerable<IEnumerator<Wait>> routines, Action? completed, float delayBetween)
    {
        var list = new List<IEnumerator<Wait>>(routines);
        foreach (var routine in list)
        {
            yield return Wait.For(routine);
            if (delayBetween > 0f) yield return Wait.Seconds(delayBetween);
        }
        completed?.Invoke();
    }

    /// <summary>
    /// Moves a value towards <paramref name="end"/> at the speed the function gives for the current value (1.0 when
    /// missing); the first move happens inside the start call. Equal ends finish at once without a value callback.
    /// </summary>
    public static IEnumerator<Wait> MoveTowardsEnumerator(float start, float end, Action<float>? onCallOnFrame, Action? onFinished,
        Func<float, float>? speed)
    {
        speed ??= static _ => 1f;
        return Approach(start, end, onCallOnFrame, onFinished, current =>
        {
            float step = Step(speed(current), BoundHost.Time.FrameTime);
            if (MathF.Abs(end - current) <= step) return end;
            return current + step * (end - current >= 0f ? 1f : -1f);
        });
    }

    /// <summary>The move-towards routine at a constant <paramref name="speed"/>, run as a nested routine.</summary>
    public static IEnumerator<Wait> MoveTowardsEnumerator(float start, float end, Action<float>? onCallOnFrame, Action? onFinished, float speed)
    {
        yield return Wait.For(MoveTowardsEnumerator(start, end, onCallOnFrame, onFinished, ConstantSpeed(speed)));
    }

    /// <summary>
    /// Moves an angle in degrees the shorter way towards <paramref name="end"/>, snapping onto it once the remaining
    /// difference is below one step; the end test compares with <paramref name="end"/> itself, not modulo 360.
    /// </summary>
    public static IEnumerator<Wait> MoveTowardsAngleEnumerator(float start, float end, Action<float>? onCallOnFrame, Action? onFinished, float speed) =>
        Approach(start, end, onCallOnFrame, onFinished, current =>
        {
            float maxDelta = speed * BoundHost.Time.FrameTime;
            float delta = ShorterWay(current, end);
            if (-maxDelta < delta && delta < maxDelta) return end;
            float target = current + delta;
            if (MathF.Abs(target - current) <= maxDelta) return target;
            return current + maxDelta * (target - current >= 0f ? 1f : -1f);
        });

    /// <summary>
    /// The loop both moves share: equal ends finish at once without a value callback; otherwise each step (the first
    /// inside the start call) advances the value, and reaching or passing the end reports the end and finishes.
    /// </summary>
    private static IEnumerator<Wait> Approach(float start, float end, Action<float>? onCallOnFrame, Action? onFinished,
        Func<float, float> advance)
    {
        if (MathF.Abs(start - end) < float.Epsilon)
        {
            onFinished?.Invoke();
            yield break;
        }
        float current = start;
        while (true)
        {
            current = advance(current);
            if (IsFinished(start, end, current))
            {
                onCallOnFrame?.Invoke(end);
                onFinished?.Invoke();
                yield break;
            }
            onCallOnFrame?.Invoke(current);
            yield return Wait.NextFrame;
        }
    }

    private static bool IsFinished(float start, float end, float current) =>
        (start < end && current >= end) || (start > end && current <= end);

    /// <summary>Signed difference from <paramref name="current"/> to <paramref name="end"/> in (−180, 180].</summary>
    private static float ShorterWay(float current, float end)
    {
        float d = end - current;
        float r = Math.Clamp(d - MathF.Floor(d / 360f) * 360f, 0f, 360f);
        return r > 180f ? r - 360f : r;
    }

    // An infinite speed reaches the end even in a zero-length frame, where the product would be NaN.
    private static float Step(float speed, float frameTime) => float.IsPositiveInfinity(speed) ? speed : speed * frameTime;
}
