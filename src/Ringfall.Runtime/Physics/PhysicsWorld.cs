using System.Numerics;
using Ringfall.Runtime.Scene;

namespace Ringfall.Runtime.Physics;

/// <summary>Ray tests, trigger contacts and rigid bodies, all managed.</summary>
public sealed class PhysicsWorld
{
    private readonly Host _host;
    private readonly PhysicsNode _world = new(null);
    // Sized for the pieces of a few thrown rings in flight, so passing rings does not regrow it.
    // The pieces of the rings thrown in the last second and a half fly at once; room for them all.
    private readonly List<Rigidbody> _bodies = new(256);
    private readonly TriggerContacts _contacts;
    // Nodes emptied when their colliders went (a scene unload empties a whole tower's): the next colliders take them.
    // Kept apart by shape, so a tile's node does not inherit a ring's arrays and a ring's does not regrow them.
    private readonly Pool<PhysicsNode> _spareLeaves = new();
    private readonly Pool<PhysicsNode> _spareBranches = new();

    internal PhysicsWorld(Host host)
    {
        _host = host;
        _contacts = new TriggerContacts(host.Log);
    }

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Whether ray tests report trigger volumes.</summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>Colliders taking part in queries now.</summary>
    public int ActiveColliderCount { get; private set; }

    /// <summary>
    /// The nearest collider on a layer of <paramref name="layerMask"/> that the ray enters within
    /// <paramref name="maxDistance"/>. A collider that contains the origin is never reported.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 0) || !(maxDistance >= 0) || _world.IsEmpty) return false;
        var dir = direction / length;
        if (_world.NeedsRefresh) _world.Refresh();

        var best = new RayBest
        {
            Distance = maxDistance,
            LayerMask = layerMask,
            HitTriggers = QueriesHitTriggers,
        };
        _world.Raycast(new LocalRay(origin, dir), ref best);
        if (best.Collider is null) return false;

        var normal = best.Collider.Node!.NormalToWorld(best.LocalNormal);
        hit = new RaycastHit(origin + dir * best.Distance, normal, best.Distance, best.Collider);
        return true;
    }

    internal void Register(Collider c)
    {
        if (c.Node is not null) return;
        NodeOf(c.Transform, branch: false).AddCollider(c);
        ActiveColliderCount++;
    }

    internal void Unregister(Collider c)
    {
        var node = c.Node;
        if (node is null) return;
        node.RemoveCollider(c);
        ActiveColliderCount--;
        Prune(node);
    }

    internal void AddBody(Rigidbody body)
    {
        if (!_bodies.Contains(body)) _bodies.Add(body);
    }

    internal void RemoveBody(Rigidbody body) => _bodies.Remove(body);

    internal void TransformChanged(Transform t)
    {
        if (t.PhysicsNode is PhysicsNode node) node.MarkTransformDirty();
    }

    /// <summary>Moves a transform's node under its new parent's node (creating that chain) and drops emptied nodes.</summary>
    internal void ParentChanged(Transform t)
    {
        if (t.PhysicsNode is not PhysicsNode node) return;
        var old = node.Parent!;
        old.RemoveChild(node);
        Prune(old);
        (t.Parent is null ? _world : NodeOf(t.Parent, branch: true)).AddChild(node);
        node.MarkTransformDirty();
    }

    /// <summary>Brings the broad phase up to date now rather than at the next query or step.</summary>
    internal void Refresh()
    {
        if (_world.NeedsRefresh) _world.Refresh();
    }

    internal void Step(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].Integrate(Gravity, dt);
        if (_world.NeedsRefresh) _world.Refresh();
        _contacts.Detect(_world, _bodies);
    }

    /// <summary>The node of a transform, made (or taken from the spares) with its ancestors' when missing; a branch is one made for its children.</summary>
    private PhysicsNode NodeOf(Transform t, bool branch)
    {
        if (t.PhysicsNode is PhysicsNode existing) return existing;
        PhysicsNode node;
        var (same, other) = branch ? (_spareBranches, _spareLeaves) : (_spareLeaves, _spareBranches);
        // The other shape before a new node: a node that gained children would otherwise leave the leaves short for ever.
        if (same.TryTake(out var spare) || other.TryTake(out spare))
        {
            spare.Rebind(t);
            node = spare;
        }
        else
        {
            node = new PhysicsNode(t);
            // Either shape may come back: room in both, so colliders that go in play never grow the spares.
            _spareLeaves.MadeOne();
            _spareBranches.MadeOne();
        }
        t.PhysicsNode = node;
        (t.Parent is null ? _world : NodeOf(t.Parent, branch: true)).AddChild(node);
        return node;
    }

    private void Prune(PhysicsNode node)
    {
        while (node != _world && node.IsEmpty)
        {
            var parent = node.Parent!;
            parent.RemoveChild(node);
            node.Transform!.PhysicsNode = null;
            (node.Unbind() ? _spareBranches : _spareLeaves).Return(node);
            node = parent;
        }
    }
}
