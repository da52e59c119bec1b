using System.Numerics;

namespace Ringfall.Runtime.UI;

/// <summary>
/// Root of a UI tree drawn over the 3D scene in a portrait canvas of the reference resolution. The canvas is
/// stretched over the host's screen; later siblings draw over earlier ones and children over their parent.
/// </summary>
public sealed class Canvas : Scene.Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>Canvases with a higher order draw in front and are hit first; equal orders keep activation order.</summary>
    public int SortOrder { get; set; }

    /// <summary>
    /// Where the window draws this canvas: a side canvas shows only while the window leaves room beside the column
    /// (a landscape window) and never catches the pointer; it is laid out on the portrait screen like any canvas.
    /// </summary>
    public CanvasPlacement Placement { get; set; }

    protected internal override void OnActivate() => Host.Rendering.Canvases.Add(this);

    protected internal override void OnDeactivate() => Host.Rendering.Canvases.Remove(this);
}
