namespace Ringfall.Runtime;

/// <summary>
/// The host's synchronisation context: work posted from any thread (an awaited task's continuation) waits in a
/// queue and runs on the main thread when the host pumps it, once per frame after routines. Exceptions are logged
/// and the pump goes on.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly Queue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private readonly Log _log;
    private int _count;

    internal MainThreadContext(Log log) => _log = log;

    /// <summary>Work posted and not yet run.</summary>
    public int PendingCount => Volatile.Read(ref _count);

    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        lock (_queue)
        {
            _queue.Enqueue((d, state));
            _count++;
        }
    }

    /// <summary>Waiting for the main thread from within a frame would stall it: only posting is supported.</summary>
    public override void Send(SendOrPostCallback d, object? state) =>
        throw new NotSupportedException("The main thread context only takes posted work.");

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>
    /// Runs <paramref name="work"/> with this as the current context, so the awaits it starts resume in a frame on
    /// the main thread; the caller's context is put back after. Frames run this way already.
    /// </summary>
    public void Run(Action work)
    {
        var previous = Current;
        SetSynchronizationContext(this);
        try { work(); }
        finally { SetSynchronizationContext(previous); }
    }

    /// <summary>Runs the work posted before this pump began; work it posts waits for the next pump.</summary>
    internal void Pump()
    {
        int n = PendingCount;
        for (int i = 0; i < n; i++)
        {
            (SendOrPostCallback Callback, object? State) item;
            lock (_queue)
            {
                item = _queue.Dequeue();
                _count--;
            }
            try { item.Callback(item.State); }
            catch (Exception ex) { _log.Exception(ex, "a continuation on the main thread"); }
        }
    }
}
