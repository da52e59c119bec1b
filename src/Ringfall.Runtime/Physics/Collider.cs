using Ringfall.Runtime.Scene;

namespace Ringfall.Runtime.Physics;

/// <summary>A physics shape on a scene object. Switching it off (disabling the component) removes it from every query.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger volume reports overlaps instead of blocking rays (unless queries are asked to hit triggers).</summary>
    public bool IsTrigger { get; set; }
}
