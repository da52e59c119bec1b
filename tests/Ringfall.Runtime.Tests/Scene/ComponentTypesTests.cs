/*
 * Checks that ComponentTypes knows, for each component type, which per-frame calls to make, and
 * that the host makes them. The nested types cover the cases: own overrides, inherited ones, a
 * generic type, a private type and a type with no overrides. One test compares the registered
 * flags, one steps a host and counts the calls, and the last builds a type at run time to show
 * that an unregistered one is refused.
 */
using System.Reflection;
using System.Reflection.Emit;
using Ringfall.Runtime.Scene;

namespace Ringfall.Runtime.Tests.Scene;

/// <summary>The frame calls the build registers for each component type are the ones it overrides.</summary>
public class ComponentTypesTests
{
    private readonly Host _host = new(new HostOptions { Seed = 1 });

    /// <summary>
    /// Left unsealed because Inheriting derives from it; the counters show how often each call
    /// arrived.
    /// </summary>
    public class Counting : Component
    {
        public int Updates, FixedUpdates;
        protected internal override void OnUpdate() => Updates++;
        protected internal override void OnFixedUpdate() => FixedUpdates++;
    }

    // Overrides nothing itself: the calls come from its base.
    public sealed class Inheriting : Counting;

    public sealed class Generic<T> : Component
    {
        public int FixedUpdates;
        protected internal override void OnFixedUpdate() => FixedUpdates++;
    }

    // Not nameable from the generated registrations, which find it by its name instead.
    private sealed class Hidden : Component
    {
        public int Updates;
        protected internal override void OnUpdate() => Updates++;
    }

    /// <summary>
    /// Registered with no calls, which differs from not being registered: this type answers
    /// FrameCalls.None, while an unknown one is refused when it is added.
    /// </summary>
    public sealed class Quiet : Component;

    /// <summary>
    /// Both closed forms of Generic must answer alike. Generic&lt;string&gt; is only named here and
    /// never added to an object, so its entry cannot depend on an instance having been made.
    /// </summary>
    [Theory]
    [InlineData(typeof(Counting), FrameCalls.Update | FrameCalls.FixedUpdate)]
    [InlineData(typeof(Inheriting), FrameCalls.Update | FrameCalls.FixedUpdate)]
    [InlineData(typeof(Generic<int>), FrameCalls.FixedUpdate)]
    [InlineData(typeof(Generic<string>), FrameCalls.FixedUpdate)]
    [InlineData(typeof(Hidden), FrameCalls.Update)]
    [InlineData(typeof(Quiet), FrameCalls.None)]
    public void Each_type_is_registered_with_the_calls_it_or_a_base_overrides(Type type, FrameCalls calls) =>
        Assert.Equal(calls, ComponentTypes.Of(type));

    [Fact]
    public void Inherited_generic_and_hidden_components_get_their_frame_calls()
    {
        var go = _host.CreateObject("a");
        var inheriting = go.AddComponent<Inheriting>();
        var generic = go.AddComponent<Generic<int>>();
        var hidden = go.AddComponent<Hidden>();

        // Each frame of 0.02 s brings one update and one physics step, hence the counts of 2 after
        // two frames.
        _host.Step(0.02f);
        _host.Step(0.02f);

        Assert.Equal((2, 2), (inheriting.Updates, inheriting.FixedUpdates));
        Assert.Equal(2, generic.FixedUpdates);
        Assert.Equal(2, hidden.Updates);
    }

    [Fact]
    public void A_component_type_the_build_did_not_register_is_refused_when_added()
    {
        var go = _host.CreateObject("a");
        var stranger = (Component)Activator.CreateInstance(UnregisteredComponentType())!;

        var refused = Assert.Throws<InvalidOperationException>(() => go.AddComponent(stranger));

        Assert.Contains("Stranger", refused.Message, StringComparison.Ordinal);
        Assert.Contains("not registered", refused.Message, StringComparison.Ordinal);
        // The refusal must leave the object as it was, without the component in its list.
        Assert.DoesNotContain(stranger, go.Components);
    }

    // A component type from an assembly that no build step saw: made at run time.
    private static Type UnregisteredComponentType()
    {
        var assembly = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("Unregistered"), AssemblyBuilderAccess.Run);
        var type = assembly.DefineDynamicModule("Unregistered")
            .DefineType("Stranger", TypeAttributes.Public | TypeAttributes.Sealed, typeof(Component));
        // Activator.CreateInstance needs a public constructor without parameters; this one only
        // calls the constructor of Component.
        type.DefineDefaultConstructor(MethodAttributes.Public);
        return type.CreateType();
    }
}
