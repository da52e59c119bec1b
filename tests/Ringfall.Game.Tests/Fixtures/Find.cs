using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Tests.Fixtures;

internal static class Find
{
    /// <summary>The first component of a kind under a component's object, inactive objects included.</summary>
    public static T GetComponentInChildrenOf<T>(this Component c) where T : class =>
        c.GameObject.GetComponentInChildren<T>(includeInactive: true) ?? throw new InvalidOperationException($"No {typeof(T).Name}.");
}
