namespace Ringfall.Raylib;

/// <summary>
/// The one thread that may touch the window: the one that prepared it. The window library is not thread-safe, and
/// the host is built on the pool while the window opens, so code reached from building it must not draw or poll.
/// </summary>
public static class WindowThread
{
    private static int _owner;

    /// <summary>Makes the calling thread the window's.</summary>
    internal static void Claim() => _owner = Environment.CurrentManagedThreadId;

    /// <summary>Throws <see cref="InvalidOperationException"/> unless called on the window's thread (or before any window was prepared).</summary>
    public static void Assert()
    {
        if (_owner != 0 && Environment.CurrentManagedThreadId != _owner)
            throw new InvalidOperationException("The window is touched only from the thread that prepared it; this call came from another.");
    }
}
