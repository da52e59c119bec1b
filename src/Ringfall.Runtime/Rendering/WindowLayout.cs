using System.Numerics;
using Ringfall.Runtime.UI;

namespace Ringfall.Runtime.Rendering;

/// <summary>
/// Where a frame's parts go in a window of any shape, in render pixels: the world over the whole window, the UI
/// column (<see cref="Letterbox.Column"/>), and the boxes of the side canvases in the room left and right of it,
/// null while there is too little room for them (a portrait or square window).
/// </summary>
public readonly record struct WindowLayout(Vector2 Window, Letterbox Column, Letterbox? Left, Letterbox? Right)
{
    /// <summary>Width of a side canvas' content, in its canvas' pixels, centred: what must fit beside the column.</summary>
    public const float SideContentWidth = 400f;

    /// <summary>The smallest a side canvas is drawn, as a fraction of the column's scale; with less room it is not drawn.</summary>
    public const float SideMinScale = 0.6f;

    public static WindowLayout For(Vector2 window, Vector2 screen, float uiScale)
    {
        var column = Letterbox.Column(window, screen, uiScale);
        float room = column.Origin.X;
        return new WindowLayout(window, column, Side(column, room, room * 0.5f), Side(column, room, window.X - room * 0.5f));
    }

    /// <summary>The box a canvas of <paramref name="placement"/> is drawn through, or null when it is not drawn now.</summary>
    public Letterbox? BoxFor(CanvasPlacement placement) => placement switch
    {
        CanvasPlacement.Left => Left,
        CanvasPlacement.Right => Right,
        _ => Column,
    };

    // The column's scale while the content fits the room (less a margin), smaller down to the least readable size;
    // vertically level with the column.
    private static Letterbox? Side(Letterbox column, float room, float centreX)
    {
        float scale = MathF.Min(column.Scale, room * 0.9f / SideContentWidth);
        if (scale < column.Scale * SideMinScale || scale <= 0f) return null;
        var size = column.Canvas * scale;
        float centreY = column.Origin.Y + column.Size.Y * 0.5f;
        return new Letterbox(new Vector2(centreX - size.X * 0.5f, centreY - size.Y * 0.5f), scale, column.Canvas);
    }
}
