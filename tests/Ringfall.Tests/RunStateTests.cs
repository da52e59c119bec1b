using System.Reflection;
using System.Runtime.CompilerServices;
using Ringfall.Game.Content;
using Ringfall.Game.Core;
using Ringfall.Raylib;
using Ringfall.Runtime;
using Ringfall.Runtime.Scene;

namespace Ringfall.Tests;

/// <summary>What lives for one run hangs off its host: no static in src/ keeps a host, a scene object or a listener.</summary>
public class RunStateTests
{
    private static readonly Assembly[] Shipped =
    [
        typeof(Host).Assembly, typeof(GameSetup).Assembly, typeof(RaylibWindow).Assembly, typeof(Startup).Assembly,
    ];

    [Fact]
    public void No_static_field_but_the_bound_host_holds_run_state()
    {
        var components = new List<Type>();
        foreach (var assembly in Shipped)
            foreach (var type in assembly.GetTypes())
                if (typeof(Component).IsAssignableFrom(type)) components.Add(type);

        var offenders = new List<string>();
        foreach (var assembly in Shipped)
            foreach (var type in assembly.GetTypes())
            {
                // Lambda caches: static delegates whose target is the compiler's own closure-free holder.
                if (type.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
                const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
                foreach (var field in type.GetFields(statics))
                {
                    if (field.IsLiteral || (type == typeof(BoundHost) && field.Name == "Bound")) continue;
                    // A delegate made once from a static method (a comparison) reaches no object.
                    if (field.IsInitOnly && !type.ContainsGenericParameters && field.GetValue(null) is Delegate { Target: null }) continue;
                    if (CanHoldRunState(field.FieldType, components, 0)) offenders.Add($"{type.FullName}.{field.Name}: {field.FieldType}");
                }
            }

        Assert.True(offenders.Count == 0, "Static fields holding run state:\n" + string.Join("\n", offenders));
    }

    [Theory]
    [InlineData(typeof(Host), true)]
    [InlineData(typeof(GameObject), true)]
    [InlineData(typeof(Transform), true)]
    [InlineData(typeof(List<Component>), true)]
    [InlineData(typeof(Dictionary<int, Transform>), true)]
    [InlineData(typeof((float At, GameObject Go)[]), true)]
    [InlineData(typeof(Action<bool>), true)]
    [InlineData(typeof(object), true)]
    [InlineData(typeof(List<int>), false)]
    [InlineData(typeof(string), false)]
    [InlineData(typeof(Template), false)]
    public void The_check_sees_run_state_inside_collections_tuples_and_delegates(Type type, bool holds) =>
        Assert.Equal(holds, CanHoldRunState(type, [typeof(Component)], 0));

    private static bool CanHoldRunState(Type type, List<Type> components, int depth)
    {
        if (depth > 6) return false;
        // A template is a builder: it names the component it carries and keeps no copy.
        if (typeof(Template).IsAssignableFrom(type)) return false;
        if (type == typeof(object) || type == typeof(Host) || type == typeof(GameObject) || type == typeof(Transform)) return true;
        if (typeof(Component).IsAssignableFrom(type) || typeof(Delegate).IsAssignableFrom(type)) return true;
        // An interface a component implements can hold that component.
        if (type.IsInterface && !type.IsGenericType)
            foreach (var c in components)
                if (type.IsAssignableFrom(c)) return true;
        if (type.IsArray) return CanHoldRunState(type.GetElementType()!, components, depth + 1);
        if (type.IsGenericType)
            foreach (var argument in type.GetGenericArguments())
                if (CanHoldRunState(argument, components, depth + 1)) return true;
        return false;
    }
}
