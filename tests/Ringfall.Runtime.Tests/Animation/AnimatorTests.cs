/*
 * Steps a host that has one animator and checks which state runs and at what normalised time. The
 * constructor adds a looping one-second Idle and a half-second Squash that does not loop; both
 * write the time they are given to a shared log. A request made with Play is only taken up by the
 * next step, so the tests step once to enter a state and again to move it on. The easing tests at
 * the end are plain function calls and use no host.
 */
using Ringfall.Runtime.Animation;

namespace Ringfall.Runtime.Tests.Animation;

public class AnimatorTests
{
    private readonly Host _host = new(new HostOptions { Seed = 1 });
    private readonly List<(string State, float Time)> _applied = new();
    private readonly Animator _animator;

    public AnimatorTests()
    {
        _animator = _host.CreateObject("ball").AddComponent<Animator>();
        _animator.AddState(new AnimatorState("Idle", 1f, loop: true, t => _applied.Add(("Idle", t))))
            .AddState(new AnimatorState("Squash", 0.5f, loop: false, t => _applied.Add(("Squash", t))));
        // A step of zero length enters Idle without moving its time, so each test begins at Idle 0
        // with an empty log.
        _host.Step(0f);
        _applied.Clear();
    }

    private static int Hash(string name) => Animator.StringToHash(name);

    /// <summary>
    /// The casts need unchecked because these unsigned constants are larger than int.MaxValue and
    /// would not compile as plain constant casts.
    /// </summary>
    [Theory]
    [InlineData("", unchecked((int)2166136261u))]
    [InlineData("a", unchecked((int)0xE40C292Cu))]
    [InlineData("foobar", unchecked((int)0xBF9CF968u))]
    public void String_hash_is_fnv1a_over_utf16_units(string name, int expected) =>
        Assert.Equal(expected, Animator.StringToHash(name));

    [Fact]
    public void Play_from_a_normalised_time_starts_there_and_runs_on_from_it()
    {
        _animator.Play(Hash("Squash"), 0, 0.5f);
        _host.Step(0.1f);
        // The step that takes up the request applies the start time as given and does not add its
        // own 0.1 s.
        Assert.Equal(("Squash", 0.5f), _applied[^1]);
        _host.Step(0.1f);
        // A tenth of a second is 0.2 of the half-second state, so 0.5 becomes 0.7.
        Assert.Equal(0.7f, _animator.GetCurrentStateInfo(0).NormalizedTime, 4);
        Assert.Throws<InvalidOperationException>(() => _animator.Play(Hash("Idle"), 1, 0f));
    }

    [Fact]
    public void Play_takes_effect_at_the_next_update_from_normalised_time_zero()
    {
        _host.Step(0.1f);
        _animator.Play("Squash");
        // Until the next step the animator still reports the old state.
        Assert.Equal(Hash("Idle"), _animator.GetCurrentStateInfo(0).ShortNameHash);

        _host.Step(0.1f);
        var info = _animator.GetCurrentStateInfo(0);
        Assert.Equal(Hash("Squash"), info.ShortNameHash);
        Assert.Equal(0f, info.NormalizedTime);
        Assert.Equal(("Squash", 0f), _applied[^1]);
    }

    [Theory]
    [InlineData("Squash", 4, 0.8f, 0.8f)]
    [InlineData("Squash", 8, 1.6f, 1f)]
    [InlineData("Idle", 15, 1.5f, 0.5f)]
    public void Normalised_time_grows_with_frame_time_and_apply_gets_it_wrapped_or_held(
        string state, int frames, float normalised, float applied)
    {
        _animator.Play(state);
        // This step only enters the state at 0; the loop's frames do the counting. Eight of them
        // in Squash make 0.8 s / 0.5 s = 1.6, applied as 1 because it holds its end. Fifteen in
        // Idle make 1.5, applied as 0.5 because it wraps.
        _host.Step(0.1f);
        for (int i = 0; i < frames; i++) _host.Step(0.1f);
        Assert.Equal(normalised, _animator.GetCurrentStateInfo(0).NormalizedTime, 4);
        Assert.Equal(state, _applied[^1].State);
        Assert.Equal(applied, _applied[^1].Time, 4);
    }

    [Fact]
    public void Unknown_state_logs_an_error_and_keeps_the_current_state_running()
    {
        _host.Step(0.25f);
        _animator.Play("Missing");
        _host.Step(0.25f);
        Assert.Equal(1, _host.Log.ErrorCount);
        Assert.Contains(Hash("Missing").ToString(), _host.Log.Entries[^1].Text);
        var info = _animator.GetCurrentStateInfo(0);
        Assert.Equal(Hash("Idle"), info.ShortNameHash);
        // Two quarter-second steps of a one-second state: the failed request cost Idle no time.
        Assert.Equal(0.5f, info.NormalizedTime, 4);
    }

    [Fact]
    public void Only_layer_zero_exists() =>
        Assert.Throws<InvalidOperationException>(() => _animator.GetCurrentStateInfo(1));

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    public void Every_ease_starts_at_0_and_ends_at_1_clamping_outside(float t, float expected)
    {
        foreach (var ease in new Func<float, float>[] { Ease.Linear, Ease.OutCubic, Ease.InCubic, Ease.InOutCubic, Ease.OutBack })
            Assert.Equal(expected, ease(t), 4);
    }

    /// <summary>
    /// 0.6 lies within the input range, so clamping the input does not take the overshoot away.
    /// </summary>
    [Fact]
    public void Out_back_overshoots_before_it_settles() => Assert.True(Ease.OutBack(0.6f) > 1f);
}
