using System.Numerics;

namespace Ringfall.Runtime.UI;

/// <summary>
/// A rectangle in canvas pixels, placed relative to the parent rect: anchors are fractions of the parent
/// (0,0 bottom left .. 1,1 top right), the pivot a fraction of this rect, and the size adds to the anchored span.
/// </summary>
public sealed class UIRect : Scene.Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);
}
