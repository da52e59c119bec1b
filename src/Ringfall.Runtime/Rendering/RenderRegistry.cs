using Ringfall.Runtime.UI;

namespace Ringfall.Runtime.Rendering;

/// <summary>
/// The active renderers, cameras, lights and canvases of a host, kept up to date by the components themselves as
/// they activate and deactivate, so a backend never walks the scene graph to find what to draw.
/// </summary>
public sealed class RenderRegistry
{
    internal RenderRegistry() { }

    public ActiveSet<MeshRenderer> MeshRenderers { get; } = new();
    public ActiveSet<SpriteRenderer> Sprites { get; } = new();
    public ActiveSet<TrailRenderer> Trails { get; } = new();
    public ActiveSet<ParticleSystem> Particles { get; } = new();
    public ActiveSet<Camera> Cameras { get; } = new();
    public ActiveSet<Light> Lights { get; } = new();
    public ActiveSet<Canvas> Canvases { get; } = new();
    public ActiveSet<BlobShadow> Shadows { get; } = new();

    /// <summary>
    /// Changes whenever a static renderer joins or leaves the active set or changes its mesh, material or static
    /// flag; static batches are regrouped only when it moved.
    /// </summary>
    public int StaticVersion { get; private set; }

    internal void StaticChanged() => StaticVersion++;

    /// <summary>
    /// The high-contrast look: the <see cref="Material.Edges"/> of surfaces are outlined and warning stripes drawn
    /// stronger, from the next frame drawn.
    /// </summary>
    public bool HighContrast { get; set; }
}
