using System.Runtime.InteropServices;

namespace Ringfall.Raylib;

/// <summary>
/// Settings for the GL driver, made in the process's environment before its context exists. Mesa then runs GL calls
/// on a thread of its own (<c>mesa_glthread</c>): the driver's work for a frame overlaps with the game's, which under
/// a software rasteriser is most of a frame's main-thread time. Other drivers ignore it. A value the user set is
/// kept. When the game sets it, Mesa's line announcing the override is silenced with <c>MESA_DEBUG=silent</c>
/// (unless that is set too); a release build of Mesa prints no other debug output anyway.
/// </summary>
public static unsafe class GlDriverOptions
{
    /// <summary>
    /// Call first in the program, before it starts threads of its own: changing the C environment is not safe beside
    /// a thread reading it.
    /// </summary>
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        if (!NativeLibrary.TryLoad(OperatingSystem.IsLinux() ? "libc.so.6" : "libc.so.7", out var libc)) return;
        if (!NativeLibrary.TryGetExport(libc, "getenv", out var get) || !NativeLibrary.TryGetExport(libc, "setenv", out var set))
            return;
        var getenv = (delegate* unmanaged<byte*, byte*>)get;
        var setenv = (delegate* unmanaged<byte*, byte*, int, int>)set;
        fixed (byte* glThread = "mesa_glthread\0"u8, on = "true\0"u8, debug = "MESA_DEBUG\0"u8, silent = "silent\0"u8)
        {
            if (getenv(glThread) != null) return;
            setenv(glThread, on, 0);
            setenv(debug, silent, 0);
        }
    }
}
