using System.Numerics;

namespace Ringfall.Runtime.Rendering;

/// <summary>
/// Where a portrait canvas sits in a window of any size: scaled uniformly, centred, the rest of the window beside
/// or around it.
/// </summary>
public readonly record struct Letterbox(Vector2 Origin, float Scale, Vector2 Canvas)
{
    /// <summary>The smallest UI scale factor <see cref="Column"/> takes: below it the portrait design's texts stop being readable.</summary>
    public const float MinUiScale = 0.5f;

    /// <summary>The largest canvas that fits the window, centred.</summary>
    public static Letterbox Fit(Vector2 window, Vector2 canvas)
    {
        if (canvas.X <= 0 || canvas.Y <= 0) throw new ArgumentOutOfRangeException(nameof(canvas), "A canvas has a positive size.");
        float scale = MathF.Max(0f, MathF.Min(window.X / canvas.X, window.Y / canvas.Y));
        var size = canvas * scale;
        return new Letterbox((window - size) * 0.5f, scale, canvas);
    }

    /// <summary>
    /// The UI column of a window in pixels: the portrait canvas, whose layout holds the design's own safe margins,
    /// centred and as large as the window allows (its short side for the canvas' shape: the height of a landscape
    /// window, the width of a tall narrow one), times <paramref name="uiScale"/>. A factor of 1 is that automatic fit;
    /// smaller ones shrink the column down to <see cref="MinUiScale"/>; the column never outgrows the window, and a
    /// factor that is not a positive number counts as 1. The window measured in its render pixels makes the column
    /// follow a high-DPI display's scale.
    /// </summary>
    public static Letterbox Column(Vector2 window, Vector2 canvas, float uiScale)
    {
        var fit = Fit(window, canvas);
        float factor = uiScale > 0f && float.IsFinite(uiScale) ? Math.Clamp(uiScale, MinUiScale, 1f) : 1f;
        if (factor == 1f) return fit;
        float scale = fit.Scale * factor;
        return new Letterbox((window - canvas * scale) * 0.5f, scale, canvas);
    }

    /// <summary>Size of the canvas in window pixels.</summary>
    public Vector2 Size => Canvas * Scale;

    /// <summary>A window point in canvas pixels; points beside the canvas land outside 0..canvas size.</summary>
    public Vector2 WindowToCanvas(Vector2 window) => Scale > 0 ? (window - Origin) / Scale : Vector2.Zero;

    public Vector2 CanvasToWindow(Vector2 canvas) => Origin + canvas * Scale;
}
