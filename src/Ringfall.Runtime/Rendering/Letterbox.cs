using System.Numerics;

namespace Ringfall.Runtime.Rendering;

/// <summary>
/// Where a portrait canvas sits in a window of any size: scaled uniformly to fit, centred, bars on the other axis.
/// </summary>
public readonly record struct Letterbox(Vector2 Origin, float Scale, Vector2 Canvas)
{
    public static Letterbox Fit(Vector2 window, Vector2 canvas)
    {
        if (canvas.X <= 0 || canvas.Y <= 0) throw new ArgumentOutOfRangeException(nameof(canvas), "A canvas has a positive size.");
        float scale = MathF.Max(0f, MathF.Min(window.X / canvas.X, window.Y / canvas.Y));
        var size = canvas * scale;
        return new Letterbox((window - size) * 0.5f, scale, canvas);
    }

    /// <summary>Size of the canvas in window pixels.</summary>
    public Vector2 Size => Canvas * Scale;

    /// <summary>A window point in canvas pixels; points on the bars land outside 0..canvas size.</summary>
    public Vector2 WindowToCanvas(Vector2 window) => Scale > 0 ? (window - Origin) / Scale : Vector2.Zero;

    public Vector2 CanvasToWindow(Vector2 canvas) => Origin + canvas * Scale;
}
