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

    /// <summary>
    /// For a material with sector <see cref="Material.Edges"/>: bit k is set when a member's sector sits in slot k
    /// (its local forward turned k slots about y), so that only the slot ends with no neighbour of the batch are edges.
    /// </summary>
    public uint SlotMask { get; private set; }

    private static uint Slots(List<MeshRenderer> renderers, float slotDegrees)
    {
        int count = Math.Clamp((int)MathF.Round(360f / slotDegrees), 1, 32);
        uint mask = 0;
        foreach (var r in renderers)
        {
            var forward = Vector3.TransformNormal(Vector3.UnitZ, r.Transform.LocalMatrix);
            float degrees = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
            int slot = ((int)MathF.Round(degrees / slotDegrees) % count + count) % count;
            mask |= 1u << slot;
        }
        return mask;
    }

    internal bool SameMembers(List<MeshRenderer> renderers)
    {
        if (renderers.Count != Members.Count) return false;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var m = Members[i];
            if (m.Renderer != r || m.LocalVersion != r.Transform.LocalVersion || m.MeshId != r.MergedMesh!.Id) return false;
        }
        return true;
    }

    /// <summary>Replaces the members and merges their meshes; the parts it replaces go to <paramref name="retired"/>.</summary>
    internal void Rebuild(List<MeshRenderer> renderers, List<Mesh> retired)
    {
        Release(retired);
        foreach (var r in renderers)
        {
            Members.Add(new Member(r, r.Transform.LocalVersion, r.MergedMesh!.Id));
            r.Transform.BatchMemberships++;
        }

        SlotMask = Material.Edges is { SlotDegrees: > 0f } edges ? Slots(renderers, edges.SlotDegrees) : 0u;

        var triangles = new List<Triangle>();
        foreach (var r in renderers)
        {
            var mesh = r.MergedMesh!;
            var m = r.Transform.LocalMatrix;
            Matrix4x4.Invert(m, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var idx = mesh.Indices;
            for (int i = 0; i < idx.Length; i += 3)
                triangles.Add(new Triangle(Corner(idx[i]), Corner(idx[i + 1]), Corner(idx[i + 2])));

            (Vector3, Vector3) Corner(int v) => (Vector3.Transform(mesh.Vertices[v], m),
                Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[v], normalMatrix)));
        }
        var dropped = TouchingFaces(triangles);

        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();
        var welded = new Dictionary<(Vector3, Vector3), ushort>();
        for (int i = 0; i < triangles.Count; i++)
        {
            if (dropped[i]) continue;
            var t = triangles[i];
            if (vertices.Count + 3 > ushort.MaxValue)
            {
                Flush(vertices, normals, indices);
                welded.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                var (p, n) = t[k];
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

    /// <summary>Lets the members go (their moves no longer concern this batch) and retires the merged meshes.</summary>
    internal void Release(List<Mesh> retired)
    {
        foreach (var m in Members) m.Renderer.Transform.BatchMemberships--;
        Members.Clear();
        retired.AddRange(PartList);
        PartList.Clear();
    }

    /// <summary>
    /// Marks pairs of triangles on the same three corners facing opposite ways: the touching end faces of two
    /// neighbouring members lie inside their union, so nothing can see them, yet each costs vertex and pixel work.
    /// </summary>
    private static bool[] TouchingFaces(List<Triangle> triangles)
    {
        var dropped = new bool[triangles.Count];
        var open = new Dictionary<(Vector3, Vector3, Vector3), int>();
        for (int i = 0; i < triangles.Count; i++)
        {
            var key = triangles[i].SortedCorners();
            if (open.Remove(key, out int other) && Vector3.Dot(triangles[other].Facing, triangles[i].Facing) < 0)
                dropped[other] = dropped[i] = true;
            else open[key] = i;
        }
        return dropped;
    }

    /// <summary>A member's triangle in the parent's space: corners with their normals.</summary>
    private readonly record struct Triangle((Vector3 P, Vector3 N) A, (Vector3 P, Vector3 N) B, (Vector3 P, Vector3 N) C)
    {
        public (Vector3 P, Vector3 N) this[int k] => k == 0 ? A : k == 1 ? B : C;

        public Vector3 Facing => Vector3.Cross(B.P - A.P, C.P - A.P);

        public (Vector3, Vector3, Vector3) SortedCorners()
        {
            Vector3 a = Quantize(A.P), b = Quantize(B.P), c = Quantize(C.P);
            if (Before(b, a)) (a, b) = (b, a);
            if (Before(c, b)) (b, c) = (c, b);
            if (Before(b, a)) (a, b) = (b, a);
            return (a, b, c);
        }

        private static bool Before(Vector3 p, Vector3 q) => p.X != q.X ? p.X < q.X : p.Y != q.Y ? p.Y < q.Y : p.Z < q.Z;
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
