using System.Numerics;

namespace Ringfall.Runtime.Rendering;

/// <summary>
/// Collects vertices and triangles for a <see cref="Mesh"/>. Every triangle is wound counter-clockwise as seen from
/// the side it faces (its vertex normals, or a given direction), so generators only have to get the normals right.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<ushort> _indices = new();

    public int VertexCount => _vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal)
    {
        if (_vertices.Count == ushort.MaxValue) throw new InvalidOperationException("A mesh holds at most 65,535 vertices.");
        _vertices.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        return _vertices.Count - 1;
    }

    /// <summary>A triangle facing the way its vertex normals point; a degenerate one is left out.</summary>
    public void AddTriangle(int a, int b, int c) => AddTriangle(a, b, c, _normals[a] + _normals[b] + _normals[c]);

    /// <summary>A triangle facing <paramref name="facing"/>; a degenerate one is left out.</summary>
    public void AddTriangle(int a, int b, int c, Vector3 facing)
    {
        var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (face.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(face, facing) < 0f) (b, c) = (c, b);
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    /// <summary>Two triangles over the quad a-b-c-d (in order around its edge), facing its vertex normals.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Two triangles over the quad a-b-c-d (in order around its edge), facing <paramref name="facing"/>.</summary>
    public void AddQuad(int a, int b, int c, int d, Vector3 facing)
    {
        AddTriangle(a, b, c, facing);
        AddTriangle(a, c, d, facing);
    }

    /// <summary>Quads between two rows of vertices of equal length, each facing its vertex normals.</summary>
    public void AddStrip(int[] rowA, int[] rowB)
    {
        for (int i = 0; i + 1 < rowA.Length; i++)
        {
            var facing = _normals[rowA[i]] + _normals[rowA[i + 1]] + _normals[rowB[i]] + _normals[rowB[i + 1]];
            AddQuad(rowA[i], rowA[i + 1], rowB[i + 1], rowB[i], facing);
        }
    }

    /// <summary>A flat-shaded triangle with its own three vertices, facing away from <paramref name="inside"/>.</summary>
    public void AddFacet(Vector3 a, Vector3 b, Vector3 c, Vector3 inside)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        if (Vector3.Dot(n, (a + b + c) / 3f - inside) < 0f) n = -n;
        AddTriangle(AddVertex(a, n), AddVertex(b, n), AddVertex(c, n), n);
    }

    public Mesh Build(string name) => new(name, _vertices.ToArray(), _normals.ToArray(), _indices.ToArray());
}
