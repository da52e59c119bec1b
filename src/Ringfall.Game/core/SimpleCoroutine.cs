using System.Numerics;
using Ringfall.Runtime.Routines;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Core;

/// <summary>
/// Host of frame-stepped routines. When a routine started by an instance operation ends by itself, the caller's
/// callback runs once and then, with <see cref="AutoDestruct"/>, the host removes itself at once.
/// </summary>
public sealed partial class SimpleCoroutine : Component
{
    /// <summary>True when <see cref="Create"/> made an object just for this host; self-destruction then removes it.</summary>
    public bool IsMineGameObject { get; private set; }

    /// <summary>Whether a completion, or <see cref="StopCoroutineManually"/>, destroys the host at once.</summary>
    public bool AutoDestruct { get; set; }

    /// <summary>A host on <paramref name="go"/>, or on a new object "SimpleCoroutine" when it is missing or destroyed.</summary>
    public static SimpleCoroutine Create(GameObject? go, bool autoDestruct)
    {
        SimpleCoroutine host;
        if (!GameObject.IsMissing(go)) host = go!.AddComponent<SimpleCoroutine>();
        else
        {
            host = BoundHost.Host.CreateObject("SimpleCoroutine").AddComponent<SimpleCoroutine>();
            host.IsMineGameObject = true;
        }
        host.AutoDestruct = autoDestruct;
        return host;
    }

    /// <summary>Calls <paramref name="onFinished"/>, then self-destructs when <see cref="AutoDestruct"/> is set. Stops no routine.</summary>
    public void FinishAndDestroy(Action? onFinished)
    {
        onFinished?.Invoke();
        if (!AutoDestruct) return;
        if (IsMineGameObject) Host.Destroy(GameObject);
        else Host.Destroy(this);
    }

    /// <summary>Stops every routine of this host without their completions, then <see cref="FinishAndDestroy"/>.</summary>
    public void StopCoroutineManually()
    {
        StopAllRoutines();
        FinishAndDestroy(null);
    }

    public void CallCoroutineForEveryFrame(Func<bool>? terminateFunc, Action? frameFunction, Action? onFinished) =>
        Run(CallCoroutineForEveryFrameEnumerator(terminateFunc, frameFunction, Finish(onFinished)));

    public void Delay(float delay, Action? onFinished) => Run(DelayEnumerator(delay, Finish(onFinished)));

    public void WaitUntil(Func<bool>? condition, Action? action) => Run(WaitUntilEnumerator(condition, Finish(action)));

    public void LerpNormalized(Action<float>? onCallOnFrame, Action? onFinished, float lerpSpeed,
        float startNormalized = 0f, float targetNormalized = 1f) =>
        Run(LerpNormalizedEnumerator(onCallOnFrame, Finish(onFinished), lerpSpeed, startNormalized, targetNormalized));

    public void Coroutine(IEnumerator<Wait> routine, Action? completed) => Run(CoroutineEnumerator(routine, Finish(completed)));

    public void MoveTowards(float start, float end, Action<float>? onCallOnFrame, Action? onFinished, Func<float, float>? speed) =>
        Run(MoveTowardsEnumerator(start, end, onCallOnFrame, Finish(onFinished), speed));

    public void MoveTowards(float start, float end, Action<float>? onCallOnFrame, Action? onFinished, float speed) =>
        Run(MoveTowardsEnumerator(start, end, onCallOnFrame, Finish(onFinished), ConstantSpeed(speed)));

    /// <summary>Moves a point from <paramref name="start"/> to <paramref name="end"/> at <paramref name="speed"/> units per second.</summary>
    public void MoveTowards(Vector3 start, Vector3 end, Action<Vector3>? onFrame, Action? onFinished, float speed)
    {
        float distance = Vector3.Distance(start, end);
        // Equal ends are already there: an infinite normalised speed reaches 1.0 in the first step, even in a
        // zero-length frame, and never divides 0 by 0.
        float normalizedSpeed = distance > 0f ? speed / distance : float.PositiveInfinity;
        Action<float>? perFrame = onFrame is null ? null : n => onFrame(Vector3.Lerp(start, end, Math.Clamp(n, 0f, 1f)));
        Run(MoveTowardsEnumerator(0f, 1f, perFrame, Finish(onFinished), ConstantSpeed(normalizedSpeed)));
    }

    /// <summary>Turns from <paramref name="start"/> to <paramref name="end"/> by normalised linear interpolation.</summary>
    public void MoveTowards(Quaternion start, Quaternion end, Action<Quaternion>? onFrame, Action? onFinished, float normalizedSpeed)
    {
        Action<float>? perFrame = onFrame is null ? null : n => onFrame(Quaternion.Lerp(start, end, Math.Clamp(n, 0f, 1f)));
        Run(MoveTowardsEnumerator(0f, 1f, perFrame, Finish(onFinished), ConstantSpeed(normalizedSpeed)));
    }

    /// <summary>Turns an angle in degrees the shorter way towards <paramref name="end"/> at <paramref name="speed"/> degrees per second.</summary>
    public void MoveTowardsAngle(float start, float end, Action<float>? onCallOnFrame, Action? onFinished, float speed) =>
        Run(MoveTowardsAngleEnumerator(start, end, onCallOnFrame, Finish(onFinished), speed));

    private Action Finish(Action? callback) => () => FinishAndDestroy(callback);

    private void Run(IEnumerator<Wait> routine) => StartRoutine(routine);

    private static Func<float, float> ConstantSpeed(float speed) => _ => speed;
}
