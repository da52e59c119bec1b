namespace Ringfall.Runtime.Scene;

/// <summary>
/// Keeps every component's lifecycle state in step with its object's activity and calls the lifecycle
/// handlers described on <see cref="Component"/>.
/// </summary>
public sealed class Lifecycle
{
    private readonly Host _host;
    private readonly DispatchList _updates = new(isFixed: false);
    private readonly DispatchList _fixedUpdates = new(isFixed: true);
    // Sized for the bodies of a few thrown rings switched on at once, so play does not regrow them.
    private readonly List<Component> _pendingStart = new(64);
    private readonly List<Component> _startBatch = new(64);
    private List<Component> _suspended = new();
    private List<GameObject> _built = new();
    // A finished build's lists are handed over whole and replaced from these pools, so handlers that build again
    // start on empty lists and no copy is made per instantiation.
    private readonly Stack<List<Component>> _suspendedPool = new();
    private readonly Stack<List<GameObject>> _builtPool = new();
    // Child lists of destroyed objects: a splat on a fresh tile takes one instead of making its own.
    private readonly Pool<List<Transform>> _spareChildLists = new(static list => list.Clear());

    /// <summary>The children of every transform that has none: always empty.</summary>
    internal List<Transform> NoChildren { get; } = new(0);
    private long _sequence;
    private int _buildDepth;

    internal Lifecycle(Host host) => _host = host;

    internal int UpdateCount => _updates.Count;

    /// <summary>Defers component creation until the returned scope ends (template and scene building).</summary>
    internal BuildScope Build()
    {
        _buildDepth++;
        return new BuildScope(this);
    }

    internal readonly struct BuildScope : IDisposable
    {
        private readonly Lifecycle _owner;
        public BuildScope(Lifecycle owner) => _owner = owner;
        public void Dispose() => _owner.EndBuild();
    }

    private void EndBuild()
    {
        if (--_buildDepth > 0) return;
        var built = _built;
        _built = _builtPool.Count > 0 ? _builtPool.Pop() : new List<GameObject>();
        for (int i = 0; i < built.Count; i++)
        {
            var go = built[i];
            if (go.Transform.Parent is null && !go.IsAsset) UpdateActivity(go, callHandlers: false);
        }
        built.Clear();
        _builtPool.Push(built);
        var batch = _suspended;
        _suspended = _suspendedPool.Count > 0 ? _suspendedPool.Pop() : new List<Component>();
        for (int i = 0; i < batch.Count; i++) batch[i].Suspended = false;
        for (int i = 0; i < batch.Count; i++)
        {
            var c = batch[i];
            if (!c.GameObject.IsAsset) Refresh(c);
        }
        batch.Clear();
        _suspendedPool.Push(batch);
    }

    internal void Register(GameObject go)
    {
        var scene = _host.Scenes.Active;
        go.Scene = scene;
        scene.Roots.Add(go);
        go.ActiveInHierarchyFlag = true;
        if (_buildDepth > 0) _built.Add(go);
    }

    internal void Added(Component c)
    {
        c.Sequence = ++_sequence;
        if (_buildDepth > 0) { Suspend(c); return; }
        if (!c.GameObject.IsAsset) Refresh(c);
    }

    internal void Adopt(GameObject go, Transform parent)
    {
        if (go.DestroyedFlag) throw new InvalidOperationException($"'{go.Name}' is destroyed.");
        // Suspended like the new tree's components, so the move below changes no component's state yet.
        if (_buildDepth > 0) SuspendTree(go);
        go.Transform.SetParent(parent, keepWorldPlacement: false);
    }

    private void SuspendTree(GameObject go)
    {
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (!list[i].DestroyedFlag && !list[i].Suspended) Suspend(list[i]);
        var children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) SuspendTree(children[i].GameObject);
    }

    private void Suspend(Component c)
    {
        c.Suspended = true;
        _suspended.Add(c);
    }

    /// <summary>Brings one component's state in line with whether it should be active now.</summary>
    internal void Refresh(Component c)
    {
        if (c.DestroyedFlag || c.GameObject.IsAsset || c.Suspended) return;
        bool should = c.Enabled && c.GameObject.ActiveInHierarchyFlag;
        if (should && !c.Created)
        {
            c.Created = true;
            Call(c, static x => x.OnCreate(), "OnCreate");
            if (c.DestroyedFlag) return;
            should = c.Enabled && c.GameObject.ActiveInHierarchyFlag;
        }
        if (should == c.IsActiveNow) return;
        if (should)
        {
            c.IsActiveNow = true;
            // Components join the per-frame lists once started, so the dispatch loop needs no check.
            if (c.Started) Dispatch(c);
            else _pendingStart.Add(c);
            Call(c, static x => x.OnActivate(), "OnActivate");
        }
        else
        {
            c.IsActiveNow = false;
            _updates.Remove(c);
            _fixedUpdates.Remove(c);
            _host.Routines.StopAll(c);
            Call(c, static x => x.OnDeactivate(), "OnDeactivate");
        }
    }

    private void Dispatch(Component c)
    {
        if ((c.Calls & FrameCalls.Update) != 0) _updates.Add(c);
        if ((c.Calls & FrameCalls.FixedUpdate) != 0) _fixedUpdates.Add(c);
    }

    internal void RefreshHierarchy(GameObject go) => UpdateActivity(go, callHandlers: true);

    internal void ParentChanged(Transform t)
    {
        _host.Physics.ParentChanged(t);
        var go = t.GameObject;
        if (t.Parent is null)
        {
            if (!go.Scene!.Roots.Contains(go)) go.Scene.Roots.Add(go);
        }
        else
        {
            go.Scene?.Roots.Remove(go);
            var parentScene = t.Parent.GameObject.Scene;
            if (parentScene is not null && parentScene != go.Scene) SceneManager.SetScene(go, parentScene);
        }
        UpdateActivity(go, callHandlers: true);
    }

    private void UpdateActivity(GameObject go, bool callHandlers)
    {
        var parent = go.Transform.Parent;
        bool active = go.ActiveSelf && !go.DestroyedFlag && !go.IsAsset &&
                      (parent is null || parent.GameObject.ActiveInHierarchyFlag);
        bool changed = active != go.ActiveInHierarchyFlag;
        go.ActiveInHierarchyFlag = active;
        if (changed && callHandlers)
        {
            var list = go.ComponentList;
            for (int i = 0; i < list.Count; i++) Refresh(list[i]);
        }
        var children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) UpdateActivity(children[i].GameObject, callHandlers);
    }

    /// <summary>First-run calls for components activated since the last pass, in creation order; false when there were none.</summary>
    internal bool RunStarts()
    {
        if (_pendingStart.Count == 0) return false;
        _startBatch.AddRange(_pendingStart);
        _pendingStart.Clear();
        _startBatch.Sort(static (a, b) => a.Sequence.CompareTo(b.Sequence));
        foreach (var c in _startBatch)
        {
            if (c.Started || c.DestroyedFlag) continue;
            if (!c.IsActiveNow) continue;
            c.Started = true;
            Call(c, static x => x.OnStart(), "OnStart");
            if (c.IsActiveNow && !c.DestroyedFlag) Dispatch(c);
        }
        _startBatch.Clear();
        return true;
    }

    internal void RunUpdates() => _updates.Run(_host.Log);
    internal void RunFixedUpdates() => _fixedUpdates.Run(_host.Log);

    internal void Destroy(GameObject go)
    {
        if (go.DestroyedFlag) return;
        if (go.ActiveSelf) go.SetActive(false);
        DestroyTree(go);
        var t = go.Transform;
        t.Parent?.RemoveChild(t);
        go.Scene?.Roots.Remove(go);
    }

    private void DestroyTree(GameObject go)
    {
        var children = go.Transform.ChildList;
        for (int i = children.Count - 1; i >= 0; i--) DestroyTree(children[i].GameObject);
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++) DestroyComponentState(list[i]);
        go.DestroyedFlag = true;
        go.ActiveInHierarchyFlag = false;
        // A list too long to keep is gone for good: it no longer needs room among the spares.
        if (go.Transform.ReleaseChildList() is { } spare && !KeepChildList(spare)) _spareChildLists.LostOne();
    }

    // A spare list serves one new child at first (a splat on a tile): longer ones are let go, not lent for ever.
    private const int SpareChildListCapacity = 16;

    /// <summary>
    /// Keeps a list a transform no longer needs for the next transform's first child; false (and the list is not
    /// kept) when it is longer than a spare needs.
    /// </summary>
    internal bool KeepChildList(List<Transform> list)
    {
        if (list.Capacity > SpareChildListCapacity) return false;
        _spareChildLists.Return(list);
        return true;
    }

    /// <summary>How many spare child lists fit before the spares' stack grows.</summary>
    internal int SpareChildListRoom => _spareChildLists.Room;

    /// <summary>An empty list for a transform's first child: one a destroyed object left, or a new one.</summary>
    internal List<Transform> TakeChildList()
    {
        if (_spareChildLists.TryTake(out var spare)) return spare;
        // Room for every list there is to come back, so children that leave in play never grow the spares.
        _spareChildLists.MadeOne();
        return new List<Transform>();
    }

    internal void Destroy(Component c)
    {
        if (c.DestroyedFlag) return;
        DestroyComponentState(c);
        c.GameObject.ComponentList.Remove(c);
    }

    private void DestroyComponentState(Component c)
    {
        if (c.DestroyedFlag) return;
        if (c.IsActiveNow)
        {
            c.IsActiveNow = false;
            _updates.Remove(c);
            _fixedUpdates.Remove(c);
            Call(c, static x => x.OnDeactivate(), "OnDeactivate");
        }
        _host.Routines.StopAll(c);
        c.DestroyedFlag = true;
        if (c.Suspended)
        {
            c.Suspended = false;
            _suspended.Remove(c);
        }
        if (c.Created) Call(c, static x => x.OnDestroyed(), "OnDestroyed");
    }

    private void Call(Component c, Action<Component> handler, string name)
    {
        try { handler(c); }
        catch (Exception ex) { _host.Log.Exception(ex, $"{c.GetType().Name}.{name}"); }
    }
}
