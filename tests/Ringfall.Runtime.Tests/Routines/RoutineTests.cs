/*
 * Checks how routines, iterators that yield Wait values, are started on a component and resumed by
 * Host.Step. xUnit builds a new instance of the class for each test, so a test begins with its own
 * host, an empty log and one active owner. The iterators append to _log as they advance, often
 * with the frame count, and the tests compare the log with the frames they stepped.
 */
using Ringfall.Runtime.Routines;
using Ringfall.Runtime.Scene;

namespace Ringfall.Runtime.Tests.Routines;

public class RoutineTests
{
    private readonly Host _host = new(new HostOptions { Seed = 1 });
    private readonly List<string> _log = new();
    private readonly Component _owner;

    public RoutineTests()
    {
        _owner = _host.CreateObject("owner").AddComponent<Recorder>();
    }

    /// <summary>
    /// An iterator body runs only when it is advanced, so "step0" in the log shows that the routine
    /// was really begun and not just created. The number after the @ is the frame in which the wait
    /// before it ended.
    /// </summary>
    private IEnumerator<Wait> Steps(params Wait[] waits)
    {
        _log.Add("step0");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            _log.Add($"step{i + 1}@{_host.Time.FrameCount}");
        }
    }

    [Fact]
    public void First_step_runs_inside_the_start_call_and_next_frame_waits_resume_one_frame_later()
    {
        _owner.StartRoutine(Steps(Wait.NextFrame, Wait.NextFrame));
        Assert.Equal(new[] { "step0" }, _log);
        _host.Step(0.01f);
        _host.Step(0.01f);
        Assert.Equal(new[] { "step0", "step1@1", "step2@2" }, _log);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(-1f, 1)]
    [InlineData(0.05f, 4)]
    [InlineData(0.051f, 5)]
    public void A_wait_of_seconds_resumes_in_the_first_later_frame_with_that_much_game_time(float seconds, int frame)
    {
        _owner.StartRoutine(Steps(Wait.Seconds(seconds)));
        Assert.Equal(new[] { "step0" }, _log);
        // Six frames reach 0.075 s. A wait of 0.05 is due in frame 4 (4 × 0.0125), while 0.051
        // just misses it and ends in frame 5 at 0.0625. Zero and negative waits still cost one
        // frame.
        for (int i = 0; i < 6; i++) _host.Step(0.0125f);
        Assert.Equal($"step1@{frame}", _log[1]);
    }

    [Fact]
    public void A_nested_routine_starts_at_once_and_the_parent_resumes_when_it_ends()
    {
        IEnumerator<Wait> Inner()
        {
            _log.Add("inner0");
            yield return Wait.NextFrame;
            _log.Add("inner1");
        }
        IEnumerator<Wait> Outer()
        {
            yield return Wait.For(Inner());
            _log.Add($"outer@{_host.Time.FrameCount}");
        }
        _owner.StartRoutine(Outer());
        Assert.Equal(new[] { "inner0" }, _log);
        // One step is enough for both: the inner routine ends and its parent goes on in that same
        // frame, with no frame lost between them.
        _host.Step(0.01f);
        Assert.Equal(new[] { "inner0", "inner1", "outer@1" }, _log);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_rendering_in_the_same_frame()
    {
        IEnumerator<Wait> Run()
        {
            yield return Wait.NextFrame;
            _log.Add($"frame@{_host.Time.FrameCount}");
            yield return Wait.EndOfFrame;
            _log.Add($"end@{_host.Time.FrameCount}");
        }
        _owner.StartRoutine(Run());
        _host.Step(0.01f);
        Assert.Equal(new[] { "frame@1", "end@1" }, _log);
    }

    [Fact]
    public void Routines_end_when_the_host_is_stopped_deactivated_or_destroyed()
    {
        var stopped = _owner.StartRoutine(Steps(Wait.NextFrame));
        _owner.StopAllRoutines();
        Assert.False(stopped.IsRunning);

        var deactivated = _owner.StartRoutine(Steps(Wait.NextFrame));
        // Switching off must end the routine for good, so switching on again may not revive it.
        // The object has to be active again anyway, because starting the next routine on an
        // inactive component throws.
        _owner.GameObject.SetActive(false);
        _owner.GameObject.SetActive(true);
        var destroyed = _owner.StartRoutine(Steps(Wait.NextFrame));
        _host.Destroy(_owner.GameObject);
        // Gives a routine that wrongly survived its chance to resume; without this frame the
        // missing "step1" would prove nothing.
        _host.Step(0.01f);

        Assert.False(deactivated.IsRunning);
        Assert.False(destroyed.IsRunning);
        Assert.DoesNotContain(_log, e => e.StartsWith("step1"));
    }

    [Fact]
    public void A_failing_step_is_logged_and_ends_the_routine()
    {
        IEnumerator<Wait> Bad()
        {
            yield return Wait.NextFrame;
            throw new InvalidOperationException("broken step");
        }
        var r = _owner.StartRoutine(Bad());
        // The exception must not escape from Step, or the test would fail here before its
        // assertions.
        _host.Step(0.01f);
        Assert.False(r.IsRunning);
        Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("broken step"));
    }

    [Fact]
    public void Starting_on_an_inactive_component_breaks_the_contract()
    {
        _owner.GameObject.SetActive(false);
        Assert.Throws<InvalidOperationException>(() => _owner.StartRoutine(Steps()));
    }
}
