namespace Ringfall.Runtime.Scene;

/// <summary>
/// Builds a fresh tree of scene objects. Instantiating a template runs its builder while the host defers
/// component creation, so the builder may set fields on components it adds before any of them is created.
/// </summary>
public class Template
{
    private readonly Func<Host, GameObject> _build;

    public Template(string name, Func<Host, GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal GameObject Build(Host host) => _build(host);

    /// <summary>
    /// A copy that lives outside every scene and is never created or activated: the template as an asset,
    /// for reading the values its components carry. Built once per host.
    /// </summary>
    public GameObject Asset(Host host) => host.AssetOf(this);
}

/// <summary>
/// A template that carries a component of kind <typeparamref name="T"/>: on its root, or below it for a template
/// whose root holds alternatives of which a copy shows one.
/// </summary>
public sealed class Template<T> : Template where T : Component
{
    public Template(string name, Func<Host, GameObject> build) : base(name, build) { }

    /// <summary>The first such component of the template's asset copy, in hierarchy order (the root's first).</summary>
    public T AssetComponent(Host host) =>
        Asset(host).GetComponentInChildren<T>(includeInactive: true) ?? throw new InvalidOperationException($"Template '{Name}' has no {typeof(T).Name}.");
}
