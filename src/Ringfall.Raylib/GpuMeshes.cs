using RMesh = Raylib_cs.Mesh;
using static Raylib_cs.Raylib;

namespace Ringfall.Raylib;

/// <summary>GPU copies of runtime meshes, uploaded once on first use and kept by <see cref="Runtime.Rendering.Mesh.Id"/>.</summary>
internal sealed class GpuMeshes
{
    private readonly Dictionary<int, RMesh> _uploaded = new();

    public int Count => _uploaded.Count;

    public RMesh Get(Runtime.Rendering.Mesh mesh)
    {
        if (_uploaded.TryGetValue(mesh.Id, out var gpu)) return gpu;
        gpu = new RMesh(mesh.Vertices.Length, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocIndices();
        var v = gpu.VerticesAs<float>();
        var n = gpu.NormalsAs<float>();
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            var p = mesh.Vertices[i];
            var q = mesh.Normals[i];
            v[i * 3] = p.X; v[i * 3 + 1] = p.Y; v[i * 3 + 2] = p.Z;
            n[i * 3] = q.X; n[i * 3 + 1] = q.Y; n[i * 3 + 2] = q.Z;
        }
        mesh.Indices.AsSpan().CopyTo(gpu.IndicesAs<ushort>());
        UploadMesh(ref gpu, false);
        _uploaded[mesh.Id] = gpu;
        return gpu;
    }

    /// <summary>Frees a mesh's GPU copy (and Raylib's CPU arrays) if it was uploaded.</summary>
    public void Release(Runtime.Rendering.Mesh mesh)
    {
        if (_uploaded.Remove(mesh.Id, out var gpu)) UnloadMesh(gpu);
    }

    public void ReleaseAll()
    {
        foreach (var gpu in _uploaded.Values) UnloadMesh(gpu);
        _uploaded.Clear();
    }
}
