using System.Numerics;

namespace Ringfall.Runtime.Rendering;

/// <summary>Collects triangles for a <see cref="Mesh"/>; faces are wound so that their front is where their normals point.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<ushort> _indices = new();

    public int VertexCount => _vertices.Count;

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc)
    {
        int i = Add(a, na);
        Add(b, nb);
        Add(c, nc);
        bool front = Vector3.Dot(Vector3.Cross(b - a, c - a), na + nb + nc) >= 0;
        _indices.Add((ushort)i);
        _indices.Add((ushort)(front ? i + 1 : i + 2));
        _indices.Add((ushort)(front ? i + 2 : i + 1));
    }

    /// <summary>Two triangles a-b-c and a-c-d; the corners go round the quad in either direction.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 na, Vector3 nb, Vector3 nc, Vector3 nd)
    {
        int i = Add(a, na);
        Add(b, nb);
        Add(c, nc);
        Add(d, nd);
        bool front = Vector3.Dot(Vector3.Cross(b - a, c - a), na + nb + nc + nd) >= 0;
        ReadOnlySpan<int> order = front ? [0, 1, 2, 0, 2, 3] : [0, 2, 1, 0, 3, 2];
        foreach (var k in order) _indices.Add((ushort)(i + k));
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal) => Quad(a, b, c, d, normal, normal, normal, normal);

    public Mesh ToMesh(string name) => new(name, _vertices.ToArray(), _normals.ToArray(), _indices.ToArray());

    private int Add(Vector3 p, Vector3 n)
    {
        if (_vertices.Count > ushort.MaxValue - 4) throw new InvalidOperationException("A mesh holds at most 65,535 vertices.");
        _vertices.Add(p);
        _normals.Add(Vector3.Normalize(n));
        return _vertices.Count - 1;
    }
}
