using System.Reflection;
using System.Reflection.PortableExecutable;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Ringfall.Runtime.Scene;

namespace Ringfall;

/// <summary>
/// Gets the game's own code ready on the thread pool while the window opens, so the main thread does not stop for it
/// on the way to the first frame: each component type's per-frame dispatch is looked up
/// (<see cref="Lifecycle.PrepareDispatch"/>), and the methods of an assembly built as plain IL are compiled. A
/// ReadyToRun assembly's code is compiled already; compiling it again would only keep the pool busy while the
/// window opens, and that slows the window down.
/// </summary>
public static class JitWarmup
{
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Starts getting <paramref name="assemblies"/> ready, one task each.</summary>
    public static void Begin(params Assembly[] assemblies)
    {
        foreach (var assembly in assemblies) Task.Run(() => Warm(assembly));
    }

    private static void Warm(Assembly assembly)
    {
        if (!IsReadyToRun(assembly)) Compile(assembly);
        Lifecycle.PrepareDispatch(assembly);
    }

    /// <summary>Whether <paramref name="assembly"/>'s file holds code compiled ahead (ReadyToRun), not only IL.</summary>
    public static bool IsReadyToRun(Assembly assembly)
    {
        if (string.IsNullOrEmpty(assembly.Location)) return false;
        using var file = File.OpenRead(assembly.Location);
        using var image = new PEReader(file);
        return image.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 };
    }

    /// <summary>Compiles every concrete, non-generic method and constructor of <paramref name="assembly"/> now.</summary>
    public static void Compile(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in DeclaredMethods(type)) Prepare(method);
        }
    }

    /// <summary>Every method and constructor <paramref name="type"/> declares itself.</summary>
    internal static MethodBase[] DeclaredMethods(Type type) => [.. type.GetMethods(Declared), .. type.GetConstructors(Declared)];

    private static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return;
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) return;
        // Delegates' members are made by the runtime, not compiled from IL.
        if ((method.MethodImplementationFlags & MethodImplAttributes.CodeTypeMask) == MethodImplAttributes.Runtime) return;
        if (method.IsDefined(typeof(UnmanagedCallersOnlyAttribute), false)) return;
        RuntimeHelpers.PrepareMethod(method.MethodHandle);
    }
}
