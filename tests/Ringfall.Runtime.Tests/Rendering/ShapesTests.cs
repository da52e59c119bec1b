/*
 * Checks the meshes that Shapes builds, without drawing them. One theory compares each triangle's
 * winding with its vertex normals over several shapes, and one fact measures the extent of a
 * quarter ring.
 */
using System.Numerics;
using Ringfall.Runtime.Rendering;

namespace Ringfall.Runtime.Tests.Rendering;

public class ShapesTests
{
    public static TheoryData<string, Mesh> Meshes() => new()
    {
        { "sector", Shapes.AnnularSector(0.6f, 2f, 0.4f, 30f, 30f, 6) },
        { "full disc sector", Shapes.AnnularSector(0f, 2f, 0.4f, 0f, 90f, 4) },
        { "cylinder", Shapes.Cylinder(0.5f, 3f, 16) },
        { "sphere", Shapes.Sphere(0.3f, 8, 12) },
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Every_triangle_faces_where_its_vertex_normals_point(string name, Mesh mesh)
    {
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            int a = mesh.Indices[t * 3], b = mesh.Indices[t * 3 + 1], c = mesh.Indices[t * 3 + 2];
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            // Triangles squeezed to a line or point, as can happen at a zero inner radius or a
            // sphere's pole, have no facing to compare.
            if (face.LengthSquared() < 1e-12f) continue;
            var normals = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            // The summed normals need only share the face's half-space, so smooth normals pass as
            // well as flat ones.
            Assert.True(Vector3.Dot(face, normals) > 0, $"{name}: triangle {t} faces away from its normals");
        }
    }

    [Fact]
    public void A_sector_spans_its_radii_angles_and_height()
    {
        var mesh = Shapes.AnnularSector(1f, 2f, 0.5f, 0f, 90f, 8);
        // The top lies at y = 0 and the thickness goes down from there, to -0.5.
        Assert.Equal(0f, mesh.Bounds.Max.Y, 4);
        Assert.Equal(-0.5f, mesh.Bounds.Min.Y, 4);
        Assert.Equal(2f, mesh.Bounds.Max.X, 4);
        Assert.Equal(2f, mesh.Bounds.Max.Z, 4);
        Assert.Equal(0f, mesh.Bounds.Min.X, 4);
        Assert.All(mesh.Vertices, v =>
        {
            float r = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
            Assert.InRange(r, 0.999f, 2.001f);
        });
    }
}
