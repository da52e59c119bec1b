namespace Ringfall.Runtime.Events;

/// <summary>Raises a <see cref="Signal{THandler}"/> of the usual handler shapes; a listener's exception ends the raise and goes to the raiser.</summary>
public static class SignalRaise
{
    public static void Raise(this Signal<Action> signal)
    {
        foreach (var listener in signal.BeginRaise()) listener();
    }

    public static void Raise<T>(this Signal<Action<T>> signal, T value)
    {
        foreach (var listener in signal.BeginRaise()) listener(value);
    }

    public static void Raise<T1, T2>(this Signal<Action<T1, T2>> signal, T1 first, T2 second)
    {
        foreach (var listener in signal.BeginRaise()) listener(first, second);
    }
}
