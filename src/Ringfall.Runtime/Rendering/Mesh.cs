using System.Numerics;

namespace Ringfall.Runtime.Rendering;

/// <summary>
/// Triangles built in code: positions, normals and 16-bit indices (counter-clockwise is the front face).
/// A mesh is immutable once built; <see cref="Id"/> identifies it to the backend.
/// </summary>
public sealed class Mesh
{
    private static int _nextId;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, ushort[] indices)
    {
        if (vertices.Length != normals.Length) throw new ArgumentException("A mesh needs one normal per vertex.");
        if (indices.Length % 3 != 0) throw new ArgumentException("A mesh's indices come in triangles.");
        foreach (var i in indices)
            if (i >= vertices.Length) throw new ArgumentException($"Index {i} is outside the {vertices.Length} vertices.");
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Id = Interlocked.Increment(ref _nextId);
        Bounds = Bounds.FromPoints(vertices);
    }

    public int Id { get; }
    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public ushort[] Indices { get; }
    public Bounds Bounds { get; }
    public int TriangleCount => Indices.Length / 3;
}
