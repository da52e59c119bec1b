using System.Runtime.InteropServices;

namespace Ringfall.Raylib;

/// <summary>
/// Loads the system's GL libraries before the window asks for them. Under Mesa, opening a window spends ~35 ms in
/// the dynamic loader on its driver (the DRI megadriver and LLVM: relocations and static constructors); loaded
/// while the X server is still resetting after its last client left (the display check waits for that), the window
/// opens that much sooner. Mesa's DRI drivers are one file under many names, so its software driver's name loads the
/// code whichever of them the window picks. Skipped where NVIDIA's kernel driver runs: its GL is not Mesa's.
/// </summary>
public static class GlDriverPreload
{
    // Where Mesa's loader looks when LIBGL_DRIVERS_PATH is unset: Debian's multiarch folder, then other systems'.
    private static readonly string[] DriverFolders = ["/usr/lib/x86_64-linux-gnu/dri", "/usr/lib64/dri", "/usr/lib/dri"];
    private const string SoftwareDriver = "swrast_dri.so";
    private static bool _done;

    /// <summary>
    /// Loads them on this thread, once (Linux only; whatever is missing is skipped). Meanwhile other threads wait to
    /// load a library, look up a native function for its first call, or start a thread (the loader's locks), so work
    /// meant to overlap it must have started before.
    /// </summary>
    public static void Load()
    {
        if (_done || !OperatingSystem.IsLinux()) return;
        _done = true;
        // The window library opens it by this name; loaded here, its own open finds it.
        NativeLibrary.TryLoad("libGL.so.1", out _);
        // Bound lazily, as the window library binds libGL: binding every symbol now would cost more than the calls made.
        if (!Directory.Exists("/proc/driver/nvidia") && DriverPath() is { } driver) NativeLibrary.TryLoad(driver, out _);
    }

    private static string? DriverPath()
    {
        var folders = Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH") is { Length: > 0 } set ? set.Split(':') : DriverFolders;
        foreach (var folder in folders)
        {
            var path = Path.Combine(folder, SoftwareDriver);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}
