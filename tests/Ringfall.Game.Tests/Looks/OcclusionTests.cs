/*
 * Tests OcclusionBuffer for false skips by comparing it with a slow, exact software render. For
 * each random view of a generated tower, VisibleOpaque lists the meshes nearest first, BruteForce
 * finds which of them own a pixel, and the same list is then fed to the grid in order. Both sides
 * share one list and one view-projection matrix, so index i means the same mesh in each. A skipped
 * mesh that owns a pixel fails the test, and so does a run in which nothing is skipped.
 */
using System.Numerics;
using Ringfall.Game.Content;
using Ringfall.Runtime;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.Scene;
using Xunit.Abstractions;

namespace Ringfall.Game.Tests.Looks;

/// <summary>
/// The occlusion grid against a brute-force software render of the game's towers: every mesh that owns at least one
/// pixel of the full-resolution picture must survive the grid, for many towers, turns and camera heights.
/// </summary>
public class OcclusionTests
{
    /// <summary>
    /// The picture is 12 times the 45 by 80 grid in both directions, so the two have the same
    /// proportions and one cell spans 12 by 12 pixels.
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;

    private readonly ITestOutputHelper _output;

    public OcclusionTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// World goes with Mesh to the rasteriser and the grid; Box is the world-space box used for the
    /// frustum test and sorting, and for a batch part it covers the whole batch.
    /// </summary>
    private readonly record struct Item(Mesh Mesh, Matrix4x4 World, Bounds Box);

    [Theory]
    [InlineData(1, 100)]
    [InlineData(2, 100)]
    [InlineData(3, 60)]
    [InlineData(4, 30)]
    [InlineData(5, 10)]
    [InlineData(6, 1)]
    public void No_mesh_seen_in_a_brute_force_render_is_skipped(int seed, int level)
    {
        var dir = Directory.CreateTempSubdirectory("ringfall-occlusion-").FullName;
        try
        {
            var host = new Host(new HostOptions { Seed = seed, DataDirectory = dir });
            host.Preferences.SetInt("CurrentLevel", level);
            host.Preferences.SetInt("ConsentActive", 1);
            GameSetup.Start(host);
            // Allows at most 600 steps of a sixtieth, ten seconds of game time, for the main scene
            // to become active.
            for (int i = 0; i < 600 && host.Scenes.Active.Name != MainScene.Name; i++) host.Step(1f / 60f);
            host.Step(1f / 60f);
            var camera = FirstCamera(host);
            var batches = new StaticBatches();
            // Seeded with the case's own seed, so a failing view comes back on the next run.
            var random = new Random(seed);
            var tower = host.FindFirst<Ringfall.Game.LevelGen.LevelCreator>()!.contentTransform!;
            // Taken before the loop, since each view moves the camera and would otherwise shift
            // the range of the next one.
            float top = camera.Transform.Position.Y;
            float bottom = LowestRing(tower);
            int culledTotal = 0;
            for (int view = 0; view < 8; view++)
            {
                // Turns of the tower line gaps up at random; the camera goes anywhere from its start to below the last ring.
                tower.LocalRotation = Transform.AngleAxis(random.NextSingle() * 360f, Vector3.UnitY);
                var p = camera.Transform.Position;
                // Height runs from top down to 4 below the lowest ring: with top 5 and bottom -95
                // the span is 104, so y stays above -99.
                camera.Transform.Position = p with { Y = top - random.NextSingle() * (top - bottom + 4f) };
                // Must follow the turn of the tower, so that the batches are gathered for the pose
                // about to be drawn.
                batches.Refresh(host.Rendering);
                float aspect = Width / (float)Height;
                // System.Numerics multiplies row vectors, so the view comes before the projection,
                // just as world comes before both in BruteForce.
                var viewProjection = camera.ViewMatrix * camera.ProjectionMatrix(aspect);
                var items = VisibleOpaque(host.Rendering, batches, Frustum.FromViewProjection(viewProjection), camera.Transform.Position);
                var seen = BruteForce(items, viewProjection);

                var boxes = items.ConvertAll(x => x.Box).ToArray();
                var grid = new OcclusionBuffer(45, 80);
                grid.Begin(viewProjection);
                int culled = 0;
                // Order matters: nearer meshes are added before farther ones are tested, and each
                // mesh is tested before it is added so it cannot hide itself. Skipped meshes are
                // not added.
                for (int i = 0; i < items.Count; i++)
                {
                    if (grid.IsHidden(items[i].Mesh, items[i].World))
                    {
                        culled++;
                        Assert.False(seen[i], $"view {view}: mesh {items[i].Mesh.Name} owns pixels but was skipped");
                        continue;
                    }
                    // Passes only the boxes that are still to be tested; for the last item the
                    // slice is empty.
                    grid.AddOccluder(items[i].Mesh, items[i].World, boxes.AsSpan(i + 1));
                }
                culledTotal += culled;
                _output.WriteLine($"view {view}: camera y {camera.Transform.Position.Y:F1}, {items.Count} meshes in the frustum, {seen.Count(s => s)} seen, {culled} skipped");
            }
            // A grid that never skips anything would pass the check above; it must also earn its keep.
            Assert.True(culledTotal > 0, "nothing hidden was skipped");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static Camera FirstCamera(Host host)
    {
        var cameras = host.Rendering.Cameras;
        // Slots in the camera list can be null, so the first filled one is taken.
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i] is { } c) return c;
        throw new InvalidOperationException("The level has no camera.");
    }

    /// <summary>
    /// Only direct children count; without any, the result stays float.MaxValue.
    /// </summary>
    private static float LowestRing(Transform tower)
    {
        float lowest = float.MaxValue;
        foreach (var child in tower.Children) lowest = MathF.Min(lowest, child.Position.Y);
        return lowest;
    }

    /// <summary>Opaque meshes inside the frustum, nearest first, as the renderer queues them.</summary>
    private static List<Item> VisibleOpaque(RenderRegistry registry, StaticBatches batches, in Frustum frustum, Vector3 eye)
    {
        var items = new List<(float Key, Item Item)>();
        foreach (var batch in batches.Batches)
        {
            if (batch.Material.Color.A < 0.999f) continue;
            var world = batch.World;
            var box = batch.LocalBounds.Transformed(world);
            if (!frustum.Intersects(box)) continue;
            // Parts take the distance of the whole batch box, so they tie in the sort, which may
            // leave ties in any order.
            foreach (var part in batch.Parts) items.Add((Distance(eye, box), new Item(part, world, box)));
        }
        var renderers = registry.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // Batchable renderers are left out because the batches above stand for them; listing
            // them here too would enter them twice.
            if (r?.Mesh is not { } mesh || r.IsBatchable) continue;
            // A renderer without a material counts as opaque.
            if ((r.SharedMaterial?.Color.A ?? 1f) < 0.999f) continue;
            var world = r.Transform.LocalToWorld;
            var box = mesh.Bounds.Transformed(world);
            if (!frustum.Intersects(box)) continue;
            items.Add((Distance(eye, box), new Item(mesh, world, box)));
        }
        items.Sort((a, b) => a.Key.CompareTo(b.Key));
        return items.ConvertAll(x => x.Item);
    }

    /// <summary>
    /// Squared distance to the nearest point of the box, and 0 when the eye is inside. From (0, 0,
    /// 5) to a box spanning -1 to 1 on each axis, the nearest point is (0, 0, 1) and the result is
    /// 16.
    /// </summary>
    private static float Distance(Vector3 eye, Bounds box) => Vector3.DistanceSquared(eye, Vector3.Clamp(eye, box.Min, box.Max));

    /// <summary>
    /// Which items own a pixel centre of the picture: back faces culled, near and far planes clipped, nearest wins.
    /// </summary>
    private static bool[] BruteForce(List<Item> items, in Matrix4x4 viewProjection)
    {
        var depth = new float[Width * Height];
        var owner = new int[Width * Height];
        Array.Fill(depth, float.PositiveInfinity);
        // -1 marks a pixel that no mesh covers, since 0 is a valid item index.
        Array.Fill(owner, -1);
        var clip = new List<Vector4>();
        for (int id = 0; id < items.Count; id++)
        {
            var (mesh, world, _) = items[id];
            var m = world * viewProjection;
            var idx = mesh.Indices;
            for (int t = 0; t < idx.Length; t += 3)
            {
                clip.Clear();
                clip.Add(Vector4.Transform(mesh.Vertices[idx[t]], m));
                clip.Add(Vector4.Transform(mesh.Vertices[idx[t + 1]], m));
                clip.Add(Vector4.Transform(mesh.Vertices[idx[t + 2]], m));
                // Keeps 0 <= z <= w, the depth range of System.Numerics projections. Clipping has
                // to come before the divide by w, which would fold points behind the eye back into
                // the picture. The sides need no clipping because Fill clamps to the picture.
                ClipAgainst(clip, v => v.Z);
                ClipAgainst(clip, v => v.W - v.Z);
                if (clip.Count < 3) continue;
                // Stores 1/w as z because that value, unlike w, varies linearly across the screen.
                // Y is left pointing up, which keeps counter-clockwise triangles positive in Fill.
                var screen = clip.ConvertAll(v => new Vector3((v.X / v.W + 1f) * 0.5f * Width, (v.Y / v.W + 1f) * 0.5f * Height, 1f / v.W));
                // Two clips can turn a triangle into five corners; the fan from corner 0 then
                // yields three triangles.
                for (int k = 1; k + 1 < screen.Count; k++) Fill(screen[0], screen[k], screen[k + 1], id, depth, owner);
            }
        }
        var seen = new bool[items.Count];
        foreach (var o in owner)
            if (o >= 0) seen[o] = true;
        return seen;
    }

    /// <summary>
    /// Clips a convex polygon in place to the side where distance is zero or more, walking its
    /// edges and keeping corner order. The polygon may come out empty.
    /// </summary>
    private static void ClipAgainst(List<Vector4> polygon, Func<Vector4, float> distance)
    {
        if (polygon.Count == 0) return;
        var input = polygon.ToArray();
        polygon.Clear();
        for (int i = 0; i < input.Length; i++)
        {
            var a = input[i];
            var b = input[(i + 1) % input.Length];
            float da = distance(a), db = distance(b);
            if (da >= 0) polygon.Add(a);
            // Adds the crossing point when the ends lie on different sides: da = 3 and db = -1
            // give 3 / 4, three quarters of the way to b. Differing signs also keep the divisor
            // from being zero.
            if (da >= 0 != db >= 0) polygon.Add(Vector4.Lerp(a, b, da / (da - db)));
        }
    }

    /// <summary>One counter-clockwise triangle (x, y in pixels, z = 1/w) at pixel centres, keeping the nearest view depth.</summary>
    private static void Fill(Vector3 a, Vector3 b, Vector3 c, int id, float[] depth, int[] owner)
    {
        // Twice the signed area; back faces come out negative and edge-on triangles zero, and
        // neither is drawn.
        float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (area <= 0) return;
        // Clamping to the picture leaves x0 above x1 for a triangle wholly off to one side, so the
        // loops do not run.
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X)))), x1 = Math.Min(Width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)))), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                // Each weight is twice the area of the part opposite its corner, and the three add
                // up to area. Zero is accepted, so a centre on a shared edge is covered by both
                // triangles.
                float wa = (c.X - b.X) * (py - b.Y) - (c.Y - b.Y) * (px - b.X);
                float wb = (a.X - c.X) * (py - c.Y) - (a.Y - c.Y) * (px - c.X);
                float wc = (b.X - a.X) * (py - a.Y) - (b.Y - a.Y) * (px - a.X);
                if (wa < 0 || wb < 0 || wc < 0) continue;
                // Interpolates 1/w and inverts it to get the true view depth: midway on screen
                // between depths 2 and 6 it is 3, not 4.
                float w = area / (wa * a.Z + wb * b.Z + wc * c.Z);
                int i = y * Width + x;
                // Strictly nearer wins, so at equal depth the item drawn earlier keeps the pixel.
                if (w < depth[i])
                {
                    depth[i] = w;
                    owner[i] = id;
                }
            }
    }
}
