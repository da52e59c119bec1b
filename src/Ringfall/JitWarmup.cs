using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Reflection.PortableExecutable;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ringfall;

/// <summary>
/// Compiles the game's own code on the thread pool while the window opens, so the main thread does not stop for it
/// on the way to the first frame: only assemblies built as plain IL. A ReadyToRun assembly's code is compiled
/// already (as is every assembly bundled into a published single file); compiling it again would only keep the pool
/// busy while the window opens, and that slows the window down. Without a JIT (Native AOT) there is nothing to do.
/// </summary>
public static class JitWarmup
{
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Why walking an assembly's types and methods is sound in a trimmed build.</summary>
    internal const string Trimmed = "Only what the trimmer kept is walked, and what it removed is never run, so needs no preparing.";

    /// <summary>Starts getting <paramref name="assemblies"/> ready, one task each.</summary>
    public static void Begin(params Assembly[] assemblies)
    {
        if (!RuntimeFeature.IsDynamicCodeSupported) return;
        foreach (var assembly in assemblies)
            if (CompiledAhead(assembly) == false) Task.Run(() => Compile(assembly));
    }

    /// <summary>Whether <paramref name="assembly"/>'s file holds code compiled ahead (ReadyToRun), not only IL.</summary>
    public static bool IsReadyToRun(Assembly assembly) => CompiledAhead(assembly) == true;

    // Null when the assembly has no file of its own beside the executable (bundled into a single file).
    private static bool? CompiledAhead(Assembly assembly)
    {
        var path = Path.Combine(AppContext.BaseDirectory, assembly.GetName().Name + ".dll");
        if (!File.Exists(path)) return null;
        using var file = File.OpenRead(path);
        using var image = new PEReader(file);
        return image.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 };
    }

    /// <summary>Compiles every concrete, non-generic method and constructor of <paramref name="assembly"/> now.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = Trimmed)]
    public static void Compile(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in DeclaredMethods(type)) Prepare(method);
        }
    }

    /// <summary>Every method and constructor <paramref name="type"/> declares itself.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = Trimmed)]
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
