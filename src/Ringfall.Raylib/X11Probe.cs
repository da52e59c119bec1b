using System.Runtime.InteropServices;

namespace Ringfall.Raylib;

/// <summary>
/// Asks the X server named by <c>DISPLAY</c> for a connection before the window library does: the library crashes
/// when the display cannot be opened, while Xlib itself just answers no.
/// </summary>
internal static unsafe class X11Probe
{
    private static readonly string[] LibraryNames = ["libX11.so.6", "libX11.so"];

    /// <summary>Why the display cannot be opened, or null when a connection to it succeeded.</summary>
    public static string? CannotOpen(string display)
    {
        nint library = 0;
        foreach (var name in LibraryNames)
            if (NativeLibrary.TryLoad(name, out library)) break;
        if (library == 0) return $"Cannot open the display {display}: the X11 client library (libX11) is not installed.";
        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
                return $"Cannot open the display {display}: libX11 lacks XOpenDisplay.";
            // Null asks for the display in DISPLAY, as the window library will.
            nint connection = ((delegate* unmanaged<nint, nint>)open)(0);
            if (connection == 0) return $"Cannot open the display {display}: no X server answers there (is it running?).";
            ((delegate* unmanaged<nint, int>)close)(connection);
            return null;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
