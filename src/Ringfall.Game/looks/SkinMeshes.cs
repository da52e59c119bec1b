/*
 * Generates the ball meshes in code and hands out one shared mesh per shape. For looks up the
 * shape's slot in Cache and, when it is empty, has Make pick a generator with fixed sizes. Each
 * generator lays out points with normals, mostly as a grid, and joins them through a MeshBuilder,
 * which turns each triangle to match its normals. Index order in the generators therefore doesn't
 * set the facing, but a wrong normal flips or mis-shades a surface.
 */
using System.Numerics;
using Ringfall.Runtime.Rendering;

namespace Ringfall.Game.Looks;

/// <summary>
/// Ball skin meshes made in code: smooth or faceted, outward normals, counter-clockwise front faces
/// (right-handed, y up), each within a ball of radius 0.5 around the origin. Meshes are immutable and shared.
/// </summary>
public static class SkinMeshes
{
    /// <summary>
    /// Scales Sphere and Gem only; the other shapes get their sizes from the arguments in Make, so
    /// changing this value does not resize them.
    /// </summary>
    public const float RADIUS = 0.5f;

    /// <summary>
    /// Indexed by the enum's numeric value, so the members of SkinShape must stay numbered from 0
    /// without gaps.
    /// </summary>
    private static readonly Mesh?[] Cache = new Mesh?[Enum.GetValues<SkinShape>().Length];

    /// <summary>The shared mesh of <paramref name="shape"/>, made on first use; hosts on other threads get the same one.</summary>
    public static Mesh For(SkinShape shape)
    {
        // A reference to the array slot, not a copy, so the exchange below writes into Cache
        // itself. A value outside the enum already fails here on the index, before Make can throw.
        ref Mesh? kept = ref Cache[(int)shape];
        if (kept is { } mesh) return mesh;
        var made = Make(shape);
        // Two threads may both build the mesh, but only the first stores it. The exchange returns
        // the slot's earlier value: null for the winner, which returns its own mesh, and the
        // winner's mesh for a late thread, which drops its own.
        return Interlocked.CompareExchange(ref kept, made, null) ?? made;
    }

    /// <summary>
    /// Sizes add up to the intended extent: the donut reaches 0.33 + 0.17 = 0.5 and the capsule 0.2
    /// + 0.3 = 0.5 along y.
    /// </summary>
    private static Mesh Make(SkinShape shape) => shape switch
    {
        SkinShape.Sphere => Sphere(16, 10),
        SkinShape.RoundedCube => RoundedCube(0.3f, 0.16f),
        SkinShape.Gem => Gem(),
        SkinShape.Donut => Donut(0.33f, 0.17f, 32, 16),
        SkinShape.Capsule => Capsule(0.3f, 0.2f, 24, 8),
        SkinShape.Cog => Puck("Cog", 0.26f, SkinOutlines.Cog, 120),
        SkinShape.Star => Puck("Star", 0.26f, SkinOutlines.Star, 100),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, null),
    };

    /// <summary>A UV sphere of radius 0.5.</summary>
    public static Mesh Sphere(int segments, int rings)
    {
        var b = new MeshBuilder();
        // One extra row and column: the last column repeats the first at a full turn, so quads
        // close the seam without wrapping indices. 16 segments and 10 rings give 11 × 17 = 187
        // vertices.
        var grid = new int[rings + 1, segments + 1];
        for (int i = 0; i <= rings; i++)
        {
            float theta = MathF.PI * i / rings;
            for (int j = 0; j <= segments; j++)
            {
                float phi = 2f * MathF.PI * j / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                grid[i, j] = b.AddVertex(n * RADIUS, n);
            }
        }
        // A pole row is a single point repeated, so one triangle of each quad touching it has no
        // area; the builder drops those.
        for (int i = 0; i < rings; i++)
            for (int j = 0; j < segments; j++)
                b.AddQuad(grid[i, j], grid[i, j + 1], grid[i + 1, j + 1], grid[i + 1, j]);
        return b.Build("Sphere");
    }

    /// <summary>A cube of half size <paramref name="half"/> plus rounding <paramref name="corner"/> on every edge.</summary>
    public static Mesh RoundedCube(float half, float corner)
    {
        // Along each face axis: tangent-spaced points over the rounding (45° per face) and a flat middle.
        const int roundSteps = 4, flatSteps = 3;
        var coords = new List<float>();
        // Tangent spacing makes the normals turn in equal steps of 11.25°. The outermost point, k
        // = 4, has tangent 1 and lands at -(half + corner), the cube's edge. Both rounding loops
        // leave out k = 0 because the flat part already includes ±half, giving 4 + 4 + 4 = 12
        // coordinates.
        for (int k = roundSteps; k > 0; k--) coords.Add(-half - corner * MathF.Tan(MathF.PI / 4f * k / roundSteps));
        for (int k = 0; k <= flatSteps; k++) coords.Add(-half + 2f * half * k / flatSteps);
        for (int k = 1; k <= roundSteps; k++) coords.Add(half + corner * MathF.Tan(MathF.PI / 4f * k / roundSteps));
        float outer = half + corner;
        var b = new MeshBuilder();
        int n = coords.Count;
        for (int axis = 0; axis < 3; axis++)
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var grid = new int[n, n];
                for (int u = 0; u < n; u++)
                    for (int v = 0; v < n; v++)
                    {
                        var q = Compose(axis, sign * outer, coords[u], coords[v]);
                        // The nearest point of the inner cube; the vertex lies corner away from
                        // it, towards q. With half 0.3 and corner 0.16, q = (0.46, 0.46, 0) gives
                        // inner (0.3, 0.3, 0) and a vertex near (0.413, 0.413, 0). A corner of 0
                        // would leave no direction to normalise.
                        var inner = Vector3.Clamp(q, new Vector3(-half), new Vector3(half));
                        var dir = Vector3.Normalize(q - inner);
                        grid[u, v] = b.AddVertex(inner + dir * corner, dir);
                    }
                for (int u = 0; u + 1 < n; u++)
                    for (int v = 0; v + 1 < n; v++)
                        b.AddQuad(grid[u, v], grid[u + 1, v], grid[u + 1, v + 1], grid[u, v + 1]);
            }
        return b.Build("RoundedCube");
    }

    private static Vector3 Compose(int axis, float along, float u, float v) => axis switch
    {
        0 => new Vector3(along, u, v),
        1 => new Vector3(u, along, v),
        _ => new Vector3(u, v, along),
    };

    /// <summary>A faceted ball: an icosahedron subdivided once, flat shaded.</summary>
    public static Mesh Gem()
    {
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        var p = new[]
        {
            new Vector3(-1, t, 0), new Vector3(1, t, 0), new Vector3(-1, -t, 0), new Vector3(1, -t, 0),
            new Vector3(0, -1, t), new Vector3(0, 1, t), new Vector3(0, -1, -t), new Vector3(0, 1, -t),
            new Vector3(t, 0, -1), new Vector3(t, 0, 1), new Vector3(-t, 0, -1), new Vector3(-t, 0, 1),
        };
        // Twenty faces as index triples into p. Order within a triple is free, since facets are
        // turned away from the origin.
        int[] f =
        {
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        };
        var b = new MeshBuilder();
        for (int i = 0; i < f.Length; i += 3)
        {
            var a = OnBall(p[f[i]]);
            var c = OnBall(p[f[i + 1]]);
            var d = OnBall(p[f[i + 2]]);
            // Edge midpoints, pushed out to the ball; the sum needs no halving because OnBall
            // normalises it. Each face becomes four facets, 80 in all.
            var ac = OnBall(a + c);
            var cd = OnBall(c + d);
            var da = OnBall(d + a);
            b.AddFacet(a, ac, da, Vector3.Zero);
            b.AddFacet(ac, c, cd, Vector3.Zero);
            b.AddFacet(da, cd, d, Vector3.Zero);
            b.AddFacet(ac, cd, da, Vector3.Zero);
        }
        return b.Build("Gem");
    }

    private static Vector3 OnBall(Vector3 v) => Vector3.Normalize(v) * RADIUS;

    /// <summary>A torus around the z axis (its hole faces the camera) with outer radius <paramref name="major"/> + <paramref name="minor"/>.</summary>
    public static Mesh Donut(float major, float minor, int segments, int sides)
    {
        var b = new MeshBuilder();
        var grid = new int[segments + 1, sides + 1];
        for (int i = 0; i <= segments; i++)
        {
            float phi = 2f * MathF.PI * i / segments;
            var radial = new Vector3(MathF.Cos(phi), MathF.Sin(phi), 0f);
            for (int j = 0; j <= sides; j++)
            {
                float theta = 2f * MathF.PI * j / sides;
                // Theta runs round the tube: 0 points away from the axis, and half a turn points
                // at it, where the radius is major - minor, the hole's 0.16.
                var n = radial * MathF.Cos(theta) + Vector3.UnitZ * MathF.Sin(theta);
                grid[i, j] = b.AddVertex(radial * major + n * minor, n);
            }
        }
        for (int i = 0; i < segments; i++)
            for (int j = 0; j < sides; j++)
                b.AddQuad(grid[i, j], grid[i + 1, j], grid[i + 1, j + 1], grid[i, j + 1]);
        return b.Build("Donut");
    }

    /// <summary>An upright pill: two hemispheres of <paramref name="radius"/> joined by a cylinder of half height <paramref name="halfLength"/>.</summary>
    public static Mesh Capsule(float radius, float halfLength, int segments, int ringsPerCap)
    {
        var b = new MeshBuilder();
        // The equator appears twice, once per cap. With 8 rings per cap, rows 8 and 9 both get k =
        // 8 but offsets +halfLength and -halfLength, and the quads between them form the cylinder.
        int rows = 2 * ringsPerCap + 2;
        var grid = new int[rows, segments + 1];
        for (int r = 0; r < rows; r++)
        {
            bool top = r <= ringsPerCap;
            int k = top ? r : r - 1;
            float theta = MathF.PI * k / (2 * ringsPerCap);
            float offset = top ? halfLength : -halfLength;
            for (int j = 0; j <= segments; j++)
            {
                float phi = 2f * MathF.PI * j / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                grid[r, j] = b.AddVertex(n * radius + new Vector3(0f, offset, 0f), n);
            }
        }
        for (int r = 0; r + 1 < rows; r++)
            for (int j = 0; j < segments; j++)
                b.AddQuad(grid[r, j], grid[r, j + 1], grid[r + 1, j + 1], grid[r + 1, j]);
        return b.Build("Capsule");
    }

    /// <summary>
    /// A flat puck facing the camera (z): the outline <paramref name="radiusAt"/> (radius by angle) extruded to
    /// <paramref name="thickness"/>, flat caps and smooth sides.
    /// </summary>
    public static Mesh Puck(string name, float thickness, Func<float, float> radiusAt, int points)
    {
        var outline = new Vector2[points];
        for (int i = 0; i < points; i++)
        {
            float a = 2f * MathF.PI * i / points;
            float r = radiusAt(a);
            outline[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        float z = thickness / 2f;
        var b = new MeshBuilder();
        for (int s = -1; s <= 1; s += 2)
        {
            var n = new Vector3(0f, 0f, s);
            int centre = b.AddVertex(new Vector3(0f, 0f, s * z), n);
            var ring = new int[points];
            for (int i = 0; i < points; i++) ring[i] = b.AddVertex(new Vector3(outline[i], s * z), n);
            // A fan from the centre covers the cap because the outline has one positive radius per
            // angle.
            for (int i = 0; i < points; i++) b.AddTriangle(centre, ring[i], ring[(i + 1) % points]);
        }
        // The sides get their own vertices: sharing the caps' would blend the two normals and blur
        // the rim.
        var front = new int[points];
        var back = new int[points];
        for (int i = 0; i < points; i++)
        {
            // The neighbours' difference approximates the tangent; adding points before
            // subtracting 1 keeps the index from going negative at i = 0.
            var tangent = outline[(i + 1) % points] - outline[(i + points - 1) % points];
            var side = Vector2.Normalize(new Vector2(tangent.Y, -tangent.X));
            // Keeps the normal pointing away from the centre, whichever way the outline runs.
            if (Vector2.Dot(side, outline[i]) < 0f) side = -side;
            var n = new Vector3(side, 0f);
            front[i] = b.AddVertex(new Vector3(outline[i], z), n);
            back[i] = b.AddVertex(new Vector3(outline[i], -z), n);
        }
        for (int i = 0; i < points; i++)
        {
            int j = (i + 1) % points;
            b.AddQuad(front[i], front[j], back[j], back[i]);
        }
        return b.Build(name);
    }
}
