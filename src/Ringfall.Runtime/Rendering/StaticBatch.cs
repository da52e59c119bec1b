using System.Numerics;
using Ringfall.Runtime.Scene;

namespace Ringfall.Runtime.Rendering;

/// <summary>
/// Static renderers that share a parent and a shared material, merged into meshes in the parent's space and drawn
/// with the parent's world matrix.
/// </summary>
public sealed class StaticBatch
{
    internal readonly List<Member> Members = new();
    internal readonly List<Mesh> PartList = new();

    internal readonly record struct Member(MeshRenderer Renderer, int LocalVersion, int MeshId);

    internal StaticBatch(Transform? parent, Material material)
    {
        Parent = parent;
        Material = material;
    }

    public Transform? Parent { get; }
    public Material Material { get; }

    /// <summary>The merged meshes (more than one only past 65,535 vertices).</summary>
    public IReadOnlyList<Mesh> Parts => PartList;

    public int MemberCount => Members.Count;

    /// <summary>Box around the merged meshes in the parent's space.</summary>
    public Bounds LocalBounds { get; private set; }

    /// <summary>Counts the merges of this batch: it changes only when the membership changed.</summary>
    public int Revision { get; private set; }

    public Matrix4x4 World => Parent?.LocalToWorld ?? Matrix4x4.Identity;

    /// <summary>Whether a member left, moved within or away from the parent, or changed its mesh.</summary>
    internal bool IsStale()
    {
        var members = Members;
        for (int i = 0; i < members.Count; i++)
        {
            var m = members[i];
            var t = m.Renderer.Transform;
            if (t.Parent != Parent || t.LocalVersion != m.LocalVersion || m.Renderer.Mesh?.Id != m.MeshId) return true;
        }
        return false;
    }

    internal bool SameMembers(List<MeshRenderer> renderers)
    {
        if (renderers.Count != Members.Count) return false;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var m = Members[i];
            if (m.Renderer != r || m.LocalVersion != r.Transform.LocalVersion || m.MeshId != r.Mesh!.Id) return false;
        }
        return true;
    }

    /// <summary>Replaces the members and merges their meshes; the parts it replaces go to <paramref name="retired"/>.</summary>
    internal void Rebuild(List<MeshRenderer> renderers, List<Mesh> retired)
    {
        retired.AddRange(PartList);
        PartList.Clear();
        Members.Clear();
        foreach (var r in renderers) Members.Add(new Member(r, r.Transform.LocalVersion, r.Mesh!.Id));

        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();
        var welded = new Dictionary<(Vector3, Vector3), ushort>();
        foreach (var r in renderers)
        {
            var mesh = r.Mesh!;
            if (vertices.Count + mesh.Vertices.Length > ushort.MaxValue)
            {
                Flush(vertices, normals, indices);
                welded.Clear();
            }
            var m = r.Transform.LocalMatrix;
            Matrix4x4.Invert(m, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            foreach (var index in mesh.Indices)
            {
                var p = Vector3.Transform(mesh.Vertices[index], m);
                var n = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[index], normalMatrix));
                // Shared corners (within a mesh and between neighbouring members) become one vertex: the software
                // rasteriser's vertex stage runs on the drawing thread, so every vertex saved is frame time.
                var key = (Quantize(p), Quantize(n));
                if (!welded.TryGetValue(key, out var at))
                {
                    at = (ushort)vertices.Count;
                    welded[key] = at;
                    vertices.Add(p);
                    normals.Add(n);
                }
                indices.Add(at);
            }
        }
        Flush(vertices, normals, indices);
        var bounds = PartList.Count > 0 ? PartList[0].Bounds : default;
        for (int i = 1; i < PartList.Count; i++) bounds = bounds.Union(PartList[i].Bounds);
        LocalBounds = bounds;
        Revision++;
    }

    private static Vector3 Quantize(Vector3 v) =>
        new(MathF.Round(v.X * 8192f), MathF.Round(v.Y * 8192f), MathF.Round(v.Z * 8192f));

    private void Flush(List<Vector3> vertices, List<Vector3> normals, List<ushort> indices)
    {
        if (vertices.Count == 0) return;
        PartList.Add(new Mesh($"Batch {Parent?.GameObject.Name ?? "(root)"} / {Material.Name}", vertices.ToArray(), normals.ToArray(), indices.ToArray()));
        vertices.Clear();
        normals.Clear();
        indices.Clear();
    }
}
