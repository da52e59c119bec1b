using System.Numerics;

namespace Ringfall.Runtime.Scene;

/// <summary>Which axes a rotation or move refers to.</summary>
public enum Space
{
    Self,
    World,
}

/// <summary>
/// Placement of a scene object: local position, rotation and scale under an optional parent, ordered children.
/// World values are derived lazily: a transform caches its world matrix together with the versions of its own
/// local values and of its parent's world matrix, so moving a parent costs nothing until a child is read.
/// Right-handed axes with y up; an object's forward is its local +z.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    // Most transforms (tiles, splats, pieces) never get a child: the list is made for the first one.
    private List<Transform>? _children;

    /// <summary>The children in order; the host's shared empty list until the first child, so never modify it here.</summary>
    internal List<Transform> ChildList => _children ?? GameObject.Host.Lifecycle.NoChildren;

    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private int _localVersion = 1;
    private int _cachedLocalVersion;
    private int _cachedParentVersion;
    private int _worldVersion;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }
    public Transform? Parent => _parent;
    /// <summary>The children in order: a live view, not a copy; once the last child left or this object was destroyed, the list may serve another.</summary>
    public IReadOnlyList<Transform> Children => ChildList;
    public int ChildCount => ChildList.Count;
    public Transform GetChild(int index) => ChildList[index];

    /// <summary>Incremented by every change of the local placement or the parent.</summary>
    public int LocalVersion => _localVersion;

    /// <summary>
    /// How many static batches merge a renderer of this transform: while any does, a change of the local placement
    /// or the parent tells the render registry, so batches are not polled for it.
    /// </summary>
    internal int BatchMemberships;

    /// <summary>Physics bookkeeping attached to this node (owned by the physics world).</summary>
    internal object? PhysicsNode;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Changed(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); Changed(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Changed(); }
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Local-to-world matrix (row vectors: world point = local point × matrix).</summary>
    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return _world; }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inverse);
            return inverse;
        }
    }

    /// <summary>A stamp that changes whenever the world matrix changes.</summary>
    public int WorldVersion
    {
        get { Refresh(); return _worldVersion; }
    }

    public Vector3 Position
    {
        get { Refresh(); return _world.Translation; }
        set
        {
            if (_parent is null) LocalPosition = value;
            else LocalPosition = Vector3.Transform(value, _parent.WorldToLocal);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            if (_parent is null) LocalRotation = value;
            else LocalRotation = Quaternion.Inverse(_parent.Rotation) * value;
        }
    }

    /// <summary>Scale in world terms, ignoring any shear from rotated, non-uniformly scaled parents.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>
    /// Makes <paramref name="parent"/> (or none) this transform's parent, appended as its last child.
    /// With <paramref name="keepWorldPlacement"/> the world position, rotation and scale are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become a child of its own descendant.");

        Vector3 worldPos = default, lossy = default;
        Quaternion worldRot = default;
        if (keepWorldPlacement)
        {
            worldPos = Position;
            worldRot = Rotation;
            lossy = LossyScale;
        }

        _parent?.RemoveChild(this);
        _parent = parent;
        if (parent is not null) (parent._children ??= GameObject.Host.Lifecycle.TakeChildList()).Add(this);

        if (keepWorldPlacement)
        {
            if (parent is null)
            {
                _localPosition = worldPos;
                _localRotation = worldRot;
                _localScale = lossy;
            }
            else
            {
                _localPosition = Vector3.Transform(worldPos, parent.WorldToLocal);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
                var ps = parent.LossyScale;
                _localScale = new Vector3(Safe(lossy.X, ps.X), Safe(lossy.Y, ps.Y), Safe(lossy.Z, ps.Z));
            }
        }

        Changed();
        GameObject.Host.Lifecycle.ParentChanged(this);
    }

    /// <summary>
    /// Searched from the end: the child that goes is most often the last one added (kept parts taken back in turn).
    /// An emptied short list goes back to the host for the next transform's first child.
    /// </summary>
    internal void RemoveChild(Transform child)
    {
        if (_children is null) return;
        int i = _children.LastIndexOf(child);
        if (i >= 0) _children.RemoveAt(i);
        // A list too long to be kept as a spare (one reserved) stays.
        if (_children.Count == 0 && GameObject.Host.Lifecycle.KeepChildList(_children)) _children = null;
    }

    /// <summary>Makes room for <paramref name="count"/> children, so adding that many later allocates nothing.</summary>
    public void ReserveChildren(int count)
    {
        if (count <= 0) return;
        (_children ??= GameObject.Host.Lifecycle.TakeChildList()).EnsureCapacity(count);
    }

    /// <summary>Hands a destroyed transform's child list back for reuse; the transform then lists no children.</summary>
    internal List<Transform>? ReleaseChildList()
    {
        var list = _children;
        _children = null;
        return list;
    }

    private static float Safe(float v, float by) => by == 0 ? v : v / by;

    /// <summary>Moves this transform to the given place among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        var siblings = _parent._children!;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        Changed();
    }

    public int SiblingIndex => _parent is null ? 0 : _parent.ChildList.IndexOf(this);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Rotates by Euler angles in degrees (z, then x, then y), about the own or the world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var q = Euler(eulerDegrees);
        if (space == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    /// <summary>Rotates by an angle in degrees about an axis given in own or world terms.</summary>
    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        if (space == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    /// <summary>Moves by a vector given along the own axes (rotation only, no scale) or the world axes.</summary>
    public void Translate(Vector3 delta, Space space = Space.Self)
    {
        Position += space == Space.Self ? Vector3.Transform(delta, Rotation) : delta;
    }

    /// <summary>Rotation from Euler angles in degrees, applied z first, then x, then y.</summary>
    public static Quaternion Euler(Vector3 degrees)
    {
        const float k = MathF.PI / 180f;
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * k);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * k);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * k);
        return qy * qx * qz;
    }

    public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);

    private void Changed()
    {
        _localVersion++;
        if (BatchMemberships != 0) GameObject.Host.Rendering.StaticChanged();
        if (PhysicsNode is not null || _parent?.PhysicsNode is not null) GameObject.Host.Physics.TransformChanged(this);
    }

    private void Refresh()
    {
        int parentVersion = 0;
        if (_parent is not null) parentVersion = _parent.WorldVersion;
        if (_cachedLocalVersion == _localVersion && _cachedParentVersion == parentVersion && _worldVersion != 0)
            return;
        var local = LocalMatrix;
        if (_parent is null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * _parent._world;
            _worldRotation = Quaternion.Normalize(_parent._worldRotation * _localRotation);
        }
        _cachedLocalVersion = _localVersion;
        _cachedParentVersion = parentVersion;
        _worldVersion = NextVersion();
    }

    private static int _versionCounter;
    private static int NextVersion() => Interlocked.Increment(ref _versionCounter);
}
