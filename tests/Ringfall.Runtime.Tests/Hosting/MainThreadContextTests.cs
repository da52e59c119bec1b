/*
 * Checks the context that brings work from other threads, and the rest of an async method, back
 * into the host's frames. Posted work waits in a queue until the host steps, then runs on the
 * stepping thread after the routines. The tests write entries such as "posted@1", a name and the
 * frame count, to one log, so a single comparison checks both the order and the frame.
 */
using Ringfall.Runtime.Routines;

namespace Ringfall.Runtime.Tests.Hosting;

public sealed class MainThreadContextTests
{
    private readonly Host _host = new(new HostOptions { Seed = 1 });
    private readonly List<string> _log = new();

    /// <summary>
    /// Waits for the thread to end, so whatever the work posts is already queued when the test goes
    /// on to step.
    /// </summary>
    private static void OnAnotherThread(Action work)
    {
        var thread = new Thread(() => work());
        thread.Start();
        thread.Join();
    }

    private IEnumerator<Wait> Routine()
    {
        yield return Wait.NextFrame;
        _log.Add($"routine@{_host.Time.FrameCount}");
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_in_the_next_frame_on_the_stepping_thread_after_routines()
    {
        _host.CreateObject("owner").AddComponent<Recorder>().StartRoutine(Routine());
        int main = Environment.CurrentManagedThreadId;
        int ranOn = -1;

        OnAnotherThread(() => _host.MainThread.Post(_ =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            _log.Add($"posted@{_host.Time.FrameCount}");
        }, null));
        // Posting alone runs nothing, on either thread; the step below does.
        Assert.Empty(_log);
        _host.Step(0.01f);

        Assert.Equal(new[] { "routine@1", "posted@1" }, _log);
        Assert.Equal(main, ranOn);
    }

    [Fact]
    public void Work_posted_by_posted_work_waits_for_the_next_frame()
    {
        _host.MainThread.Post(_ =>
        {
            _log.Add($"first@{_host.Time.FrameCount}");
            _host.MainThread.Post(_ => _log.Add($"second@{_host.Time.FrameCount}"), null);
        }, null);

        _host.Step(0.01f);
        // A step runs only what was queued before it, so work that keeps posting itself cannot
        // hold a frame up for ever.
        Assert.Equal(1, _host.MainThread.PendingCount);
        _host.Step(0.01f);

        Assert.Equal(new[] { "first@1", "second@2" }, _log);
    }

    [Fact]
    public void A_failing_item_is_logged_and_the_rest_still_runs()
    {
        _host.MainThread.Post(_ => throw new InvalidOperationException("boom"), null);
        _host.MainThread.Post(_ => _log.Add("after"), null);

        _host.Step(0.01f);

        Assert.Equal(new[] { "after" }, _log);
        Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("boom"));
    }

    [Fact]
    public void An_await_made_in_a_frame_resumes_in_a_later_frame_and_the_caller_keeps_its_own_context()
    {
        // May be null; either way the step must put it back when it is done.
        var outside = SynchronizationContext.Current;
        var gate = new TaskCompletionSource();
        var owner = _host.CreateObject("owner").AddComponent<Recorder>();
        // The await has to start inside a frame, because only there is the host's context current
        // for it to capture.
        owner.StartRoutine(AwaitInFrame(gate.Task));

        _host.Step(0.01f);
        Assert.Same(outside, SynchronizationContext.Current);
        OnAnotherThread(gate.SetResult);
        // Completing the gate on the other thread only queues the rest of Resume, so the log has
        // not grown yet.
        Assert.Equal(new[] { "awaiting@1" }, _log);
        _host.Step(0.01f);

        Assert.Equal(new[] { "awaiting@1", "resumed@2 in MainThreadContext" }, _log);
    }

    private IEnumerator<Wait> AwaitInFrame(Task gate)
    {
        yield return Wait.NextFrame;
        Resume(gate);
    }

    /// <summary>
    /// Returns at the await, so the routine that calls it is not held up; the lines after it run as
    /// posted work.
    /// </summary>
    private async void Resume(Task gate)
    {
        _log.Add($"awaiting@{_host.Time.FrameCount}");
        await gate;
        _log.Add($"resumed@{_host.Time.FrameCount} in {SynchronizationContext.Current?.GetType().Name}");
    }

    /// <summary>
    /// Refused even here, on the thread that steps the host.
    /// </summary>
    [Fact]
    public void Sending_is_refused() =>
        Assert.Throws<NotSupportedException>(() => _host.MainThread.Send(_ => { }, null));
}
