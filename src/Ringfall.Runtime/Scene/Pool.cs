namespace Ringfall.Runtime;

/// <summary>
/// Spare things of one kind kept for reuse. The pool keeps room for every one it was told was made, so taking and
/// returning never grow it; <see cref="Return"/> runs the reset hook before the thing is kept. What a spare still
/// needs checking (a destroyed object) is for the taker to test.
/// </summary>
public sealed class Pool<T>
{
    private readonly Stack<T> _spare = new();
    private readonly Action<T>? _reset;
    private int _made;

    public Pool(Action<T>? reset = null) => _reset = reset;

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

    public bool TryTake(out T item) => _spare.TryPop(out item!);

    /// <summary>Resets <paramref name="item"/> and keeps it for the next take.</summary>
    public void Return(T item)
    {
        _reset?.Invoke(item);
        _spare.Push(item);
    }

    /// <summary>One more thing was made that may come back: room is kept for it.</summary>
    public void MadeOne() => _spare.EnsureCapacity(++_made);

    /// <summary>One thing made will never come back: it needs no room.</summary>
    public void LostOne() => _made--;
}
