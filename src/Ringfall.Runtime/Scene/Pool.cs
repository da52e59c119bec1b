namespace Ringfall.Runtime;

/// <summary>
/// Spare things of one kind kept for reuse. The pool keeps room for every one it was told was made, so taking and
/// returning never grow it; <see cref="Return"/> runs the reset hook before the thing is kept. A take gives the spare
/// kept last, or with an order the greatest spare (of equals, the one kept last). What a spare still needs checking
/// (a destroyed object) is for the taker to test.
/// </summary>
public sealed class Pool<T>
{
    // The next take's spare is last.
    private readonly List<T> _spare = new();
    private readonly Action<T>? _reset;
    private readonly IComparer<T>? _order;
    private int _made;

    public Pool(Action<T>? reset = null, IComparer<T>? order = null)
    {
        _reset = reset;
        _order = order;
    }

    /// <summary>Things kept now.</summary>
    public int SpareCount => _spare.Count;

    /// <summary>How many spares fit before the pool's storage grows.</summary>
    public int Room => _spare.Capacity;

    /// <summary>Makes <paramref name="count"/> things with <paramref name="make"/> and keeps them.</summary>
    public void Reserve(int count, Func<T> make)
    {
        for (int i = 0; i < count; i++)
        {
            var made = make();
            MadeOne();
            Return(made);
        }
    }

    public bool TryTake(out T item)
    {
        int last = _spare.Count - 1;
        if (last < 0)
        {
            item = default!;
            return false;
        }
        item = _spare[last];
        _spare.RemoveAt(last);
        return true;
    }

    /// <summary>
    /// Takes the next spare that is still <paramref name="usable"/>; the unusable ones on the way (destroyed meanwhile)
    /// are dropped and counted as lost.
    /// </summary>
    public bool TryTake(Predicate<T> usable, out T item)
    {
        while (TryTake(out item))
        {
            if (usable(item)) return true;
            LostOne();
        }
        return false;
    }

    /// <summary>Resets <paramref name="item"/> and keeps it for a later take.</summary>
    public void Return(T item)
    {
        _reset?.Invoke(item);
        int at = _spare.Count;
        if (_order is not null)
            while (at > 0 && _order.Compare(_spare[at - 1], item) > 0) at--;
        _spare.Insert(at, item);
    }

    /// <summary>One more thing was made that may come back: room is kept for it.</summary>
    public void MadeOne() => _spare.EnsureCapacity(++_made);

    /// <summary>One thing made will never come back: it needs no room.</summary>
    public void LostOne() => _made--;
}
