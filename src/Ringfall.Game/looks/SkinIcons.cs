using System.Numerics;
using Ringfall.Runtime;
using Ringfall.Runtime.Rendering;

namespace Ringfall.Game.Looks;

/// <summary>
/// Picker icons: an anti-aliased light silhouette of each skin shape with a soft top-left highlight, on a
/// transparent background, so the picker can tint it.
/// </summary>
public static class SkinIcons
{
    public const int SIZE = 128;

    public static Sprite Create(SkinShape shape, string name)
    {
        var texture = new Texture(name, SIZE, SIZE);
        float pixel = 2f / SIZE;
        var light = new Vector2(-0.35f, 0.4f);
        for (int y = 0; y < SIZE; y++)
            for (int x = 0; x < SIZE; x++)
            {
                // Centre of the pixel in [-1, 1], y up.
                var p = new Vector2((x + 0.5f) * pixel - 1f, 1f - (y + 0.5f) * pixel);
                float d = Distance(shape, p);
                float coverage = Math.Clamp(0.5f - d / pixel, 0f, 1f);
                if (coverage <= 0f) continue;
                float shade = 0.78f + 0.22f * MathF.Max(0f, 1f - Vector2.Distance(p, light) / 1.4f);
                float rim = Math.Clamp(-d / 0.08f, 0f, 1f);
                float v = shade * (0.85f + 0.15f * rim);
                texture.SetPixel(x, y, new Color(v, v, v, coverage));
            }
        return new Sprite(name, texture, SIZE);
    }

    /// <summary>Signed distance (negative inside) from <paramref name="p"/> to the shape, in icon units.</summary>
    private static float Distance(SkinShape shape, Vector2 p) => shape switch
    {
        SkinShape.Sphere => p.Length() - 0.8f,
        SkinShape.RoundedCube => RoundedBox(p, 0.5f, 0.24f),
        SkinShape.Gem => Hexagon(p, 0.78f),
        SkinShape.Donut => MathF.Abs(p.Length() - 0.55f) - 0.27f,
        SkinShape.Capsule => Segment(p, 0.45f) - 0.42f,
        SkinShape.Cog => Polar(p, SkinOutlines.Cog),
        SkinShape.Star => Polar(p, SkinOutlines.Star),
        _ => 1f,
    };

    private static float RoundedBox(Vector2 p, float half, float corner)
    {
        var q = Vector2.Abs(p) - new Vector2(half);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
    }

    private static float Hexagon(Vector2 p, float radius)
    {
        // Flat top and bottom: the distance to the farthest of the three edge directions.
        var a = Vector2.Abs(p);
        float apothem = radius * MathF.Sqrt(3f) / 2f;
        return MathF.Max(a.Y, a.X * (MathF.Sqrt(3f) / 2f) + a.Y * 0.5f) - apothem;
    }

    private static float Segment(Vector2 p, float halfLength) =>
        new Vector2(p.X, p.Y - Math.Clamp(p.Y, -halfLength, halfLength)).Length();

    /// <summary>Approximate distance to an outline given as radius by angle, scaled from mesh units (0.5) to icon units (0.9).</summary>
    private static float Polar(Vector2 p, Func<float, float> radiusAt) =>
        p.Length() - radiusAt(MathF.Atan2(p.Y, p.X)) * 1.8f;
}
