using System.Numerics;
using Ringfall.Runtime.Rendering;

namespace Ringfall.Game.Content.Meshes;

/// <summary>
/// Meshes of the tower, built in code. Angles are degrees about +y from +z towards +x, so a sector centred on
/// angle 0 faces its object's forward.
/// </summary>
public static class TowerMeshes
{
    private static Vector3 Radial(float degrees) =>
        new(MathF.Sin(degrees * MathF.PI / 180f), 0f, MathF.Cos(degrees * MathF.PI / 180f));

    /// <summary>
    /// An extruded annular sector from <paramref name="fromDeg"/> to <paramref name="toDeg"/>, top at
    /// <paramref name="top"/>, with a chamfered outer top edge; closed at its ends unless it is a full ring.
    /// <paramref name="inPlace"/> leaves out the bottom and the inner wall: no camera above the ring sees them
    /// while the sector sits on a rod as thick as <paramref name="inner"/>.
    /// </summary>
    public static Mesh Sector(string name, float inner, float outer, float fromDeg, float toDeg, float bottom, float top,
        float chamfer, int segments, bool inPlace = false)
    {
        var b = new MeshBuilder();
        bool full = toDeg - fromDeg >= 359.999f;
        int n = segments + 1;
        var up = Vector3.UnitY;

        int[] Row(float radius, float y, Func<Vector3, Vector3> normal)
        {
            var row = new int[n];
            for (int i = 0; i < n; i++)
            {
                float a = fromDeg + (toDeg - fromDeg) * i / segments;
                var r = Radial(a);
                row[i] = b.AddVertex(r * radius + up * y, normal(r));
            }
            return row;
        }

        float rim = outer - chamfer;
        // Top face, chamfer, outer wall, bottom face, inner wall: each its own rows so edges stay crisp.
        b.AddStrip(Row(inner, top, _ => up), Row(rim, top, _ => up));
        var chamferNormal = (Func<Vector3, Vector3>)(r => Vector3.Normalize(r + up));
        b.AddStrip(Row(rim, top, chamferNormal), Row(outer, top - chamfer, chamferNormal));
        b.AddStrip(Row(outer, top - chamfer, r => r), Row(outer, bottom, r => r));
        if (!inPlace)
        {
            b.AddStrip(Row(outer, bottom, _ => -up), Row(inner, bottom, _ => -up));
            b.AddStrip(Row(inner, bottom, r => -r), Row(inner, top, r => -r));
        }

        if (!full)
        {
            AddEnd(b, fromDeg, -1f, inner, rim, outer, bottom, top, chamfer);
            AddEnd(b, toDeg, 1f, inner, rim, outer, bottom, top, chamfer);
        }
        return b.Build(name);
    }

    private static void AddEnd(MeshBuilder b, float angle, float side, float inner, float rim, float outer, float bottom,
        float top, float chamfer)
    {
        var r = Radial(angle);
        // The end face's normal points along the arc, away from the sector.
        var normal = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, r)) * side;
        var up = Vector3.UnitY;
        int a = b.AddVertex(r * inner + up * bottom, normal);
        int c = b.AddVertex(r * outer + up * bottom, normal);
        int d = b.AddVertex(r * outer + up * (top - chamfer), normal);
        int e = b.AddVertex(r * rim + up * top, normal);
        int f = b.AddVertex(r * inner + up * top, normal);
        b.AddQuad(a, c, d, f, normal);
        b.AddTriangle(d, e, f, normal);
    }

    /// <summary>A closed cylinder of <paramref name="radius"/> from y = −1 up to y = 0, to be stretched along y.</summary>
    public static Mesh Rod(float radius, int segments = 32)
    {
        var b = new MeshBuilder();
        var up = Vector3.UnitY;
        int n = segments + 1;
        var topRow = new int[n];
        var bottomRow = new int[n];
        for (int i = 0; i < n; i++)
        {
            var r = Radial(360f * i / segments);
            topRow[i] = b.AddVertex(r * radius, r);
            bottomRow[i] = b.AddVertex(r * radius - up, r);
        }
        b.AddStrip(topRow, bottomRow);
        int centre = b.AddVertex(Vector3.Zero, up);
        var cap = new int[n];
        for (int i = 0; i < n; i++) cap[i] = b.AddVertex(Radial(360f * i / segments) * radius, up);
        for (int i = 0; i + 1 < n; i++) b.AddTriangle(centre, cap[i], cap[i + 1], up);
        return b.Build("Rod");
    }

    /// <summary>A smooth sphere of <paramref name="radius"/> around the origin.</summary>
    public static Mesh Sphere(string name, float radius, int slices = 24, int stacks = 16)
    {
        var b = new MeshBuilder();
        var rows = new int[stacks + 1][];
        for (int s = 0; s <= stacks; s++)
        {
            float phi = MathF.PI * s / stacks;
            rows[s] = new int[slices + 1];
            for (int i = 0; i <= slices; i++)
            {
                float theta = MathF.Tau * i / slices;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                rows[s][i] = b.AddVertex(n * radius, n);
            }
        }
        for (int s = 0; s < stacks; s++)
            for (int i = 0; i < slices; i++)
            {
                if (s > 0) b.AddTriangle(rows[s][i], rows[s][i + 1], rows[s + 1][i + 1]);
                if (s < stacks - 1) b.AddTriangle(rows[s][i], rows[s + 1][i + 1], rows[s + 1][i]);
            }
        return b.Build(name);
    }
}
