using System.Numerics;

namespace Ringfall.Runtime.Rendering;

/// <summary>
/// Meshes made in code. Angles are degrees about +y, measured from +z towards +x (the sense of
/// <c>Transform.AngleAxis(angle, Vector3.UnitY)</c>).
/// </summary>
public static class Shapes
{
    /// <summary>
    /// A flat slice of a ring: between radii <paramref name="inner"/> and <paramref name="outer"/>, from
    /// <paramref name="startDegrees"/> over <paramref name="sweepDegrees"/>, its top at y = 0 and its bottom at
    /// y = −<paramref name="height"/>. Curved sides are smooth, flat faces sharp.
    /// </summary>
    public static Mesh AnnularSector(float inner, float outer, float height, float startDegrees, float sweepDegrees, int segments = 8)
    {
        if (inner < 0 || outer <= inner || height <= 0 || sweepDegrees <= 0 || segments < 1)
            throw new ArgumentOutOfRangeException(nameof(segments), "A sector needs 0 ≤ inner < outer, a height, a sweep and a segment.");
        var b = new MeshBuilder();
        var top = Vector3.UnitY;
        var down = new Vector3(0, -height, 0);
        for (int s = 0; s < segments; s++)
        {
            var d0 = Direction(startDegrees + sweepDegrees * s / segments);
            var d1 = Direction(startDegrees + sweepDegrees * (s + 1) / segments);
            Vector3 i0 = d0 * inner, i1 = d1 * inner, o0 = d0 * outer, o1 = d1 * outer;
            b.Quad(i0, o0, o1, i1, top);
            b.Quad(i0 + down, o0 + down, o1 + down, i1 + down, -top);
            b.Quad(o0, o0 + down, o1 + down, o1, d0, d0, d1, d1);
            if (inner > 0) b.Quad(i0, i0 + down, i1 + down, i1, -d0, -d0, -d1, -d1);
        }
        var s0 = Direction(startDegrees);
        var s1 = Direction(startDegrees + sweepDegrees);
        var n0 = Vector3.Cross(s0, Vector3.UnitY);
        var n1 = Vector3.Cross(Vector3.UnitY, s1);
        b.Quad(s0 * inner, s0 * outer, s0 * outer + down, s0 * inner + down, n0);
        b.Quad(s1 * inner, s1 * outer, s1 * outer + down, s1 * inner + down, n1);
        return b.ToMesh($"Sector {inner:0.##}-{outer:0.##} {startDegrees:0.#}+{sweepDegrees:0.#}");
    }

    /// <summary>An upright cylinder centred on the origin, with caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24)
    {
        var b = new MeshBuilder();
        var h = new Vector3(0, height * 0.5f, 0);
        for (int s = 0; s < segments; s++)
        {
            var d0 = Direction(360f * s / segments);
            var d1 = Direction(360f * (s + 1) / segments);
            b.Quad(d0 * radius + h, d0 * radius - h, d1 * radius - h, d1 * radius + h, d0, d0, d1, d1);
            b.Triangle(h, d0 * radius + h, d1 * radius + h, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY);
            b.Triangle(-h, d0 * radius - h, d1 * radius - h, -Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitY);
        }
        return b.ToMesh($"Cylinder {radius:0.##}x{height:0.##}");
    }

    /// <summary>A smooth sphere centred on the origin.</summary>
    public static Mesh Sphere(float radius, int rings = 12, int segments = 20)
    {
        var b = new MeshBuilder();
        for (int r = 0; r < rings; r++)
        {
            float a0 = MathF.PI * r / rings, a1 = MathF.PI * (r + 1) / rings;
            for (int s = 0; s < segments; s++)
            {
                float b0 = MathF.Tau * s / segments, b1 = MathF.Tau * (s + 1) / segments;
                Vector3 p00 = OnSphere(a0, b0), p01 = OnSphere(a0, b1), p10 = OnSphere(a1, b0), p11 = OnSphere(a1, b1);
                if (r == 0) b.Triangle(p00 * radius, p10 * radius, p11 * radius, p00, p10, p11);
                else if (r == rings - 1) b.Triangle(p00 * radius, p10 * radius, p01 * radius, p00, p10, p01);
                else b.Quad(p00 * radius, p10 * radius, p11 * radius, p01 * radius, p00, p10, p11, p01);
            }
        }
        return b.ToMesh($"Sphere {radius:0.##}");
    }

    /// <summary>The unit vector in the x–z plane at an angle about +y.</summary>
    public static Vector3 Direction(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
    }

    private static Vector3 OnSphere(float polar, float azimuth) =>
        new(MathF.Sin(polar) * MathF.Sin(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Cos(azimuth));
}
