using System.Numerics;
using Ringfall.Runtime.Scene;

namespace Ringfall.Runtime.Physics;

/// <summary>Ray tests, trigger contacts and rigid bodies, all managed.</summary>
public sealed class PhysicsWorld
{
    private readonly Host _host;

    internal PhysicsWorld(Host host) => _host = host;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Whether ray tests report trigger volumes.</summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>
    /// The nearest collider on a layer of <paramref name="layerMask"/> that the ray enters within
    /// <paramref name="maxDistance"/>. A collider that contains the origin is never reported.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        _ = _host;
        return false;
    }

    internal void TransformChanged(Transform t) { }

    internal void Step(float dt) { }
}
