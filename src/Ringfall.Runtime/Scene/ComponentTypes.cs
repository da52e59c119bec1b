using System.Collections.Concurrent;

namespace Ringfall.Runtime.Scene;

/// <summary>
/// Which frame calls each concrete component type overrides. Every assembly that defines components fills it from a
/// module initializer that the build generates (Ringfall.Generators), so the answer comes from code the compiler saw
/// and trimming or Native AOT cannot take it away. Adding a component of a type that is not here throws.
/// </summary>
public static class ComponentTypes
{
    // Module initializers run on whichever thread first touches their assembly, while hosts may be reading.
    private static readonly ConcurrentDictionary<Type, FrameCalls> Registered = new();

    /// <summary>Records the frame calls of <paramref name="type"/> (a generic type by its definition); called by generated code.</summary>
    public static void Register(Type type, FrameCalls calls) => Registered[type] = calls;

    /// <summary>The frame calls <paramref name="type"/> overrides; throws <see cref="InvalidOperationException"/> for a type never registered.</summary>
    public static FrameCalls Of(Type type)
    {
        if (Registered.TryGetValue(type, out var calls)) return calls;
        if (type.IsGenericType && Registered.TryGetValue(type.GetGenericTypeDefinition(), out calls)) return calls;
        throw new InvalidOperationException(
            $"The component type {type.FullName} is not registered, so the host cannot know its frame calls: " +
            $"build its assembly ({type.Assembly.GetName().Name}) with the Ringfall.Generators analyzer, which " +
            "Directory.Build.targets gives every project of the repository.");
    }
}
