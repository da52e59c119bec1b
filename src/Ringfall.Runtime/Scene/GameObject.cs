namespace Ringfall.Runtime.Scene;

/// <summary>A named node of a scene: a transform, components, a tag, a physics layer and an active flag.</summary>
public sealed class GameObject
{
    // Room for a tile's renderer and collider plus the body a thrown piece gets, so a throw does not regrow the list.
    private readonly List<Component> _components = new(4);
    private int _layer;
    internal bool DestroyedFlag;
    internal bool IsAsset;
    internal bool ActiveInHierarchyFlag;

    public GameObject(Host host, string name = "GameObject")
    {
        Host = host;
        Name = name;
        Transform = new Transform(this);
        host.Lifecycle.Register(this);
    }

    public Host Host { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }

    /// <summary>Physics layer, 0..31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0..31.");
            _layer = value;
        }
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active itself and all its ancestors active (and not an asset copy or destroyed).</summary>
    public bool ActiveInHierarchy => ActiveInHierarchyFlag;

    public bool IsDestroyed => DestroyedFlag;

    /// <summary>The scene that owns this object; survivors of scene loads belong to the persistent scene.</summary>
    public SceneInstance? Scene { get; internal set; }

    internal List<Component> ComponentList => _components;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>True when the reference is missing or already destroyed.</summary>
    public static bool IsMissing(GameObject? go) => go is null || go.DestroyedFlag;

    public void SetActive(bool value)
    {
        if (ActiveSelf == value || DestroyedFlag) return;
        ActiveSelf = value;
        Host.Lifecycle.RefreshHierarchy(this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (DestroyedFlag) throw new InvalidOperationException($"'{Name}' is destroyed.");
        if (component.GameObject is not null) throw new InvalidOperationException("The component already belongs to an object.");
        component.Calls = ComponentTypes.Of(component.GetType());
        component.GameObject = this;
        _components.Add(component);
        Host.Lifecycle.Added(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.DestroyedFlag) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.DestroyedFlag) results.Add(t);
    }

    /// <summary>Components of a kind on this object and its descendants, depth first, a parent before its children.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        Collect(this, results, includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchyFlag && !IsAsset) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    private static void Collect<T>(GameObject go, List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !go.ActiveInHierarchyFlag && !go.IsAsset) return;
        go.GetComponents(results);
        foreach (var child in go.Transform.ChildList) Collect(child.GameObject, results, includeInactive);
    }

    public override string ToString() => Name;
}
