namespace Ringfall.Runtime.Events;

/// <summary>
/// Listeners of one game signal, called in the order they joined. Joining and leaving allocate nothing once the
/// list has held that many listeners, so components join in their activation handler and leave in their
/// deactivation handler. A listener that joins during a raise is first called by the next raise; one that leaves
/// during a raise is not called again by it. A listener that joined twice is called twice; leaving removes its last
/// place. Delegates compare by target and method, so a listener may leave with a delegate made anew.
/// </summary>
public sealed class Signal<THandler> where THandler : Delegate
{
    private THandler?[] _slots = [];
    private int _used;
    private int _raising;
    private bool _holes;

    /// <summary>Listeners joined now.</summary>
    public int Count { get; private set; }

    public void Join(THandler? listener)
    {
        if (listener is null) return;
        if (_used == _slots.Length) Grow();
        _slots[_used++] = listener;
        Count++;
    }

    public void Leave(THandler? listener)
    {
        if (listener is null) return;
        for (int i = _used - 1; i >= 0; i--)
        {
            var slot = _slots[i];
            if (slot is null || !(ReferenceEquals(slot, listener) || slot.Equals(listener))) continue;
            Count--;
            if (_raising > 0)
            {
                // A raise under way walks these places: close the gap when the last raise ends.
                _slots[i] = null;
                _holes = true;
                return;
            }
            Array.Copy(_slots, i + 1, _slots, i, _used - i - 1);
            _slots[--_used] = null;
            return;
        }
    }

    /// <summary>The listeners joined now, for one raise (see <see cref="SignalRaise"/>).</summary>
    internal Raising BeginRaise() => new(this);

    private void Grow()
    {
        var bigger = new THandler?[Math.Max(4, _slots.Length * 2)];
        Array.Copy(_slots, bigger, _used);
        _slots = bigger;
    }

    private void EndRaise()
    {
        if (--_raising > 0 || !_holes) return;
        int kept = 0;
        for (int i = 0; i < _used; i++)
            if (_slots[i] is { } slot) _slots[kept++] = slot;
        Array.Clear(_slots, kept, _used - kept);
        _used = kept;
        _holes = false;
    }

    /// <summary>One raise's walk over the listeners; ends the raise when disposed (a <c>foreach</c> does).</summary>
    public struct Raising : IDisposable
    {
        private readonly Signal<THandler> _signal;
        private readonly int _end;
        private int _at;
        private bool _done;

        internal Raising(Signal<THandler> signal)
        {
            _signal = signal;
            _end = signal._used;
            _at = -1;
            _done = false;
            signal._raising++;
        }

        public readonly THandler Current => _signal._slots[_at]!;

        public readonly Raising GetEnumerator() => this;

        public bool MoveNext()
        {
            while (++_at < _end)
                if (_signal._slots[_at] is not null) return true;
            return false;
        }

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            _signal.EndRaise();
        }
    }
}
