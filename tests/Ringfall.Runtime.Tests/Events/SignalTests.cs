/*
 * Checks who hears a signal, and in what order, when listeners join, leave or throw, also in the
 * middle of a raise. Listeners write their name and the raised value to one shared log, so "b2"
 * means that b heard Raise(2), and comparing the log checks both calls and order.
 */
using Ringfall.Runtime.Events;

namespace Ringfall.Runtime.Tests.Events;

public class SignalTests
{
    private readonly Signal<Action<int>> _signal = new();
    private readonly List<string> _log = new();

    /// <summary>
    /// Returns a new delegate at each call, so a test must keep the one it wants to take off later.
    /// The optional action runs after the log entry, while the raise is still going on.
    /// </summary>
    private Action<int> Listener(string name, Action? also = null) => v =>
    {
        _log.Add($"{name}{v}");
        also?.Invoke();
    };

    [Fact]
    public void Listeners_hear_in_join_order_and_a_fresh_delegate_of_the_same_method_leaves()
    {
        var a = Listener("a");
        _signal.Join(a);
        _signal.Join(Listener("b"));
        _signal.Join(Record);
        _signal.Raise(1);
        // This is a new delegate object, found because delegates with the same target and method
        // compare equal.
        _signal.Leave(Record);
        _signal.Leave(a);
        _signal.Raise(2);
        Assert.Equal(["a1", "b1", "r1", "b2"], _log);
        Assert.Equal(1, _signal.Count);
    }

    [Fact]
    public void Leaving_during_a_raise_silences_the_listener_for_the_rest_of_it_and_joining_waits_for_the_next()
    {
        Action<int>? c = null;
        var late = Listener("late");
        // The lambda captures the variable, not its present null, so by the time b runs it takes
        // off the real c.
        var b = Listener("b", () => _signal.Leave(c));
        c = Listener("c");
        _signal.Join(Listener("a", () => _signal.Join(late)));
        _signal.Join(b);
        _signal.Join(c);
        _signal.Raise(1);
        _signal.Leave(b);
        _signal.Raise(2);
        // The gap c left is closed after the raise: the next listener to leave is found and the count holds.
        Assert.Equal(["a1", "b1", "a2", "late2"], _log);
        // a ran in both raises and joined late each time, so a and two entries of late remain.
        Assert.Equal(3, _signal.Count);
    }

    [Fact]
    public void A_listener_that_leaves_itself_in_a_nested_raise_is_not_called_again_by_the_outer_one()
    {
        Action<int>? self = null;
        self = v =>
        {
            _log.Add($"s{v}");
            _signal.Leave(self);
            if (v == 1) _signal.Raise(2);
        };
        _signal.Join(self);
        _signal.Join(Listener("t"));
        _signal.Raise(1);
        _signal.Raise(3);
        // The inner raise runs to its end first, which puts t2 before t1; the outer one then goes
        // on to t without calling self again.
        Assert.Equal(["s1", "t2", "t1", "t3"], _log);
    }

    [Fact]
    public void A_throwing_listener_ends_the_raise_and_the_signal_stays_usable()
    {
        Action<int> boom = _ => throw new InvalidOperationException();
        _signal.Join(boom);
        _signal.Join(Listener("b"));
        Assert.Throws<InvalidOperationException>(() => _signal.Raise(1));
        _signal.Leave(boom);
        _signal.Raise(2);
        Assert.Equal(["b2"], _log);
    }

    private void Record(int v) => _log.Add($"r{v}");
}
