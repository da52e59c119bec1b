namespace Ringfall.Runtime.UI;

/// <summary>
/// One drawable UI object of the frame: its rect, its image and text, in drawing order. <see cref="Alpha"/> and
/// <see cref="Scale"/> are the products of the rects' own values along the path from the canvas.
/// </summary>
public readonly record struct UIElement(
    Scene.GameObject Object,
    Canvas Canvas,
    CanvasRect Rect,
    ScreenRect ScreenRect,
    float ScreenScale,
    Image? Image,
    Text? Text,
    float Alpha = 1f,
    float Scale = 1f);
