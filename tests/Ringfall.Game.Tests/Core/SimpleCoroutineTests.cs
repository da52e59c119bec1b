/*
 * Pins down when SimpleCoroutine calls back, what it reports on the way and what it destroys
 * afterwards. A host made with null gets its own object; one made on a given object only adds
 * itself to it. Starting a routine runs its first step inside the call, and game.Step drives the
 * rest, one step a frame. Several tests therefore check the counters before stepping. Tests that
 * expect movement inside the call run one frame beforehand, since the frame has no length until
 * then.
 */
using System.Numerics;
using Ringfall.Game.Core;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Runtime.Routines;

namespace Ringfall.Game.Tests.Core;

public sealed class SimpleCoroutineTests
{
    private static IEnumerator<Wait> Empty()
    {
        yield break;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_delay_of_zero_or_less_calls_back_next_frame_never_inside_the_call(float delay)
    {
        using var game = new TestGame();
        game.Step();
        var host = SimpleCoroutine.Create(null, autoDestruct: true);
        int calls = 0;

        host.Delay(delay, () => calls++);
        // Even a delay of 0 or -1 has to leave the caller's code finished before the callback
        // runs.
        Assert.Equal(0, calls);
        game.Step();

        Assert.Equal(1, calls);
        Assert.True(host.GameObject.IsDestroyed);
        // With null as owner the host makes an object of this name, which auto-destruction then
        // removes whole.
        Assert.Equal("SimpleCoroutine", host.GameObject.Name);
    }

    [Fact]
    public void Conditions_that_already_hold_call_back_inside_the_call()
    {
        using var game = new TestGame();
        var host = SimpleCoroutine.Create(game.Host.CreateObject("owner"), autoDestruct: false);
        int waited = 0, finished = 0, frames = 0;

        host.WaitUntil(() => true, () => waited++);
        host.CallCoroutineForEveryFrame(() => true, () => frames++, () => finished++);

        // Terminate holds at the first question, so the frame function is never reached and both
        // routines finish without a single Step.
        Assert.Equal((1, 1, 0), (waited, finished, frames));
        Assert.True(host.IsAlive);
    }

    [Fact]
    public void The_every_frame_routine_asks_terminate_first_and_never_calls_the_frame_function_in_its_last_step()
    {
        using var game = new TestGame();
        var host = SimpleCoroutine.Create(null, autoDestruct: true);
        int frames = 0, asked = 0, finished = 0;

        // Questions 1, 2 and 3 answer false and are each followed by a frame call; question 4
        // gives 4 > 3 and finishes. The first question falls inside the call, so three steps would
        // do, and the remaining two show that nothing is asked after the end.
        host.CallCoroutineForEveryFrame(() => ++asked > 3, () => frames++, () => finished++);
        game.Step(5);

        Assert.Equal((4, 3, 1), (asked, frames, finished));
        Assert.True(host.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_missing_terminate_function_fails_with_the_game_message_and_calls_nothing_back()
    {
        using var game = new TestGame();
        var host = SimpleCoroutine.Create(null, autoDestruct: true);
        int finished = 0;

        // The failure reaches the log and is not thrown at the caller. The routine never finishes,
        // so auto-destruction does not happen either.
        host.CallCoroutineForEveryFrame(null, null, () => finished++);
        game.Step();

        Assert.Equal(0, finished);
        Assert.False(host.GameObject.IsDestroyed);
        Assert.Contains(game.Host.Log.Entries, e => e.Text.Contains("Terminate Action important to Call this Coroutine"));
    }

    [Fact]
    public void Auto_destruction_on_a_given_object_removes_only_the_host_after_one_callback()
    {
        using var game = new TestGame();
        var owner = game.Host.CreateObject("owner");
        var host = SimpleCoroutine.Create(owner, autoDestruct: true);
        int calls = 0;

        // The assertion inside the callback shows the order: the host is still alive while the
        // callback runs and is gone by the time WaitUntil returns.
        host.WaitUntil(() => true, () => { Assert.True(host.IsAlive); calls++; });

        Assert.Equal(1, calls);
        Assert.False(host.IsAlive);
        Assert.False(owner.IsDestroyed);
        Assert.False(host.IsMineGameObject);
    }

    [Fact]
    public void Stopping_manually_without_auto_destruction_only_stops_the_routines()
    {
        using var game = new TestGame();
        var host = SimpleCoroutine.Create(null, autoDestruct: false);
        int calls = 0;
        host.Delay(0.05f, () => calls++);
        host.CallCoroutineForEveryFrame(() => false, () => calls++, () => calls++);
        // The every-frame routine has already made its first frame call inside the call, while the
        // delay is still waiting.
        Assert.Equal(1, calls);

        host.StopCoroutineManually();
        // Ten frames are about 0.17 seconds, well past the 0.05 second delay, so a routine that
        // was still running would have raised the count.
        game.Step(10);

        Assert.Equal(1, calls);
        Assert.True(host.IsAlive);
        Assert.False(host.GameObject.IsDestroyed);
    }

    [Fact]
    public void Equal_ends_finish_inside_the_call_without_a_value()
    {
        using var game = new TestGame();
        var host = SimpleCoroutine.Create(null, autoDestruct: false);
        var values = new List<float>();
        int finished = 0;

        host.MoveTowards(3f, 3f, values.Add, () => finished++, 5f);
        // The cast selects the overload taking a speed function. Equal ends finish before the
        // speed is needed, so null does no harm here.
        host.MoveTowards(3f, 3f, values.Add, () => finished++, (Func<float, float>?)null);
        host.MoveTowardsAngle(90f, 90f, values.Add, () => finished++, 5f);

        Assert.Empty(values);
        Assert.Equal(3, finished);
    }

    [Fact]
    public void The_vector_form_with_equal_ends_reports_the_end_and_finishes_inside_the_call_even_in_a_zero_length_frame()
    {
        using var game = new TestGame();
        var host = SimpleCoroutine.Create(null, autoDestruct: true);
        var end = new Vector3(1, 2, 3);
        var values = new List<Vector3>();
        int finished = 0;

        // No frame has run yet, so the frame length is zero. Unlike the float and angle forms,
        // this one reports the end value once before finishing.
        host.MoveTowards(end, end, values.Add, () => finished++, 2f);

        Assert.Equal(new[] { end }, values);
        Assert.Equal(1, finished);
        Assert.True(host.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_move_reports_moved_values_from_inside_the_call_and_ends_exactly_on_the_target_once()
    {
        using var game = new TestGame();
        // Without this frame the first move would cover no distance and the check for a value
        // above 0 would fail.
        game.Step();
        var host = SimpleCoroutine.Create(null, autoDestruct: true);
        var values = new List<float>();
        int finished = 0;

        // At 6 units a second a frame of 1/60 second moves 0.1, so the target takes about ten
        // moves and the twenty steps below leave a margin.
        host.MoveTowards(0f, 1f, values.Add, () => finished++, 6f);
        Assert.Single(values);
        Assert.True(values[0] > 0f);
        game.Step(20);

        Assert.Equal(1f, values[^1]);
        // The target must be reported once only, not again by a separate final call.
        Assert.Equal(1, values.Count(v => v == 1f));
        Assert.Equal(1, finished);
        Assert.True(host.GameObject.IsDestroyed);
    }

    [Fact]
    public void The_vector_form_moves_at_the_given_speed_along_the_segment()
    {
        using var game = new TestGame();
        game.Step();
        var host = SimpleCoroutine.Create(null, autoDestruct: false);
        var values = new List<Vector3>();
        int finished = 0;

        host.MoveTowards(Vector3.Zero, new Vector3(0, 0, 2), values.Add, () => finished++, 12f);
        // 12 units a second times 1/60 second is 0.2, and this first move is made inside the call.
        Assert.Equal(0.2f, values[0].Z, 4);
        game.Step(20);

        Assert.Equal(new Vector3(0, 0, 2), values[^1]);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void The_rotation_form_turns_by_normalised_interpolation_and_ends_on_the_target()
    {
        using var game = new TestGame();
        game.Step();
        var host = SimpleCoroutine.Create(null, autoDestruct: true);
        var end = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var values = new List<Quaternion>();
        int finished = 0;

        host.MoveTowards(Quaternion.Identity, end, values.Add, () => finished++, 6f);
        game.Step(20);

        Assert.Equal(1, finished);
        // Interpolating quaternions by component shortens them, so a length of 1 shows that each
        // value was normalised.
        Assert.All(values, q => Assert.Equal(1f, q.Length(), 5));
        Assert.True(Quaternion.Dot(values[^1], end) > 0.99999f);
        // A larger dot product means a smaller angle to the target, so the second value has to be
        // closer than the first.
        Assert.True(Quaternion.Dot(values[0], end) < Quaternion.Dot(values[1], end));
        Assert.True(host.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_lerp_towards_a_target_below_one_never_ends()
    {
        using var game = new TestGame();
        game.Step();
        var host = SimpleCoroutine.Create(null, autoDestruct: true);
        var values = new List<float>();
        int finished = 0;

        host.LerpNormalized(values.Add, () => finished++, 10f, 0f, 0.5f);
        game.Step(300);

        // One value comes from inside the call and one from each of the 300 frames.
        Assert.Equal(301, values.Count);
        Assert.Equal(0, finished);
        Assert.All(values, v => Assert.True(v < 0.5f));
    }

    [Fact]
    public void A_lerp_towards_a_target_above_one_ends_reporting_exactly_one_last()
    {
        using var game = new TestGame();
        game.Step();
        var host = SimpleCoroutine.Create(null, autoDestruct: true);
        var values = new List<float>();
        int finished = 0;

        // The routine ends on reaching 1, not its target: on the way to 2 it passes 1, and the
        // last report is cut back to exactly 1. A target of 0.5 never gets there.
        host.LerpNormalized(values.Add, () => finished++, 3f, 0f, 2f);
        game.Step(100);

        Assert.Equal(1, finished);
        Assert.Equal(1f, values[^1]);
        Assert.All(values.Take(values.Count - 1), v => Assert.True(v < 1f));
        Assert.True(host.GameObject.IsDestroyed);
    }

    [Fact]
    public void An_angle_from_0_to_270_turns_the_shorter_way_through_negative_values_and_snaps_onto_270()
    {
        using var game = new TestGame();
        game.Step();
        var host = SimpleCoroutine.Create(null, autoDestruct: false);
        var values = new List<float>();
        int finished = 0;

        // 270 degrees is the same direction as -90, so the short way is 90 degrees. At 180 degrees
        // a second that is 3 degrees a frame, about 30 frames.
        host.MoveTowardsAngle(0f, 270f, values.Add, () => finished++, 180f);
        game.Step(60);

        Assert.Equal(1, finished);
        Assert.Equal(270f, values[^1]);
        Assert.All(values.Take(values.Count - 1), v => Assert.InRange(v, -90f, 0f));
        // The value before the last must be close to -90, so the jump to 270 comes at the end of
        // the turn and not early.
        Assert.True(values[^2] < -85f);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(-1f, true)]
    [InlineData(0.25f, false)]
    public void A_sequence_waits_after_every_routine_only_when_the_delay_is_positive(float delayBetween, bool completesInsideTheCall)
    {
        using var game = new TestGame();
        var host = SimpleCoroutine.Create(null, autoDestruct: true);
        int completed = 0;

        // The delay also follows the last routine, here the only one. A delay of 0.25 seconds is
        // about 15 frames, so the sequence is unfinished after 10 and finished after 20.
        host.Coroutine(SimpleCoroutine.MergeSequence(new[] { Empty() }, () => completed++, delayBetween), null);

        Assert.Equal(completesInsideTheCall ? 1 : 0, completed);
        if (completesInsideTheCall) return;
        game.Step(10);
        Assert.Equal(0, completed);
        game.Step(10);
        Assert.Equal(1, completed);
        Assert.True(host.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_sequence_runs_its_routines_in_order_each_to_its_end()
    {
        using var game = new TestGame();
        var host = SimpleCoroutine.Create(null, autoDestruct: false);
        var log = new List<string>();
        // An iterator runs nothing until it is advanced, so building both below logs nothing, and
        // "b1" appears only once the sequence reaches the second routine.
        IEnumerator<Wait> Two(string name)
        {
            log.Add(name + "1");
            yield return Wait.NextFrame;
            log.Add(name + "2");
        }

        // The sequence's own callback runs as part of the merged routine, so it comes before the
        // callback of the host that runs it.
        host.Coroutine(SimpleCoroutine.MergeSequence(new[] { Two("a"), Two("b") }, () => log.Add("done"), 0f), () => log.Add("completed"));
        game.Step(3);

        Assert.Equal(new[] { "a1", "a2", "b1", "b2", "done", "completed" }, log);
    }
}
