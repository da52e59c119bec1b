using Ringfall.Runtime.Events;

namespace Ringfall.Runtime.Scene;

/// <summary>
/// Scenes registered by name and loaded at the end of the frame in which the load is asked for.
/// Objects marked to survive loads live in a persistent scene that is never unloaded and not counted as loaded.
/// </summary>
public sealed class SceneManager
{
    private readonly Host _host;
    private readonly List<(string Name, Action<Host> Build)> _registry = new();
    private readonly List<SceneInstance> _loaded = new();
    private string? _requested;

    internal SceneManager(Host host)
    {
        _host = host;
        Persistent = new SceneInstance("Persistent", -1);
        Active = new SceneInstance("Untitled", -1);
        _loaded.Add(Active);
    }

    private readonly Signal<Action<SceneInstance>> _sceneLoadedSignal = new();
    private readonly Signal<Action<SceneInstance>> _sceneUnloadingSignal = new();

    /// <summary>Raised after a scene has been built and its components created, before any of them first runs.</summary>
    public event Action<SceneInstance>? SceneLoaded { add => _sceneLoadedSignal.Join(value); remove => _sceneLoadedSignal.Leave(value); }

    /// <summary>
    /// Raised for each loaded scene that a load is about to unload, while its objects still stand: what a handler
    /// moves out of it (into a survivor) is kept, the rest is destroyed.
    /// </summary>
    public event Action<SceneInstance>? SceneUnloading { add => _sceneUnloadingSignal.Join(value); remove => _sceneUnloadingSignal.Leave(value); }

    public SceneInstance Active { get; private set; }
    internal SceneInstance Persistent { get; }

    /// <summary>The loaded scenes (the persistent scene of survivors is not among them).</summary>
    public IReadOnlyList<SceneInstance> Loaded => _loaded;

    public int LoadedCount => _loaded.Count;

    public string? PendingLoad => _requested;

    /// <summary>Registers a scene; its build index is its place in the registry.</summary>
    public void Register(string name, Action<Host> build)
    {
        if (_registry.Exists(s => s.Name == name)) throw new InvalidOperationException($"Scene '{name}' is already registered.");
        _registry.Add((name, build));
    }

    public bool IsRegistered(string name) => _registry.Exists(s => s.Name == name);

    /// <summary>Asks for a scene to replace the current one at the end of this frame.</summary>
    public void Load(string name)
    {
        if (!IsRegistered(name)) throw new InvalidOperationException($"No scene is registered as '{name}'.");
        _requested = name;
    }

    /// <summary>Loads a scene now; used to enter the first scene before the first frame.</summary>
    public void LoadNow(string name)
    {
        _requested = name;
        ApplyPendingLoad();
    }

    /// <summary>Marks the root of an object to survive scene loads.</summary>
    public void KeepOnLoad(GameObject go)
    {
        var root = go.Transform;
        while (root.Parent is not null) root = root.Parent;
        var rootObject = root.GameObject;
        if (rootObject.Scene == Persistent) return;
        rootObject.Scene?.Roots.Remove(rootObject);
        Persistent.Roots.Add(rootObject);
        SetScene(rootObject, Persistent);
    }

    internal static void SetScene(GameObject go, SceneInstance scene)
    {
        go.Scene = scene;
        foreach (var child in go.Transform.ChildList) SetScene(child.GameObject, scene);
    }

    internal void ApplyPendingLoad()
    {
        if (_requested is null) return;
        var name = _requested;
        _requested = null;
        SwitchTo(name);
    }

    // Kept apart from the check above: the lambda's captured state would otherwise be allocated on every call.
    private void SwitchTo(string name)
    {
        var index = _registry.FindIndex(s => s.Name == name);

        foreach (var scene in _loaded)
        {
            _sceneUnloadingSignal.Raise(scene);
            var roots = scene.Roots.ToArray();
            foreach (var root in roots) _host.Destroy(root);
        }
        _loaded.Clear();

        Active = new SceneInstance(name, index);
        _loaded.Add(Active);
        using (_host.Lifecycle.Build())
            _registry[index].Build(_host);
        _sceneLoadedSignal.Raise(Active);
    }
}
