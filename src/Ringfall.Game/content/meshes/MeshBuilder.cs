using System.Numerics;
using Ringfall.Runtime.Rendering;

namespace Ringfall.Game.Content.Meshes;

/// <summary>
/// Collects vertices and triangles for a mesh. Faces are given with the normal they should face; the builder
/// orders each triangle counter-clockwise as seen from that side, so front faces are right by construction.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<ushort> _indices = new();

    public int VertexCount => _vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal)
    {
        if (_vertices.Count >= ushort.MaxValue) throw new InvalidOperationException("A mesh holds at most 65,535 vertices.");
        _vertices.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        return _vertices.Count - 1;
    }

    /// <summary>A triangle facing <paramref name="facing"/>.</summary>
    public void AddTriangle(int a, int b, int c, Vector3 facing)
    {
        var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (Vector3.Dot(n, facing) < 0) (b, c) = (c, b);
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    /// <summary>A triangle facing the way its vertex normals point.</summary>
    public void AddSmoothTriangle(int a, int b, int c) => AddTriangle(a, b, c, _normals[a] + _normals[b] + _normals[c]);

    /// <summary>A quad a-b-c-d (in order around its edge) facing <paramref name="facing"/>.</summary>
    public void AddQuad(int a, int b, int c, int d, Vector3 facing)
    {
        AddTriangle(a, b, c, facing);
        AddTriangle(a, c, d, facing);
    }

    /// <summary>A strip between two rows of equal length, each quad facing the average of its vertex normals.</summary>
    public void AddStrip(int[] rowA, int[] rowB)
    {
        for (int i = 0; i + 1 < rowA.Length; i++)
        {
            var facing = _normals[rowA[i]] + _normals[rowA[i + 1]] + _normals[rowB[i]] + _normals[rowB[i + 1]];
            AddQuad(rowA[i], rowA[i + 1], rowB[i + 1], rowB[i], facing);
        }
    }

    public Mesh Build(string name) => new(name, _vertices.ToArray(), _normals.ToArray(), _indices.ToArray());
}
