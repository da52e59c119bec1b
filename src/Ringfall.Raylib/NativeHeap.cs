using System.Runtime.InteropServices;

namespace Ringfall.Raylib;

/// <summary>
/// glibc's allocator as the window's native libraries use it. Every thread that allocates gets an arena of its own
/// (up to eight per core): Mesa's GL thread, its rasteriser threads, the runtime's pool; pages freed in an arena stay
/// resident until that arena's top is free. Textures, font atlases and vertex buffers come and go with levels, so a
/// long run's resident memory crept up with pages nobody used. Two arenas, and handing free pages back once a level is
/// under way, take most of that creep away. Does nothing without glibc or where the player chose an arena count.
/// </summary>
public static unsafe class NativeHeap
{
    private const int ArenaMax = -8;
    private static readonly delegate* unmanaged<nuint, int> MallocTrim = (delegate* unmanaged<nuint, int>)Export("malloc_trim");

    /// <summary>Call first in the program, before its threads allocate: arenas made before stay.</summary>
    public static void LimitArenas()
    {
        if (Export("mallopt") is not (not 0 and var address)) return;
        if (Environment.GetEnvironmentVariable("MALLOC_ARENA_MAX") is not null) return;
        if (Environment.GetEnvironmentVariable("GLIBC_TUNABLES")?.Contains("arena_max", StringComparison.Ordinal) == true) return;
        ((delegate* unmanaged<int, int, int>)address)(ArenaMax, 2);
    }

    /// <summary>Hands the free pages of every arena back to the system (a few milliseconds): not in every frame.</summary>
    public static void Trim()
    {
        if (MallocTrim != null) MallocTrim(0);
    }

    private static nint Export(string name) =>
        OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out var libc) && NativeLibrary.TryGetExport(libc, name, out var address)
            ? address : 0;
}
