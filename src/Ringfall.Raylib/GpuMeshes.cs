using static Raylib_cs.Raylib;
using RMesh = Raylib_cs.Mesh;

namespace Ringfall.Raylib;

/// <summary>GPU copies of runtime meshes, uploaded on first use, kept by <see cref="Runtime.Rendering.Mesh.Id"/> and released once unused for a while.</summary>
internal sealed class GpuMeshes
{
    private readonly GpuResidency<int, RMesh> _uploaded = new(UnloadMesh);

    public int Count => _uploaded.Count;

    public RMesh Get(Runtime.Rendering.Mesh mesh)
    {
        if (_uploaded.TryGet(mesh.Id, out var gpu, out _)) return gpu;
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
        _uploaded.Set(mesh.Id, gpu);
        return gpu;
    }

    /// <summary>Frees a mesh's GPU copy (and Raylib's CPU arrays) if it was uploaded.</summary>
    public void Release(Runtime.Rendering.Mesh mesh) => _uploaded.Release(mesh.Id);

    /// <summary>Starts a frame, before any draw: copies idle for long are released here.</summary>
    public void BeginFrame() => _uploaded.BeginFrame();

    public void ReleaseAll() => _uploaded.ReleaseAll();
}
