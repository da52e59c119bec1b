using System.Numerics;

namespace Ringfall.Runtime.Rendering;

/// <summary>
/// The projection of a screen camera drawn over a whole window: the world stands in the window as it stands in the
/// portrait screen fitted to the window (<see cref="Letterbox.Fit"/>), same size and centred, and the rest of the
/// window shows more of the world around it rather than bars. A wider window widens the view; a taller one widens
/// the vertical field of view by as much as the window is taller than the fitted screen.
/// </summary>
public readonly record struct WorldFrame(float Aspect, float FieldOfView)
{
    /// <summary>The frame for a camera of vertical <paramref name="fieldOfView"/> (degrees) that draws a portrait <paramref name="screen"/> into <paramref name="window"/>.</summary>
    public static WorldFrame For(float fieldOfView, Vector2 window, Vector2 screen)
    {
        if (window.X < 1f || window.Y < 1f) return new WorldFrame(screen.X / screen.Y, fieldOfView);
        float fitted = Letterbox.Fit(window, screen).Size.Y;
        float taller = window.Y / fitted;
        float tan = MathF.Tan(fieldOfView * MathF.PI / 360f) * taller;
        return new WorldFrame(window.X / window.Y, MathF.Atan(tan) * 360f / MathF.PI);
    }

    /// <summary>Tangent of half the vertical field of view: the view's half height at unit distance.</summary>
    public float HalfHeight => MathF.Tan(FieldOfView * MathF.PI / 360f);

    /// <summary>Perspective projection of this frame (row vectors, right-handed).</summary>
    public Matrix4x4 Projection(float near, float far) =>
        Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathF.PI / 180f, Aspect, near, far);
}
