using System.Numerics;
using Ringfall.Runtime.Scene;

namespace Ringfall.Runtime.Physics;

/// <summary>
/// Broad-phase bookkeeping of one transform whose subtree holds active colliders (or of the world, with no transform).
/// It caches its subtree's bounds in its own space and in its parent's; a change marks the node and its ancestors
/// dirty (stopping at the first already dirty one), and the next query refreshes only dirty nodes. Turning a node
/// only re-transforms its cached bounds, so rotating the tower root costs O(1) however many tiles it carries.
/// </summary>
internal sealed class PhysicsNode
{
    // A ring's dozen tiles are scanned faster than a tree is built and walked; only longer item lists get an index.
    private const int TreeThreshold = 16;

    public Transform? Transform { get; private set; }
    public PhysicsNode? Parent;
    public int IndexInParent = -1;
    // Most nodes are a tile's: one collider and no child node. The lists stay small arrays, the children's made on
    // the first child, so a level's build does not feed the collector two lists per tile.
    private PhysicsNode[]? _children;
    private int _childCount;
    private Collider[] _colliders = new Collider[1];
    private int _colliderCount;

    public Aabb ParentBounds = Aabb.Empty;
    public int Triggers;

    private Vector3 _translation;
    private Matrix4x4 _inverseLocal = Matrix4x4.Identity;
    private bool _degenerate;
    private FrameKind _kind;
    private Aabb[] _itemBounds = new Aabb[1];
    private int _itemCount;
    private IItemIndex? _index;
    private BoundsTree? _tree;
    private bool _subtreeDirty = true;
    private bool _transformDirty = true;
    private bool _itemsChanged = true;
    // Since it was made or last rebound: a spare goes back as a branch or a leaf by how it served.
    private bool _heldChildren;

    public PhysicsNode(Transform? transform) => Transform = transform;

    /// <summary>
    /// Lets go of an emptied, detached node's transform as the node goes spare, so a kept node holds nothing of the
    /// scene it served (a destroyed ring would keep its whole level alive), and of arrays longer than its shape needs,
    /// so spares do not all grow to the largest set they ever held. True when the node held child nodes.
    /// </summary>
    public bool Unbind()
    {
        if (!IsEmpty || Parent is not null) throw new InvalidOperationException("Only an empty, detached node can go spare.");
        Transform = null;
        bool branch = _heldChildren;
        // A leaf keeps a collider's room; a branch a ring's.
        int room = branch ? BranchRoom : 1;
        if (_children?.Length > room || !branch) _children = null;
        if (_itemBounds.Length > room) _itemBounds = [];
        return branch;
    }

    // A ring's tiles and pickups fit.
    private const int BranchRoom = 16;

    /// <summary>
    /// Binds a spare node to another transform, as good as a new one: a level's tower takes the nodes the last one
    /// left instead of making about a thousand. Its arrays are kept.
    /// </summary>
    public void Rebind(Transform transform)
    {
        if (!IsEmpty || Parent is not null || Transform is not null) throw new InvalidOperationException("Only a spare node can be rebound.");
        Transform = transform;
        ParentBounds = Aabb.Empty;
        Bounds = Aabb.Empty;
        Triggers = 0;
        _itemCount = 0;
        _index = null;
        _degenerate = false;
        _subtreeDirty = true;
        _transformDirty = true;
        _itemsChanged = true;
        _heldChildren = false;
    }

    public bool IsEmpty => _childCount == 0 && _colliderCount == 0;

    public bool NeedsRefresh => _subtreeDirty || _transformDirty;

    /// <summary>The bounds of this subtree changed in this node's own space.</summary>
    public void MarkSubtreeDirty()
    {
        for (var n = this; n is not null && !n._subtreeDirty; n = n.Parent) n._subtreeDirty = true;
    }

    /// <summary>This node's local placement changed: its own bounds stand, its parent's do not.</summary>
    public void MarkTransformDirty()
    {
        _transformDirty = true;
        Parent?.MarkSubtreeDirty();
    }

    public void AddChild(PhysicsNode child)
    {
        _children ??= new PhysicsNode[4];
        _heldChildren = true;
        if (_childCount == _children.Length) Array.Resize(ref _children, _childCount * 2);
        child.Parent = this;
        child.IndexInParent = _childCount;
        _children[_childCount++] = child;
        ItemsChanged();
    }

    public void RemoveChild(PhysicsNode child)
    {
        var children = _children!;
        int i = child.IndexInParent;
        int last = --_childCount;
        if (i != last)
        {
            children[i] = children[last];
            children[i].IndexInParent = i;
        }
        children[last] = null!;
        child.Parent = null;
        child.IndexInParent = -1;
        ItemsChanged();
    }

    public void AddCollider(Collider c)
    {
        if (_colliderCount == _colliders.Length) Array.Resize(ref _colliders, _colliderCount * 2);
        c.Node = this;
        c.IndexInNode = _colliderCount;
        _colliders[_colliderCount++] = c;
        ItemsChanged();
    }

    public void RemoveCollider(Collider c)
    {
        int i = c.IndexInNode;
        int last = --_colliderCount;
        if (i != last)
        {
            _colliders[i] = _colliders[last];
            _colliders[i].IndexInNode = i;
        }
        _colliders[last] = null!;
        c.Node = null;
        c.IndexInNode = -1;
        ItemsChanged();
    }

    private void ItemsChanged()
    {
        _itemsChanged = true;
        MarkSubtreeDirty();
    }

    /// <summary>Brings cached bounds, matrices and trees up to date, visiting dirty nodes only.</summary>
    public void Refresh()
    {
        bool changed = false;
        if (_subtreeDirty)
        {
            RefreshItems();
            _subtreeDirty = false;
            changed = true;
        }
        if (!changed && !_transformDirty) return;
        var local = Transform?.LocalMatrix ?? Matrix4x4.Identity;
        if (_transformDirty)
        {
            if (Transform is not null)
            {
                _degenerate = !Matrix4x4.Invert(local, out _inverseLocal);
                _kind = KindOf(local);
                _translation = local.Translation;
            }
            _transformDirty = false;
        }
        ParentBounds = _degenerate ? Aabb.Empty : Bounds.Transformed(local);
    }

    public Aabb Bounds { get; private set; } = Aabb.Empty;

    private void RefreshItems()
    {
        int children = _childCount;
        int n = children + _colliderCount;
        if (_itemBounds.Length < n) _itemBounds = new Aabb[Math.Max(n, _itemBounds.Length * 2)];
        var box = Aabb.Empty;
        int triggers = 0;
        for (int i = 0; i < children; i++)
        {
            var child = _children![i];
            if (child.NeedsRefresh) child.Refresh();
            _itemBounds[i] = child.ParentBounds;
            box = box.Union(child.ParentBounds);
            triggers += child.Triggers;
        }
        for (int i = children; i < n; i++)
        {
            var c = _colliders[i - children];
            var b = c.LocalBounds();
            _itemBounds[i] = b;
            box = box.Union(b);
            if (c.IsTrigger) triggers++;
        }
        _itemCount = n;
        Bounds = box;
        Triggers = triggers;

        if (n < TreeThreshold) _index = null;
        else if (_itemsChanged || _index is null) _index = BuildIndex(n);
        else _index.Refit(_itemBounds, n);
        _itemsChanged = false;
    }

    private IItemIndex BuildIndex(int n)
    {
        int axis = StackIndex.StackedAxis(_itemBounds, n);
        IItemIndex index;
        if (axis >= 0) index = _index is StackIndex stack && stack.Axis == axis ? stack : new StackIndex(axis);
        else index = _tree ??= new BoundsTree();
        index.Build(_itemBounds, n);
        return index;
    }

    // Most nodes of a tower only move (rings) or do nothing (content); their rays need no matrix product.
    private enum FrameKind
    {
        Identity,
        Translation,
        General,
    }

    private static FrameKind KindOf(in Matrix4x4 m)
    {
        var linear = m with { M41 = 0, M42 = 0, M43 = 0 };
        if (!linear.IsIdentity) return FrameKind.General;
        return m.Translation == Vector3.Zero ? FrameKind.Identity : FrameKind.Translation;
    }

    /// <summary>
    /// A normal of this node's space carried to world space through each ancestor's inverse transpose, normalised.
    /// Uses the cached inverses, so a hit under a turned root needs no fresh world matrices.
    /// </summary>
    public Vector3 NormalToWorld(Vector3 n)
    {
        for (var node = this; node.Transform is not null; node = node.Parent!)
        {
            if (node._kind != FrameKind.General) continue;
            ref readonly var m = ref node._inverseLocal;
            n = new Vector3(
                m.M11 * n.X + m.M12 * n.Y + m.M13 * n.Z,
                m.M21 * n.X + m.M22 * n.Y + m.M23 * n.Z,
                m.M31 * n.X + m.M32 * n.Y + m.M33 * n.Z);
        }
        float length = n.Length();
        return length > 0 ? n / length : Vector3.UnitY;
    }

    /// <summary>Tests the ray, given in the parent's space (whose bounds test the caller did), against this subtree.</summary>
    public void Raycast(in LocalRay parentRay, ref RayBest best)
    {
        if (_degenerate) return;
        var ray = _kind switch
        {
            FrameKind.Identity => parentRay,
            FrameKind.Translation => parentRay.Shifted(_translation),
            _ => parentRay.Transformed(_inverseLocal),
        };
        if (_index is not null)
        {
            _index.Raycast(this, ray, ref best);
            return;
        }
        for (int i = 0; i < _itemCount; i++) RaycastItem(i, ray, ref best);
    }

    public void RaycastItem(int item, in LocalRay ray, ref RayBest best)
    {
        if (!_itemBounds[item].Hit(ray, best.Distance)) return;
        int children = _childCount;
        if (item < children)
        {
            _children![item].Raycast(ray, ref best);
            return;
        }
        var c = _colliders[item - children];
        if (!best.Accepts(c)) return;
        if (c.RaycastLocal(ray, best.Distance, out float t, out var normal))
        {
            best.Distance = t;
            best.Collider = c;
            best.LocalNormal = normal;
        }
    }

    /// <summary>Adds the trigger colliders whose bounds overlap the box, given in the parent's space.</summary>
    public void CollectTriggers(in Aabb parentBox, List<Collider> into)
    {
        if (_degenerate || Triggers == 0) return;
        var box = Transform is null ? parentBox : parentBox.Transformed(_inverseLocal);
        if (_index is not null)
        {
            _index.CollectTriggers(this, box, into);
            return;
        }
        for (int i = 0; i < _itemCount; i++) CollectItem(i, box, into);
    }

    public void CollectItem(int item, in Aabb box, List<Collider> into)
    {
        if (!_itemBounds[item].Overlaps(box)) return;
        int children = _childCount;
        if (item < children)
        {
            var child = _children![item];
            if (child.Triggers > 0) child.CollectTriggers(box, into);
            return;
        }
        var c = _colliders[item - children];
        if (c.IsTrigger) into.Add(c);
    }
}
