using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Ringfall.Runtime.Scene;

namespace Ringfall;

/// <summary>
/// Compiles the game's own methods on the thread pool while the window opens, so the first frame's code is ready
/// when the main thread reaches it instead of being compiled on the way; component types also get their per-frame
/// dispatch looked up (<see cref="Lifecycle.PrepareDispatch"/>).
/// </summary>
public static class JitWarmup
{
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Starts compiling every concrete, non-generic method of <paramref name="assemblies"/>, one task each.</summary>
    public static void Begin(params Assembly[] assemblies)
    {
        foreach (var assembly in assemblies) Task.Run(() => Compile(assembly));
    }

    /// <summary>Compiles every concrete, non-generic method and constructor of <paramref name="assembly"/> now.</summary>
    public static void Compile(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(Declared)) Prepare(method);
            foreach (var constructor in type.GetConstructors(Declared)) Prepare(constructor);
            if (!type.IsAbstract && type.IsSubclassOf(typeof(Component))) Lifecycle.PrepareDispatch(type);
        }
    }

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
