using System.Numerics;
using Ringfall.Runtime.Audio;
using Ringfall.Runtime.Input;
using Ringfall.Runtime.Physics;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.Routines;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Runtime;

/// <summary>
/// Owns one game world and runs its frame. One loop serves the window and the tests:
/// <list type="number">
/// <item>read input once, then UI clicks;</item>
/// <item>first-run calls for components activated since the last frame, so that a component's first run
/// precedes its first physics step;</item>
/// <item>physics steps from an accumulator (at most <see cref="Clock.MaxStepsPerFrame"/>, leftover debt dropped):
/// per-step calls of components, then rigid bodies, then trigger contacts;</item>
/// <item>first-run calls for components activated during the physics steps, then per-frame calls;</item>
/// <item>routines resume (frame, time and condition waits), then work posted to <see cref="MainThread"/>;</item>
/// <item>render (3D, then UI);</item>
/// <item>end-of-frame routines, end-of-frame and delayed destroys, then a requested scene switch.</item>
/// </list>
/// </summary>
public sealed class Host
{
    private readonly IInputSource _inputSource;
    private readonly IFrameRenderer? _renderer;
    // Both sized up front: the first end-of-frame destroy of a run (a finished late call) comes in play.
    private List<(GameObject? Go, Component? C)> _endOfFrameDestroys = new(16);
    private List<(GameObject? Go, Component? C)> _endOfFrameBatch = new(16);
    // Sized for the pieces of a few thrown rings in flight, so passing rings does not regrow it.
    private readonly List<(double At, GameObject? Go, Component? C)> _delayedDestroys = new(64);
    private float _accumulator;
    private bool _windowReturned;
    // Templates as assets, one copy per template for this host's run.
    private readonly Dictionary<Template, GameObject> _assets = new();

    public Host(HostOptions? options = null)
    {
        options ??= new HostOptions();
        Log = options.Log ?? new Log();
        Time = new Clock();
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        Physics = new PhysicsWorld(this);
        Random = new GameRandom(options.Seed);
        Resources = new ResourceStore();
        Input = new InputState();
        Rendering = new RenderRegistry();
        UI = new UISystem(this);
        _inputSource = options.Input ?? new ScriptedInput();
        _renderer = options.Renderer;
        Audio = new AudioSystem(this, options.Audio ?? new SilentAudioDevice());
        var dataDir = options.DataDirectory;
        Preferences = dataDir is null ? new PreferencesStore(Log) : new PreferencesStore(dataDir, Log);
        App = new AppServices(options.Device, options.ApplicationId, dataDir ?? Path.GetTempPath(),
            options.LinkOpener ?? new SystemLinkOpener(), Log);
        Screen = new Vector2(options.ScreenWidth, options.ScreenHeight);
        DeveloperMode = options.DeveloperMode;
        MainThread = new MainThreadContext(Log);
        Services = new HostServices(this);
    }

    public Log Log { get; }
    public Clock Time { get; }
    public Lifecycle Lifecycle { get; }
    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; }
    public PhysicsWorld Physics { get; }
    public GameRandom Random { get; }
    public ResourceStore Resources { get; }
    public InputState Input { get; }

    /// <summary>The active renderers, cameras, lights and canvases, for the window.</summary>
    public RenderRegistry Rendering { get; }

    /// <summary>UI layout and pointer clicks.</summary>
    public UISystem UI { get; }
    public AudioSystem Audio { get; }
    public PreferencesStore Preferences { get; }
    public AppServices App { get; }

    /// <summary>The context of the thread that steps this host: awaits made in a frame resume in a later one, on that thread.</summary>
    public MainThreadContext MainThread { get; }

    /// <summary>What lives for this run only (single instances, input focus, pause holders), one of each type.</summary>
    public HostServices Services { get; }

    /// <summary>Size of the portrait screen in pixels.</summary>
    public Vector2 Screen { get; }

    /// <summary>Developer keys and overlays are live; without it a player cannot reach them.</summary>
    public bool DeveloperMode { get; }

    /// <summary>The last frames' times and whether the developer overlay (F3 in developer mode) shows.</summary>
    public FrameStats Frames { get; } = new();

    /// <summary>Whether editor guides (debug lines) are drawn.</summary>
    public bool ShowGuides { get; set; }

    /// <summary>The source of input, for scripted play when it is a <see cref="ScriptedInput"/>.</summary>
    public IInputSource InputSource => _inputSource;

    /// <summary>Runs one frame of <paramref name="dt"/> seconds, with <see cref="MainThread"/> as the thread's context.</summary>
    public void Step(float dt)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        try { RunFrame(dt); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }

    private void RunFrame(float dt)
    {
        if (dt < 0 || float.IsNaN(dt)) throw new ArgumentOutOfRangeException(nameof(dt), dt, "A frame time is zero or more.");
        Time.FrameCount++;
        Time.FrameTime = dt;
        Time.GameTimeExact += dt;

        Input.SetWindowReturned(_windowReturned);
        _windowReturned = false;
        _inputSource.Poll(Input);
        Frames.Record(dt);
        if (DeveloperMode && Input.KeyPressed(Key.F3)) Frames.OverlayVisible = !Frames.OverlayVisible;
        UI.ProcessPointer(Input);

        // First runs build things (a level builds its tower); their broad-phase indexes are built in the same frame,
        // not by whichever later frame happens to run the next physics step.
        if (Lifecycle.RunStarts()) Physics.Refresh();
        _accumulator += dt;
        int steps = 0;
        float step = Time.FixedStep;
        while (_accumulator >= step)
        {
            if (steps == Time.MaxStepsPerFrame)
            {
                _accumulator = 0;
                break;
            }
            Lifecycle.RunFixedUpdates();
            Physics.Step(step);
            _accumulator -= step;
            steps++;
        }

        if (Lifecycle.RunStarts()) Physics.Refresh();
        Lifecycle.RunUpdates();
        Routines.ResumeFrame();
        MainThread.Pump();
        Audio.Update();

        _renderer?.Render(this);

        Routines.ResumeEndOfFrame();
        RunEndOfFrameDestroys();
        Scenes.ApplyPendingLoad();
    }

    /// <summary>
    /// The window came back to the player (restored from minimised, or focused again) since the last frame: the next
    /// frame's input says so (<see cref="InputState.WindowReturned"/>).
    /// </summary>
    public void WindowReturned() => _windowReturned = true;

    /// <summary>Runs frames of <paramref name="dt"/> until <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(float seconds, float dt = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        for (int i = 0; i < frames; i++) Step(dt);
    }

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name);
        if (parent is not null) go.Transform.SetParent(parent, keepWorldPlacement: false);
        return go;
    }

    /// <summary>
    /// Makes an existing object a child of <paramref name="parent"/> with its local placement, as a template builder
    /// places a new part. Inside a template or scene build its components take their new activity when the build
    /// ends, together with the new tree's, and never in an asset copy: a builder may reuse kept parts like new ones.
    /// </summary>
    public void Adopt(GameObject go, Transform parent) => Lifecycle.Adopt(go, parent);

    /// <summary>One camera drawn into its target at once: by the window when it can, else cleared to the camera's colour.</summary>
    internal void RenderCamera(Camera camera, Texture image)
    {
        if (_renderer is IOffscreenRenderer offscreen)
        {
            offscreen.RenderCamera(this, camera, image);
            return;
        }
        var clear = camera.ClearColor;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++) image.SetPixel(x, y, clear);
    }

    /// <summary>Builds a copy of a template; its components are created once the whole copy exists.</summary>
    public GameObject Instantiate(Template template, Transform? parent = null)
    {
        using (Lifecycle.Build())
        {
            var root = template.Build(this);
            if (parent is not null) root.Transform.SetParent(parent, keepWorldPlacement: false);
            return root;
        }
    }

    /// <summary>Builds a copy of a template at a world position and rotation, optionally under a parent (world placement kept).</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        using (Lifecycle.Build())
        {
            var root = template.Build(this);
            root.Transform.SetPositionAndRotation(position, rotation);
            if (parent is not null) root.Transform.SetParent(parent, keepWorldPlacement: true);
            return root;
        }
    }

    /// <summary>
    /// Builds a copy and returns the root's component of the kind, else the first one on an active object below
    /// (the alternative a holder shows); a copy that shows none throws <see cref="InvalidOperationException"/> once built.
    /// </summary>
    public T Instantiate<T>(Template<T> template, Transform? parent = null) where T : Component =>
        Shown<T>(template, Instantiate((Template)template, parent));

    /// <summary>As <see cref="Instantiate{T}(Template{T}, Transform?)"/>, at a world position and rotation.</summary>
    public T Instantiate<T>(Template<T> template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component =>
        Shown<T>(template, Instantiate((Template)template, position, rotation, parent));

    private static T Shown<T>(Template template, GameObject copy) where T : Component =>
        copy.GetComponent<T>() ?? copy.GetComponentInChildren<T>()
        ?? throw new InvalidOperationException($"The copy of '{template.Name}' shows no {typeof(T).Name}.");

    /// <summary>The asset copy of <paramref name="template"/> in this run, built on first use.</summary>
    internal GameObject AssetOf(Template template)
    {
        if (_assets.TryGetValue(template, out var root)) return root;
        root = BuildAsset(template);
        _assets.Add(template, root);
        return root;
    }

    private GameObject BuildAsset(Template template)
    {
        using (Lifecycle.Build())
        {
            var root = template.Build(this);
            MarkAsset(root);
            root.Scene?.Roots.Remove(root);
            root.Scene = null;
            return root;
        }
    }

    private static void MarkAsset(GameObject go)
    {
        go.IsAsset = true;
        go.ActiveInHierarchyFlag = false;
        foreach (var child in go.Transform.ChildList) MarkAsset(child.GameObject);
    }

    /// <summary>Destroys an object and its descendants at once.</summary>
    public void Destroy(GameObject go) => Lifecycle.Destroy(go);

    /// <summary>Destroys a component at once.</summary>
    public void Destroy(Component component) => Lifecycle.Destroy(component);

    public void DestroyAtEndOfFrame(GameObject go) => _endOfFrameDestroys.Add((go, null));

    public void DestroyAtEndOfFrame(Component component) => _endOfFrameDestroys.Add((null, component));

    /// <summary>Destroys an object at the end of the first frame in which <paramref name="seconds"/> of game time have passed.</summary>
    public void Destroy(GameObject go, float seconds) => _delayedDestroys.Add((Time.GameTimeExact + seconds, go, null));

    public void Destroy(Component component, float seconds) => _delayedDestroys.Add((Time.GameTimeExact + seconds, null, component));

    /// <summary>Whether a destroy of the object itself is still to come: one after a delay or at the end of the frame.</summary>
    public bool IsDestroyScheduled(GameObject go)
    {
        for (int i = 0; i < _delayedDestroys.Count; i++)
            if (_delayedDestroys[i].Go == go) return true;
        for (int i = 0; i < _endOfFrameDestroys.Count; i++)
            if (_endOfFrameDestroys[i].Go == go) return true;
        return false;
    }

    /// <summary>Marks an object (its root) to survive scene loads.</summary>
    public void KeepOnLoad(GameObject go) => Scenes.KeepOnLoad(go);

    /// <summary>The first active component of a kind in the loaded scenes and among the survivors, in hierarchy order.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var scene in Scenes.Loaded)
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>();
                if (found is not null) return found;
            }
        foreach (var root in Scenes.Persistent.Roots)
        {
            var found = root.GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every root object: the loaded scenes' then the survivors'.</summary>
    public IEnumerable<GameObject> AllRoots()
    {
        foreach (var scene in Scenes.Loaded)
            foreach (var root in scene.Roots) yield return root;
        foreach (var root in Scenes.Persistent.Roots) yield return root;
    }

    private void RunEndOfFrameDestroys()
    {
        if (_endOfFrameDestroys.Count > 0)
        {
            // Destroy handlers may queue more for the next frame; they go to the other list.
            var batch = _endOfFrameDestroys;
            _endOfFrameDestroys = _endOfFrameBatch;
            _endOfFrameBatch = batch;
            for (int i = 0; i < batch.Count; i++)
            {
                var (go, c) = batch[i];
                if (go is not null) Destroy(go);
                if (c is not null) Destroy(c);
            }
            batch.Clear();
        }
        if (_delayedDestroys.Count == 0) return;
        double now = Time.GameTimeExact;
        for (int i = 0; i < _delayedDestroys.Count; i++)
        {
            var (at, go, c) = _delayedDestroys[i];
            if (now < at) continue;
            _delayedDestroys.RemoveAt(i--);
            if (go is not null) Destroy(go);
            if (c is not null) Destroy(c);
        }
    }
}
