namespace Ringfall.Runtime.Rendering;

/// <summary>
/// Components in the order they became active. Removal leaves a hole (null) that a later add closes, so an index
/// loop over <see cref="Count"/> never allocates and never sees items move while it runs.
/// </summary>
public sealed class ActiveSet<T> where T : class
{
    // Sized with the slots, so the first few activations do not grow it during play.
    private readonly Dictionary<T, int> _slots = new(16, ReferenceEqualityComparer.Instance);
    private T?[] _items = new T?[16];
    private int _count;
    private int _holes;

    /// <summary>Slots to loop over, holes included.</summary>
    public int Count => _count;

    /// <summary>Items actually present.</summary>
    public int Live => _count - _holes;

    /// <summary>The item in slot <paramref name="index"/>, or null for a hole.</summary>
    public T? this[int index] => _items[index];

    public bool Contains(T item) => _slots.ContainsKey(item);

    /// <summary>The first item present, in activation order.</summary>
    public T? First
    {
        get
        {
            for (int i = 0; i < _count; i++)
                if (_items[i] is { } item) return item;
            return null;
        }
    }

    internal void Add(T item)
    {
        if (_slots.ContainsKey(item)) return;
        if (_holes > 0 && _holes * 2 >= _count) Compact();
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
            _slots.EnsureCapacity(_items.Length);
        }
        _items[_count] = item;
        _slots[item] = _count++;
    }

    internal void Remove(T item)
    {
        if (!_slots.Remove(item, out int slot)) return;
        _items[slot] = null;
        _holes++;
        if (slot == _count - 1)
        {
            while (_count > 0 && _items[_count - 1] is null) { _count--; _holes--; }
        }
    }

    /// <summary>Puts a present item after every other, as if it had just become active; an absent one is left out.</summary>
    internal void MoveLast(T item)
    {
        if (!_slots.TryGetValue(item, out int slot) || slot == _count - 1) return;
        Remove(item);
        Add(item);
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var item = _items[r];
            if (item is null) continue;
            _items[w] = item;
            _slots[item] = w++;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }
}
