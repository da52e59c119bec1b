using System.Numerics;

namespace Ringfall.Runtime.UI;

/// <summary>Root of a UI tree drawn over the 3D scene in a portrait canvas of the reference resolution.</summary>
public sealed class Canvas : Scene.Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>Canvases with a higher order draw in front and are hit first.</summary>
    public int SortOrder { get; set; }
}
