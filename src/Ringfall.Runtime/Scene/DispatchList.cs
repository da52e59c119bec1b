namespace Ringfall.Runtime.Scene;

/// <summary>
/// Components that receive one kind of per-frame call, kept in creation order. Removal leaves a hole (a component
/// that does nothing) that the next pass closes; additions during a pass wait until the pass ends, so a pass never
/// sees a half-moved array.
/// </summary>
internal sealed class DispatchList
{
    // Holes hold this instead of null: the pass then needs no check per entry, which costs a fifth of a plain loop.
    private readonly Component _hole = new HoleComponent();

    private Component[] _items = new Component[64];
    private int _count;
    private int _holes;
    private bool _iterating;
    // The entry being called, for naming the component whose call threw.
    private int _cursor;
    // Room for the components a pass switches on, so the first of them in a run do not grow it.
    private readonly List<Component> _pending = new(16);
    private readonly bool _fixed;

    public DispatchList(bool isFixed) => _fixed = isFixed;

    public int Count => _count - _holes + _pending.Count;

    private ref int Slot(Component c) => ref _fixed ? ref c.FixedSlot : ref c.UpdateSlot;

    public void Add(Component c)
    {
        if (Slot(c) >= 0 || _pending.Contains(c)) return;
        if (_iterating) { _pending.Add(c); return; }
        Insert(c);
    }

    public void Remove(Component c)
    {
        ref int slot = ref Slot(c);
        if (slot >= 0)
        {
            _items[slot] = _hole;
            slot = -1;
            _holes++;
        }
        else _pending.Remove(c);
    }

    /// <summary>Calls every listed component (all have started). Exceptions are logged and the pass goes on.</summary>
    public void Run(Log log)
    {
        _iterating = true;
        int from = 0;
        while (from < _count)
        {
            // The loop itself sits outside the handler, so its index stays in a register.
            try
            {
                if (_fixed) RunFixed(from);
                else RunUpdates(from);
                from = _count;
            }
            catch (Exception ex)
            {
                log.Exception(ex, $"{_items[_cursor].GetType().Name}.{(_fixed ? "OnFixedUpdate" : "OnUpdate")}");
                from = _cursor + 1;
            }
        }
        _iterating = false;
        if (_holes > 0) Compact();
        if (_pending.Count > 0)
        {
            foreach (var c in _pending) Insert(c);
            _pending.Clear();
        }
    }

    private void RunUpdates(int from)
    {
        var items = new ReadOnlySpan<Component>(_items, 0, _count);
        for (int i = from; i < items.Length; i++)
        {
            _cursor = i;
            items[i].OnUpdate();
        }
    }

    private void RunFixed(int from)
    {
        var items = new ReadOnlySpan<Component>(_items, 0, _count);
        for (int i = from; i < items.Length; i++)
        {
            _cursor = i;
            items[i].OnFixedUpdate();
        }
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var c = _items[r];
            if (ReferenceEquals(c, _hole)) continue;
            _items[w] = c;
            Slot(c) = w;
            w++;
        }
        Array.Fill(_items, null!, w, _count - w);
        _count = w;
        _holes = 0;
    }

    private void Insert(Component c)
    {
        if (_holes > 0) Compact();
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        int at = _count;
        while (at > 0 && _items[at - 1].Sequence > c.Sequence) at--;
        if (at < _count)
        {
            Array.Copy(_items, at, _items, at + 1, _count - at);
            for (int k = at + 1; k <= _count; k++) Slot(_items[k]) = k;
        }
        _items[at] = c;
        Slot(c) = at;
        _count++;
    }

    private sealed class HoleComponent : Component { }
}
