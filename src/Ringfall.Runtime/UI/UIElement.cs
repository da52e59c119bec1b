namespace Ringfall.Runtime.UI;

/// <summary>One drawable UI object of the frame: its rect, its image and text, in drawing order.</summary>
public readonly record struct UIElement(
    Scene.GameObject Object,
    Canvas Canvas,
    CanvasRect Rect,
    ScreenRect ScreenRect,
    float ScreenScale,
    Image? Image,
    Text? Text);
