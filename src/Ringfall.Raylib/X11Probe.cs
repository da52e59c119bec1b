using System.Runtime.InteropServices;

namespace Ringfall.Raylib;

/// <summary>
/// Asks the X server named by <c>DISPLAY</c> for a connection before the window library does: the library crashes
/// when the display cannot be opened, while Xlib itself just answers no.
/// </summary>
internal static unsafe class X11Probe
{
    private static readonly string[] LibraryNames = ["libX11.so.6", "libX11.so"];

    private static nint _keptLibrary;
    private static nint _keptConnection;
    private static nint _keptClose;

    /// <summary>
    /// Why the display cannot be opened, or null when a connection to it succeeded. With <paramref name="keep"/> a
    /// good connection stays open until <see cref="Release"/>: closing a display's only client makes the X server
    /// reset itself (Xvfb, a bare server), and a window opened just after waits for that reset.
    /// </summary>
    public static string? CannotOpen(string display, bool keep) =>
        Load(display, out var library, out var open, out var close) ?? Connect(display, keep, library, open, close);

    /// <summary>
    /// <see cref="CannotOpen"/> with the library loaded on this thread and the connection, which waits for a
    /// resetting server, made on a thread of its own.
    /// </summary>
    public static Task<string?> BeginCannotOpen(string display, bool keep)
    {
        if (Load(display, out var library, out var open, out var close) is { } missing) return Task.FromResult<string?>(missing);
        return Task.Factory.StartNew(() => Connect(display, keep, library, open, close), CancellationToken.None,
            TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    private static string? Load(string display, out nint library, out nint open, out nint close)
    {
        (library, open, close) = (0, 0, 0);
        foreach (var name in LibraryNames)
            if (NativeLibrary.TryLoad(name, out library)) break;
        if (library == 0) return $"Cannot open the display {display}: the X11 client library (libX11) is not installed.";
        if (NativeLibrary.TryGetExport(library, "XOpenDisplay", out open) && NativeLibrary.TryGetExport(library, "XCloseDisplay", out close))
            return null;
        NativeLibrary.Free(library);
        return $"Cannot open the display {display}: libX11 lacks XOpenDisplay.";
    }

    private static string? Connect(string display, bool keep, nint library, nint open, nint close)
    {
        bool kept = false;
        try
        {
            // Null asks for the display in DISPLAY, as the window library will.
            nint connection = ((delegate* unmanaged<nint, nint>)open)(0);
            if (connection == 0) return $"Cannot open the display {display}: no X server answers there (is it running?).";
            // A connection kept already keeps the server up: a second probe's goes.
            if (!keep || _keptConnection != 0)
            {
                ((delegate* unmanaged<nint, int>)close)(connection);
                return null;
            }
            (_keptLibrary, _keptConnection, _keptClose) = (library, connection, close);
            kept = true;
            return null;
        }
        finally
        {
            if (!kept) NativeLibrary.Free(library);
        }
    }

    /// <summary>Closes the connection a probe kept, if any; call once the window holds its own.</summary>
    public static void Release()
    {
        if (_keptConnection == 0) return;
        ((delegate* unmanaged<nint, int>)_keptClose)(_keptConnection);
        NativeLibrary.Free(_keptLibrary);
        (_keptLibrary, _keptConnection, _keptClose) = (0, 0, 0);
    }
}
