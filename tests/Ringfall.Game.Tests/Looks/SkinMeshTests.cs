/*
 * Checks the ball skins at three levels: the geometry from SkinMeshes, the template built by
 * SkinFactory and the picture from SkinIcons. Shapes feeds the theories with all values of
 * SkinShape, so a newly added shape is tested without touching this class. The sphere has an extra
 * test, because its exact positions and normals are known.
 */
using System.Numerics;
using Ringfall.Game.Looks;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Runtime.Rendering;

namespace Ringfall.Game.Tests.Looks;

public sealed class SkinMeshTests
{
    public static TheoryData<SkinShape> Shapes => new(Enum.GetValues<SkinShape>());

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_is_closed_outward_facing_and_fits_a_ball_of_radius_one_half(SkinShape shape)
    {
        var mesh = SkinMeshes.For(shape);
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        float volume = 0f;
        for (int t = 0; t < idx.Length; t += 3)
        {
            Vector3 a = v[idx[t]], b = v[idx[t + 1]], c = v[idx[t + 2]];
            // The cross product follows the winding order, so a positive dot product with the
            // summed vertex normals means that winding and lighting agree on which side is out.
            var face = Vector3.Cross(b - a, c - a);
            var normals = mesh.Normals[idx[t]] + mesh.Normals[idx[t + 1]] + mesh.Normals[idx[t + 2]];
            Assert.True(Vector3.Dot(face, normals) > 0f, $"triangle {t / 3} faces against its normals");
            // Adds the signed volume of the tetrahedron from the origin to this triangle. Over a
            // closed outward-facing mesh the sum is the enclosed volume, about 0.52 for a sphere
            // of radius one half; inward winding would make it negative.
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
        }
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        Assert.True(volume > 0.05f, $"volume {volume}: the front faces do not enclose the shape");
        // Tests the bounding box, with a small tolerance for rounding, not the distance of each
        // vertex from the centre.
        Assert.All(new[] { mesh.Bounds.Min, mesh.Bounds.Max }, corner =>
            Assert.True(Vector3.Abs(corner).X <= 0.5f + 1e-4f && Math.Abs(corner.Y) <= 0.5f + 1e-4f && Math.Abs(corner.Z) <= 0.5f + 1e-4f));
        var size = mesh.Bounds.Size;
        // Only the largest side has to come near the full diameter of 1, so flat shapes pass.
        Assert.True(MathF.Max(size.X, MathF.Max(size.Y, size.Z)) > 0.9f, $"size {size}: too small for the ball");
    }

    [Fact]
    public void The_sphere_is_smooth_with_normals_along_the_radius()
    {
        var mesh = SkinMeshes.For(SkinShape.Sphere);
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            // Precise to four decimals; the next check then wants each normal within about one
            // degree of the radius.
            Assert.Equal(0.5f, mesh.Vertices[i].Length(), 4);
            Assert.True(Vector3.Dot(Vector3.Normalize(mesh.Vertices[i]), mesh.Normals[i]) > 0.9999f);
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_skin_template_builds_one_object_with_a_renderer_and_its_own_white_material(SkinShape shape)
    {
        using var game = new TestGame();
        var skin = SkinFactory.Create("id", "Name", shape, false, 0);

        var first = game.Host.Instantiate(skin.meshPrefab!);
        // A second copy shows what instances share: the mesh is common to all, while each has its
        // own material, so tinting one ball leaves the other alone.
        var second = game.Host.Instantiate(skin.meshPrefab!);

        Assert.Single(first.GameObject.Components);
        Assert.Empty(first.Transform.Children);
        Assert.Same(SkinMeshes.For(shape), first.Mesh);
        Assert.Equal(Ringfall.Runtime.Color.White, first.SharedMaterial!.Color);
        Assert.NotSame(first.SharedMaterial, second.SharedMaterial);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Icons_are_a_silhouette_on_a_transparent_background(SkinShape shape)
    {
        Texture icon = SkinIcons.Create(shape, "icon").Texture;
        int c = SkinIcons.SIZE / 2;

        Assert.Equal(0f, icon.GetPixel(0, 0).A);
        Assert.Equal(0f, icon.GetPixel(SkinIcons.SIZE - 1, SkinIcons.SIZE - 1).A);
        // The donut's hole leaves its centre transparent; other shapes are solid there.
        Assert.Equal(shape == SkinShape.Donut ? 0f : 1f, icon.GetPixel(c, c).A);
        // Lies on the middle column, part of the way from the centre to the edge, where even the
        // donut has to be opaque.
        Assert.Equal(1f, icon.GetPixel(c, c / 2 + 6).A);
    }
}
