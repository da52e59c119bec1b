using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ringfall;

/// <summary>
/// Makes, on the thread pool, the marshalling stubs of the native functions that one assembly calls through a
/// binding (the window backend through Raylib-cs). The runtime builds such a stub, fully optimised, on a
/// function's first call, and ReadyToRun cannot build it ahead: without this the first frame builds a few dozen.
/// Only the functions the assembly's code names are made, not the whole binding. Without a JIT (Native AOT) every
/// stub is compiled with the program and there is nothing to do.
/// </summary>
public static class NativeCallWarmup
{
    private static readonly Dictionary<short, OpCode> OpCodesByValue = ReadOpCodes();

    /// <summary>Starts making the stubs of the native functions of <paramref name="binding"/> that <paramref name="caller"/> calls.</summary>
    public static void Begin(Assembly caller, Assembly binding)
    {
        if (RuntimeFeature.IsDynamicCodeSupported) Task.Run(() => Prelink(caller, binding));
    }

    /// <summary>Makes now the stubs of <see cref="NativeCallees"/> (which loads the native library).</summary>
    public static void Prelink(Assembly caller, Assembly binding)
    {
        foreach (var native in NativeCallees(caller, binding)) Prelink(native);
    }

    /// <summary>
    /// The native functions of <paramref name="binding"/> that methods of <paramref name="caller"/> call, directly or
    /// through one managed wrapper of the binding, each once; the wrappers met on the way are compiled.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = JitWarmup.Trimmed)]
    public static IReadOnlyList<MethodInfo> NativeCallees(Assembly caller, Assembly binding)
    {
        var seen = new HashSet<MethodBase>();
        var natives = new List<MethodInfo>();
        foreach (var type in caller.GetTypes())
            foreach (var method in JitWarmup.DeclaredMethods(type)) Visit(method, binding, seen, natives, wrapperDepth: 1);
        return natives;
    }

    private static void Visit(MethodBase method, Assembly binding, HashSet<MethodBase> seen, List<MethodInfo> natives, int wrapperDepth)
    {
        foreach (var callee in Callees(method))
        {
            if (callee.Module.Assembly != binding || !seen.Add(callee)) continue;
            if ((callee.Attributes & MethodAttributes.PinvokeImpl) != 0)
            {
                if (callee is MethodInfo native) natives.Add(native);
                continue;
            }
            if (wrapperDepth == 0 || callee.IsAbstract || callee.ContainsGenericParameters) continue;
            RuntimeHelpers.PrepareMethod(callee.MethodHandle);
            Visit(callee, binding, seen, natives, wrapperDepth - 1);
        }
    }

    private static void Prelink(MethodInfo native)
    {
        try
        {
            Marshal.Prelink(native);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            // The call itself will report it, where it is made.
        }
    }

    /// <summary>The methods a method body calls or takes the address of, as far as they resolve.</summary>
    // A trimmed assembly's bodies and tokens are rewritten together, so its own tokens resolve within it.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = JitWarmup.Trimmed)]
    private static IEnumerable<MethodBase> Callees(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null) yield break;
        var typeArguments = method.DeclaringType is { IsGenericType: true } declaring ? declaring.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int at = 0;
        while (at < il.Length)
        {
            short value = il[at] == 0xFE && at + 1 < il.Length ? (short)(0xFE00 | il[at + 1]) : il[at];
            if (!OpCodesByValue.TryGetValue(value, out var opCode)) yield break;
            at += opCode.Size;
            if (opCode.OperandType == OperandType.InlineMethod && at + 4 <= il.Length)
            {
                var callee = Resolve(method.Module, BitConverter.ToInt32(il, at), typeArguments, methodArguments);
                if (callee is not null) yield return callee;
            }
            at += OperandSize(opCode, il, at);
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = JitWarmup.Trimmed)]
    private static MethodBase? Resolve(Module module, int token, Type[]? typeArguments, Type[]? methodArguments)
    {
        try
        {
            return module.ResolveMethod(token, typeArguments, methodArguments);
        }
        catch (Exception ex) when (ex is ArgumentException or BadImageFormatException or TypeLoadException or MissingMethodException)
        {
            return null;
        }
    }

    private static int OperandSize(OpCode opCode, byte[] il, int at) => opCode.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => at + 4 <= il.Length ? 4 + 4 * BitConverter.ToInt32(il, at) : il.Length,
        _ => 4,
    };

    private static Dictionary<short, OpCode> ReadOpCodes()
    {
        var table = new Dictionary<short, OpCode>();
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (field.GetValue(null) is OpCode opCode) table[opCode.Value] = opCode;
        return table;
    }
}
