using System.Runtime.InteropServices;

namespace Ringfall.Raylib;

/// <summary>
/// Hears of the X server going away. Xlib's own answer is to print a line of its own and exit; the handler set here
/// runs first, in whichever thread's X call found the connection broken (the GL driver's own thread too), and the
/// process ends after it: Xlib exits when it returns. The handler is the process's, as the window is.
/// </summary>
internal static unsafe class X11Loss
{
    private static RaylibWindow? _window;

    /// <summary>Tells <paramref name="window"/> once the display's connection breaks; nothing where libX11 cannot be had.</summary>
    public static void Watch(RaylibWindow window)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library) && !NativeLibrary.TryLoad("libX11.so", out library)) return;
        if (!NativeLibrary.TryGetExport(library, "XSetIOErrorHandler", out var set)) return;
        _window = window;
        ((delegate* unmanaged<delegate* unmanaged<nint, int>, nint>)set)(&Broken);
    }

    [UnmanagedCallersOnly]
    private static int Broken(nint display)
    {
        Interlocked.Exchange(ref _window, null)?.DisplayWentAway();
        return 0;
    }
}
