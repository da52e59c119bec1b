/*
 * Draws the registry's sprites, blob shadows, trails and playing particle systems, in that order,
 * as immediate-mode vertices in Raylib's render batch. DrawWorld sets the GL state for all of them
 * and restores it at the end, so the private methods rely on being called from inside it. Each one
 * reserves room in the batch before it begins its primitives. Nothing is sorted by distance: what
 * overlaps blends in list order. The camera supplies the eye that trails turn towards and the axes
 * that particles are spread along.
 */
using System.Numerics;
using Raylib_cs;
using Ringfall.Runtime.Rendering;
using static Raylib_cs.Raylib;
using RCamera = Ringfall.Runtime.Rendering.Camera;
using RColor = Raylib_cs.Color;

namespace Ringfall.Raylib;

/// <summary>
/// The see-through things in the scene: world sprites, shadows, trails and particles, drawn after the meshes without
/// writing depth and from both sides.
/// </summary>
internal sealed class EffectsDrawer
{
    private readonly GpuTextures _textures;
    private readonly Texture2D _dot;

    public EffectsDrawer(GpuTextures textures, Texture2D dot)
    {
        _textures = textures;
        _dot = dot;
    }

    public void DrawWorld(RenderRegistry registry, RCamera camera)
    {
        // Vertices already batched are drawn with the state in force when the batch is flushed, so
        // they must go out before culling and depth writes are turned off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        DrawSprites(registry);
        var shadows = registry.Shadows;
        for (int i = 0; i < shadows.Count; i++)
            if (shadows[i] is { Strength: > 0f } shadow) DrawShadow(shadow);
        var eye = camera.Transform.Position;
        var trails = registry.Trails;
        for (int i = 0; i < trails.Count; i++)
            if (trails[i] is { } trail) DrawTrail(trail, eye);
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var systems = registry.Particles;
        for (int i = 0; i < systems.Count; i++)
            if (systems[i] is { IsPlaying: true } ps) DrawParticles(ps, right, up);
        // Flushed again before the state is restored; otherwise the effects still in the batch
        // would be drawn culled and writing depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawSprites(RenderRegistry registry)
    {
        var sprites = registry.Sprites;
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            // Skips empty slots, renderers without a sprite, and backgrounds, which are not drawn
            // in this pass.
            if (s is not { IsBackground: false, Sprite: { } sprite }) continue;
            var tex = _textures.Get(sprite.Texture);
            var m = s.Transform.LocalToWorld;
            float hw = sprite.WorldWidth * 0.5f, hh = sprite.WorldHeight * 0.5f;
            var region = sprite.Region;
            // Texel region to texture coordinates: a region at X 32, 16 wide, in a texture 128
            // wide runs from 0.25 to 0.375.
            float u0 = (float)region.X / tex.Width, u1 = (float)(region.X + region.Width) / tex.Width;
            float v0 = (float)region.Y / tex.Height, v1 = (float)(region.Y + region.Height) / tex.Height;
            var c = s.Color.ToRaylib();
            Rlgl.CheckRenderBatchLimit(4);
            // Sprites of one texture in a row stay one draw call.
            Rlgl.SetTexture(tex.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            // The quad's top edge (+hh) takes v0, the region's first row, so the image stands
            // upright in the sprite's local space.
            Corner(m, -hw, hh, u0, v0);
            Corner(m, -hw, -hh, u0, v1);
            Corner(m, hw, -hh, u1, v1);
            Corner(m, hw, hh, u1, v0);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private static void Corner(in Matrix4x4 m, float x, float y, float u, float v)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0), m);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    // A shadow is a disc of two rings around its middle: opacity falls from full to ShadowMid at half the radius,
    // then to nothing at the rim, a soft edge from vertex colours alone.
    private const int ShadowSegments = 16;
    private const float ShadowMid = 0.7f;
    /// <summary>
    /// Unit circle computed once; each shadow scales it by its own two axes.
    /// </summary>
    private static readonly Vector2[] ShadowCircle = MakeCircle(ShadowSegments);

    private static void DrawShadow(BlobShadow shadow)
    {
        var n = Vector3.Normalize(shadow.Normal);
        // Any vector not parallel to the normal gives an axis in the surface. X serves until the
        // normal leans too close to it, where the cross product would shrink towards zero and
        // normalising it would fail; then Z is used.
        var across = Vector3.Normalize(Vector3.Cross(n, MathF.Abs(n.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ)) * shadow.Radius;
        // The normal has length one and is perpendicular to across, so this axis already has the
        // length of the radius.
        var along = Vector3.Cross(n, across);
        // Lifted off the surface it lies on, so the depth test does not fight over it.
        var c = shadow.Center + n * 0.012f;
        // A strength of 0.5 gives 127 at the middle and 88 at half the radius. The alpha of the
        // shadow's own colour is not used.
        byte full = (byte)(Math.Clamp(shadow.Strength, 0f, 1f) * 255f), mid = (byte)(full * ShadowMid);
        var rgb = shadow.Color.ToRaylib();
        // Nine vertices a segment: one triangle from the middle to the inner ring and two for the
        // band out to the rim, 144 in all.
        Rlgl.CheckRenderBatchLimit(ShadowSegments * 9);
        Rlgl.Begin(DrawMode.Triangles);
        // Each rim point is worked out once and shared by the two segments it joins.
        var (innerA, outerA) = RimPoint(c, across, along, ShadowCircle[0]);
        for (int i = 0; i < ShadowSegments; i++)
        {
            // The remainder brings the last segment back to point 0, which closes the disc.
            var (innerB, outerB) = RimPoint(c, across, along, ShadowCircle[(i + 1) % ShadowSegments]);
            Shade(c, full, rgb);
            Shade(innerA, mid, rgb);
            Shade(innerB, mid, rgb);
            Shade(innerA, mid, rgb);
            Shade(outerA, 0, rgb);
            Shade(outerB, 0, rgb);
            Shade(innerA, mid, rgb);
            Shade(outerB, 0, rgb);
            Shade(innerB, mid, rgb);
            (innerA, outerA) = (innerB, outerB);
        }
        Rlgl.End();
    }

    /// <summary>A point of the circle at half the radius and at the rim.</summary>
    private static (Vector3 Inner, Vector3 Outer) RimPoint(Vector3 c, Vector3 across, Vector3 along, Vector2 p) =>
        (c + (across * p.X + along * p.Y) * 0.5f, c + across * p.X + along * p.Y);

    private static void Shade(Vector3 p, byte alpha, RColor rgb)
    {
        Rlgl.Color4ub(rgb.R, rgb.G, rgb.B, alpha);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// The end point is not repeated: 16 segments give 16 points, 22.5 degrees apart, and the
    /// caller wraps the index.
    /// </summary>
    private static Vector2[] MakeCircle(int segments)
    {
        var points = new Vector2[segments];
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            points[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return points;
    }

    /// <summary>
    /// Builds a ribbon from the trail's points, two triangles between each neighbouring pair.
    /// Consecutive segments share the same edge points, so the ribbon has no gaps at bends. Fewer
    /// than two points make no segment.
    /// </summary>
    private static void DrawTrail(TrailRenderer trail, Vector3 eye)
    {
        int n = trail.PointCount;
        if (n < 2) return;
        Rlgl.CheckRenderBatchLimit((n - 1) * 6);
        Rlgl.Begin(DrawMode.Triangles);
        Side(trail, 0, n, eye, out var prevLeft, out var prevRight, out var prevColor);
        for (int i = 1; i < n; i++)
        {
            Side(trail, i, n, eye, out var left, out var right, out var color);
            Vertex(prevLeft, prevColor);
            Vertex(left, color);
            Vertex(right, color);
            Vertex(prevLeft, prevColor);
            Vertex(right, color);
            Vertex(prevRight, prevColor);
            prevLeft = left;
            prevRight = right;
            prevColor = color;
        }
        Rlgl.End();
    }

    /// <summary>
    /// Works out the ribbon's two edge points and colour at point i. Width and colour run from the
    /// start values to the end values with the point's age: at age 1 of a lifetime of 2, a width
    /// going from 0.4 to 0 is 0.2, so each edge lies 0.1 from the point.
    /// </summary>
    private static void Side(TrailRenderer trail, int i, int n, Vector3 eye, out Vector3 left, out Vector3 right, out RColor color)
    {
        var (p, age) = trail.GetPoint(i);
        // The direction spans the neighbours on both sides, which smooths corners; at either end
        // the index is clamped and the point itself stands in for the missing neighbour.
        var ahead = trail.GetPoint(Math.Max(i - 1, 0)).Position;
        var behind = trail.GetPoint(Math.Min(i + 1, n - 1)).Position;
        // Without a positive lifetime the division is avoided and the trail keeps its start width
        // and colour.
        float t = trail.Lifetime > 0 ? Math.Clamp(age / trail.Lifetime, 0f, 1f) : 0f;
        float width = trail.StartWidth + (trail.EndWidth - trail.StartWidth) * t;
        // Perpendicular to both the trail and the line of sight, so the ribbon shows its broad
        // side to the eye.
        var side = Vector3.Cross(ahead - behind, eye - p);
        float len = side.Length();
        // The cross product vanishes when the neighbours coincide or the trail points straight at
        // the eye. The ribbon then narrows to nothing at this point instead of dividing by zero.
        side = len > 1e-6f ? side * (width * 0.5f / len) : Vector3.Zero;
        left = p - side;
        right = p + side;
        color = Runtime.Color.Lerp(trail.StartColor, trail.EndColor, t).ToRaylib();
    }

    private static void Vertex(Vector3 p, RColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Draws each particle as a square of side Size, spread along the camera's right and up axes so
    /// that it lies parallel to the view plane. One texture serves them all, so the whole system
    /// goes into a single Begin and End.
    /// </summary>
    private void DrawParticles(ParticleSystem ps, Vector3 right, Vector3 up)
    {
        var particles = ps.Particles;
        Rlgl.CheckRenderBatchLimit(particles.Length * 4);
        Rlgl.SetTexture(_dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var p in particles)
        {
            // Full strength for most of the flight, fading out at the end.
            float age = p.Lifetime > 0 ? p.Age / p.Lifetime : 1f;
            // Squaring the age holds the opacity up early: 0.75 at half the lifetime, 0.19 at nine
            // tenths. A particle without a positive lifetime counts as fully aged and is
            // invisible, and an age past the lifetime goes negative, which the colour conversion
            // clamps to zero.
            float life = 1f - age * age;
            var c = p.Color.ToRaylib(life);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            var r = right * (p.Size * 0.5f);
            var u = up * (p.Size * 0.5f);
            Billboard(p.Position - r + u, 0, 0);
            Billboard(p.Position - r - u, 0, 1);
            Billboard(p.Position + r - u, 1, 1);
            Billboard(p.Position + r + u, 1, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Billboard(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
