using System.Numerics;

namespace Ringfall.Runtime.UI;

/// <summary>
/// A rectangle in canvas pixels (origin at the canvas' bottom left, y up), placed relative to the parent rect:
/// anchors are fractions of the parent (0,0 bottom left .. 1,1 top right), the pivot a fraction of this rect, and
/// the size adds to the anchored span. An object without a rect takes its parent's.
/// </summary>
public sealed class UIRect : Scene.Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Opacity of this rect and everything under it, multiplied down the tree; 0 hides without deactivating.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Uniform scale of this rect and everything under it about the rect's pivot (text sizes included).</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Anchors this rect to the whole parent (a zero size delta then fills it).</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>This rect in canvas pixels inside a parent rect.</summary>
    public CanvasRect PlaceIn(CanvasRect parent)
    {
        var lo = parent.Min + AnchorMin * parent.Size;
        var hi = parent.Min + AnchorMax * parent.Size;
        var size = hi - lo + SizeDelta;
        var pivotAt = Vector2.Lerp(lo, hi, Pivot) + AnchoredPosition;
        var min = pivotAt - Pivot * size;
        return new CanvasRect(min.X, min.Y, size.X, size.Y);
    }
}
