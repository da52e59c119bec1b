using System.Numerics;

namespace Ringfall.Runtime.Rendering;

/// <summary>
/// A soft round shadow laid on a surface: a disc of <see cref="Radius"/> at <see cref="Center"/>, facing
/// <see cref="Normal"/>, darkest in the middle and fading to nothing at its rim. Its owner places it; nothing is
/// drawn while <see cref="Strength"/> is 0. The window draws it over the opaque meshes without writing depth.
/// </summary>
public sealed class BlobShadow : Scene.Component
{
    public Vector3 Center { get; set; }
    public Vector3 Normal { get; set; } = Vector3.UnitY;
    public float Radius { get; set; } = 0.5f;

    /// <summary>Its colour; alpha is ignored.</summary>
    public Color Color { get; set; } = Color.Black;

    /// <summary>Opacity at the middle, 0..1.</summary>
    public float Strength { get; set; }

    protected internal override void OnActivate() => Host.Rendering.Shadows.Add(this);

    protected internal override void OnDeactivate() => Host.Rendering.Shadows.Remove(this);
}
