using Ringfall.Runtime.Routines;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Core;

/// <summary>Calls back once a <see cref="Condition"/> holds, then always removes itself at the end of that frame.</summary>
public sealed class LateCall : Component
{
    /// <summary>The test a late call waits for.</summary>
    public delegate bool Condition();

    private bool _isMineGameObject;

    /// <summary>A late call on <paramref name="go"/>, or on a new object "LateCall" when it is missing or destroyed.</summary>
    public static LateCall Create(GameObject? go)
    {
        if (!GameObject.IsMissing(go)) return go!.AddComponent<LateCall>();
        var call = BoundHost.Host.CreateObject("LateCall").AddComponent<LateCall>();
        call._isMineGameObject = true;
        return call;
    }

    /// <summary>Waits for <paramref name="condition"/>, tested first inside this call, then runs <see cref="CompleteAndDestroy"/>.</summary>
    public void Call(Condition? condition, Action? onFinished) =>
        StartRoutine(CallAfterConditionCor(condition, () => CompleteAndDestroy(onFinished)));

    /// <summary>The waiting routine, not started. A missing condition ends it at once, without a callback.</summary>
    public IEnumerator<Wait> CallAfterConditionCor(Condition? condition, Action? onFinished)
    {
        if (condition is null) yield break;
        while (!condition()) yield return Wait.NextFrame;
        onFinished?.Invoke();
    }

    /// <summary>Calls <paramref name="onFinished"/>, then removes this host at the end of the frame.</summary>
    public void CompleteAndDestroy(Action? onFinished)
    {
        onFinished?.Invoke();
        if (_isMineGameObject) Host.DestroyAtEndOfFrame(GameObject);
        else Host.DestroyAtEndOfFrame(this);
    }

    /// <summary>Drops the pending callback; the host goes at the end of the frame.</summary>
    public void Cancel()
    {
        StopAllRoutines();
        CompleteAndDestroy(null);
    }
}
