namespace Ringfall.Runtime;

/// <summary>
/// What lives for one run of a host, one of each type: the game's single instances, its input focus, its pause
/// holders. A finished host takes them with it, so two hosts side by side (tests) share nothing. Lookups are an
/// array index per type and allocate nothing.
/// </summary>
public sealed class HostServices
{
    private readonly Host _host;
    private object?[] _slots = new object?[16];

    internal HostServices(Host host) => _host = host;

    /// <summary>The service of type <typeparamref name="T"/>, or none.</summary>
    public T? Find<T>() where T : class
    {
        int slot = Slot<T>.Index;
        return slot < _slots.Length ? (T?)_slots[slot] : null;
    }

    /// <summary>Makes <paramref name="service"/> the one of type <typeparamref name="T"/>; null removes it.</summary>
    public void Set<T>(T? service) where T : class
    {
        int slot = Slot<T>.Index;
        if (slot >= _slots.Length) Array.Resize(ref _slots, Math.Max(slot + 1, _slots.Length * 2));
        _slots[slot] = service;
    }

    /// <summary>The service of type <typeparamref name="T"/>, made by <paramref name="make"/> on first use.</summary>
    public T Get<T>(Func<Host, T> make) where T : class
    {
        if (Find<T>() is { } found) return found;
        var made = make(_host);
        Set(made);
        return made;
    }

    // One index per service type for the whole process; the services themselves stay on their host.
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref SlotCount.Last) - 1;
    }

    private static class SlotCount
    {
        public static int Last;
    }
}
