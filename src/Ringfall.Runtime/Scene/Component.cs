using System.Numerics;
using Ringfall.Runtime.Physics;
using Ringfall.Runtime.Routines;

namespace Ringfall.Runtime.Scene;

/// <summary>
/// Base of every behaviour attached to a <see cref="GameObject"/>.
/// Lifecycle, as the host calls it:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the component is added to an object that is active in the hierarchy,
/// or when its object first becomes active. Components added while a template or scene is being built are created
/// only once the whole tree exists, so every component of a new tree is created before any of them first runs.</item>
/// <item><see cref="OnActivate"/> right after creation and whenever the component becomes active again
/// (enabled and its object active in the hierarchy); <see cref="OnDeactivate"/> when it stops being active.
/// Deactivation stops the routines the component hosts.</item>
/// <item><see cref="OnStart"/> once, in the frame after activation, before the first <see cref="OnUpdate"/>.</item>
/// <item><see cref="OnFixedUpdate"/> once per physics step and <see cref="OnUpdate"/> once per frame while active and started.</item>
/// <item><see cref="OnTriggerEnter"/> when a trigger volume on this object and a body start to overlap (either side).</item>
/// <item><see cref="OnDestroyed"/> once, when the component or its object is destroyed (after deactivation).</item>
/// <item><see cref="OnDrawGuides"/> while editor guides are shown.</item>
/// </list>
/// Within a phase, components run in creation order.
/// </summary>
public abstract class Component
{
    internal long Sequence;
    internal bool Created;
    internal bool Started;
    internal bool IsActiveNow;
    internal bool DestroyedFlag;
    // Waiting in the host's build for its tree to be finished (see Lifecycle).
    internal bool Suspended;
    internal List<Routine>? Routines;
    internal int UpdateSlot = -1;
    internal int FixedSlot = -1;
    // Which dispatch lists the component joins once started; set when it is added (ComponentTypes).
    internal FrameCalls Calls;
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public Host Host => GameObject.Host;

    /// <summary>False once the component or its object was destroyed.</summary>
    public bool IsAlive => !DestroyedFlag;

    /// <summary>Alive and part of <paramref name="host"/>'s world: a component of an earlier run counts as gone.</summary>
    public bool IsAliveIn(Host host) => !DestroyedFlag && GameObject.Host == host;

    /// <summary>A disabled component gets no lifecycle calls except creation and destruction.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            OnEnabledChanged();
            Host.Lifecycle.Refresh(this);
        }
    }

    /// <summary>Enabled, created and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsActiveNow;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnActivate() { }
    protected internal virtual void OnDeactivate() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnFixedUpdate() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnDrawGuides(Guides.GuideDrawer guides) { }

    /// <summary>Hook for components whose state mirrors <see cref="Enabled"/> (colliders, renderers).</summary>
    protected virtual void OnEnabledChanged() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public Routine StartRoutine(IEnumerator<Wait> steps) => Host.Routines.Start(this, steps);

    public void StopAllRoutines() => Host.Routines.StopAll(this);

    public GameObject Instantiate(Template template, Transform? parent = null) =>
        Host.Instantiate(template, parent);

    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Host.Instantiate(template, position, rotation, parent);
}
