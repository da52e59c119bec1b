using System.Collections;
using System.Reflection;

namespace Ringfall.Bench;

/// <summary>
/// The sizes of every collection a host's own services hold, found by walking their fields, and the number of
/// listeners on every static event of the game. Scene content (objects, components, transforms) is left out:
/// it comes and goes with levels, and what it holds is counted through the services that index it.
/// </summary>
internal static class CollectionProbe
{
    private const int MaxDepth = 4;
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Size by field path (<c>Host.Physics._bodies</c>) for everything reachable from <paramref name="root"/>, plus static events of <paramref name="gameAssembly"/>.</summary>
    public static Dictionary<string, int> Sizes(object root, Assembly gameAssembly)
    {
        var sizes = new Dictionary<string, int>(StringComparer.Ordinal);
        Walk(root, root.GetType().Name, 0, sizes, new HashSet<object>(ReferenceEqualityComparer.Instance));
        foreach (var type in gameAssembly.GetTypes())
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                if (typeof(Delegate).IsAssignableFrom(field.FieldType) && !field.FieldType.IsGenericTypeDefinition)
                    sizes[$"{type.Name}.{field.Name} (listeners)"] = (field.GetValue(null) as Delegate)?.GetInvocationList().Length ?? 0;
        return sizes;
    }

    private static void Walk(object node, string path, int depth, Dictionary<string, int> sizes, HashSet<object> seen)
    {
        if (!seen.Add(node) || depth > MaxDepth) return;
        for (var type = node.GetType(); type is not null && IsOurs(type); type = type.BaseType)
            foreach (var field in type.GetFields(Fields | BindingFlags.DeclaredOnly))
            {
                if (field.FieldType.IsPrimitive || field.FieldType.IsEnum || field.FieldType == typeof(string)) continue;
                var value = field.GetValue(node);
                if (value is null) continue;
                var at = $"{path}.{Name(field)}";
                if (Count(value) is { } count) sizes[at] = count;
                else if (IsOurs(value.GetType()) && !IsSceneContent(value)) Walk(value, at, depth + 1, sizes, seen);
            }
    }

    /// <summary>A field's name as written: a property's, for its backing field.</summary>
    private static string Name(FieldInfo field) =>
        field.Name.StartsWith('<') && field.Name.IndexOf('>') is > 1 and var end ? field.Name[1..end] : field.Name;

    private static int? Count(object value) => value switch
    {
        ICollection c => c.Count,
        _ => value.GetType().GetProperty("Count", BindingFlags.Instance | BindingFlags.Public)?.GetValue(value) as int?,
    };

    private static bool IsOurs(Type type) => type.Namespace?.StartsWith("Ringfall", StringComparison.Ordinal) == true && !type.IsValueType;

    private static bool IsSceneContent(object value) =>
        value is Runtime.Scene.GameObject or Runtime.Scene.Component or Runtime.Scene.Transform or Runtime.Scene.Template;
}
