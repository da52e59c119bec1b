/*
 * Drives iterators that yield Wait values. Advance runs a routine until it must wait and files it
 * in one of two lists: _frame for the next frame, a time or a condition, _endOfFrame for the end
 * of the frame. ResumeFrame and ResumeEndOfFrame go through those lists and call Advance again. A
 * parent with a nested routine is resumed by its child's end, not from a list. Stopping only sets
 * Done and leaves the owner's list; the waiting lists drop the routine on their next pass.
 */
namespace Ringfall.Runtime.Routines;

/// <summary>
/// Steps routines: the first step inside the start call, then each step after the wait the previous one asked for.
/// Routines end when they finish, fail (logged), are stopped, or their host is deactivated or destroyed.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly Host _host;
    private readonly List<Routine> _frame = new();
    private readonly List<Routine> _endOfFrame = new();
    private readonly List<Routine> _endOfFrameBatch = new();

    internal RoutineScheduler(Host host) => _host = host;

    /// <summary>Routines currently waiting on a frame, a time or a condition.</summary>
    public int WaitingCount => _frame.Count;

    public Routine Start(Scene.Component owner, IEnumerator<Wait> steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        if (!owner.IsActiveNow || owner.DestroyedFlag)
            throw new InvalidOperationException($"A routine cannot start on the inactive component {owner.GetType().Name} of '{owner.GameObject.Name}'.");
        var routine = new Routine(steps, owner);
        (owner.Routines ??= new List<Routine>()).Add(routine);
        // The routine is in the owner's list before its first step, so a StopAll during that step
        // reaches it. It may already be done when returned.
        Advance(routine);
        return routine;
    }

    public void StopAll(Scene.Component owner)
    {
        var list = owner.Routines;
        if (list is null || list.Count == 0) return;
        foreach (var r in list) r.Done = true;
        list.Clear();
    }

    public void Stop(Routine routine)
    {
        routine.Done = true;
        routine.Owner.Routines?.Remove(routine);
    }

    /// <summary>Resumes routines whose frame, time or condition wait is over.</summary>
    internal void ResumeFrame()
    {
        long frame = _host.Time.FrameCount;
        double now = _host.Time.GameTimeExact;
        int write = 0;
        for (int i = 0; i < _frame.Count; i++)
        {
            var r = _frame[i];
            // A wait made in frame 10 is not looked at before frame 11, even for zero seconds.
            // This also holds back routines that Advance appends to the list during this loop.
            if (!r.Done && IsWaitingInFrameList(r) && r.WaitFrame < frame)
            {
                bool ready = r.Kind switch
                {
                    WaitKind.NextFrame => true,
                    WaitKind.Seconds => now >= r.ResumeAt,
                    _ => EvaluateCondition(r),
                };
                if (ready) Advance(r);
            }
            // Compacts the list in place, in order. A routine that waits here again keeps its
            // entry and its flag, so Advance does not add it twice.
            if (!r.Done && IsWaitingInFrameList(r)) _frame[write++] = r;
            else r.InFrameList = false;
        }
        _frame.RemoveRange(write, _frame.Count - write);
    }

    internal void ResumeEndOfFrame()
    {
        if (_endOfFrame.Count == 0) return;
        // Works on a copy, because a resumed routine may ask for the end of the frame again; it
        // then waits for the next call.
        _endOfFrameBatch.AddRange(_endOfFrame);
        _endOfFrame.Clear();
        foreach (var r in _endOfFrameBatch)
            if (!r.Done && r.Kind == WaitKind.EndOfFrame) Advance(r);
        _endOfFrameBatch.Clear();
    }

    private static bool IsWaitingInFrameList(Routine r) =>
        r.Kind is WaitKind.NextFrame or WaitKind.Seconds or WaitKind.Until;

    private bool EvaluateCondition(Routine r)
    {
        try { return r.Condition!(); }
        catch (Exception ex)
        {
            Fail(r, ex);
            return false;
        }
    }

    private void Advance(Routine r)
    {
        while (true)
        {
            bool more;
            try { more = r.Steps.MoveNext(); }
            catch (Exception ex)
            {
                Fail(r, ex);
                return;
            }
            // The step may have stopped its own routine or its owner's; its new wait must then not
            // be filed.
            if (r.Done) return;
            if (!more)
            {
                Finish(r);
                var parent = r.Parent;
                if (parent is null || parent.Done) return;
                // The parent goes on at once, in the same call, without losing a frame.
                r = parent;
                continue;
            }
            var wait = r.Steps.Current;
            switch (wait.Kind)
            {
                case WaitKind.Nested:
                    r.Kind = WaitKind.Nested;
                    // The child shares the owner, so StopAll ends both, and its first step runs
                    // immediately.
                    var child = new Routine(wait.Nested!, r.Owner) { Parent = r };
                    (r.Owner.Routines ??= new List<Routine>()).Add(child);
                    r = child;
                    continue;
                case WaitKind.EndOfFrame:
                    r.Kind = WaitKind.EndOfFrame;
                    _endOfFrame.Add(r);
                    return;
                default:
                    r.Kind = wait.Kind;
                    r.WaitFrame = _host.Time.FrameCount;
                    r.ResumeAt = _host.Time.GameTimeExact + wait.Duration;
                    r.Condition = wait.Condition;
                    if (!r.InFrameList)
                    {
                        r.InFrameList = true;
                        _frame.Add(r);
                    }
                    return;
            }
        }
    }

    private static void Finish(Routine r)
    {
        r.Done = true;
        r.Owner.Routines?.Remove(r);
    }

    private void Fail(Routine r, Exception ex)
    {
        _host.Log.Exception(ex, $"routine on {r.Owner.GetType().Name} of '{r.Owner.GameObject.Name}'");
        // A failure ends the whole chain of parents too; none of them gets to catch it.
        for (var x = r; x is not null; x = x.Parent) Finish(x);
    }
}
