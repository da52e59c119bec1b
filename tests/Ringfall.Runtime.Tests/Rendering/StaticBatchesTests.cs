/*
 * Builds a ring of twelve 30° tiles under one parent and checks how StaticBatches merges them by
 * parent and shared material. Each test changes tiles, calls Refresh with the host's rendering
 * state and then reads the batches, their parts, revisions and retired parts. Refresh returns
 * whether it merged anything, so the tests can tell a needed rebuild from an idle frame. Expected
 * index counts rest on the end faces of touching tiles being dropped.
 */
using System.Numerics;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.Scene;

namespace Ringfall.Runtime.Tests.Rendering;

public class StaticBatchesTests
{
    private readonly Host _host = new(new HostOptions { Seed = 1 });
    private readonly StaticBatches _batches = new();
    private readonly Material _stone = new("stone", Color.White);
    private readonly Mesh _tile = Wedge("tile", 2f);

    /// <summary>
    /// A closed 30° tile of a ring from radius 0.5 to <paramref name="outer"/>: top, bottom, outer and inner walls
    /// and two end faces, each face with its own four corners.
    /// </summary>
    private static Mesh Wedge(string name, float outer)
    {
        // Angle 0 points along +Z and grows towards +X, which matches a positive turn about Y, so
        // turned copies of the tile meet end to end.
        static Vector3 At(float degrees, float r, float y) =>
            new(MathF.Sin(degrees * MathF.PI / 180f) * r, y, MathF.Cos(degrees * MathF.PI / 180f) * r);
        var b = new MeshBuilder();
        // Top and bottom pass their corners in the same order, so the facing has to come from the
        // normal given to AddQuad.
        void Face(Vector3 a, Vector3 c, Vector3 d, Vector3 e, Vector3 normal) =>
            b.AddQuad(b.AddVertex(a, normal), b.AddVertex(c, normal), b.AddVertex(d, normal), b.AddVertex(e, normal), normal);
        Vector3 Radial(float degrees) => At(degrees, 1f, 0f);
        Face(At(0, 0.5f, 0), At(0, outer, 0), At(30, outer, 0), At(30, 0.5f, 0), Vector3.UnitY);
        Face(At(0, 0.5f, -0.3f), At(0, outer, -0.3f), At(30, outer, -0.3f), At(30, 0.5f, -0.3f), -Vector3.UnitY);
        Face(At(0, outer, 0), At(30, outer, 0), At(30, outer, -0.3f), At(0, outer, -0.3f), Radial(15));
        Face(At(0, 0.5f, 0), At(30, 0.5f, 0), At(30, 0.5f, -0.3f), At(0, 0.5f, -0.3f), -Radial(15));
        // The end at 0° lies in the plane x = 0 and faces away from the tile, along -X. The other
        // end, at 30°, faces 30 + 90 = 120°.
        Face(At(0, 0.5f, 0), At(0, outer, 0), At(0, outer, -0.3f), At(0, 0.5f, -0.3f), -Radial(90));
        Face(At(30, 0.5f, 0), At(30, outer, 0), At(30, outer, -0.3f), At(30, 0.5f, -0.3f), Radial(120));
        return b.Build(name);
    }

    private readonly GameObject _ring;
    private readonly List<MeshRenderer> _tiles = new();

    public StaticBatchesTests()
    {
        _ring = _host.CreateObject("ring");
        // The raised ring lets a test tell the parent's space from world space: the 5 must show up
        // in the batch's World and not in its bounds.
        _ring.Transform.LocalPosition = new Vector3(0, 5, 0);
        for (int i = 0; i < 12; i++)
        {
            var go = _host.CreateObject($"tile {i}", _ring.Transform);
            // 12 * 30° = 360°, so the tiles close the circle and no end face is left open.
            go.Transform.LocalRotation = Transform.AngleAxis(30f * i, Vector3.UnitY);
            _tiles.Add(go.AddComponent(new MeshRenderer { Mesh = _tile, SharedMaterial = _stone, Static = true }));
        }
    }

    [Fact]
    public void A_batch_of_sector_tiles_knows_which_slots_it_fills_so_only_their_open_ends_are_edges()
    {
        var edged = new Material("edged", Color.White) { Edges = new SectorEdges(0.5f, 2f, -0.3f, 0f, 30f) };
        // Slots 0, 1, 2 and 11 (that one turned by -30°) take the edged material; 3 and 4 stay stone, 5 to 10 are off.
        foreach (int i in new[] { 0, 1, 2, 11 }) _tiles[i].SharedMaterial = edged;
        // -30° is the same place as 330°, so the angle has to wrap round to slot 11 instead of
        // giving a negative slot.
        _tiles[11].Transform.LocalRotation = Transform.AngleAxis(-30f, Vector3.UnitY);
        for (int i = 5; i <= 10; i++) _tiles[i].GameObject.SetActive(false);
        _batches.Refresh(_host.Rendering);

        // Bits 0, 1, 2 and 11 are set, one for each slot that the edged tiles fill.
        Assert.Equal(0b1000_0000_0111u, _batches.Batches.Single(b => b.Material == edged).SlotMask);
        // The stone material has no Edges, so its batch reports no slots although tiles 3 and 4
        // are in it.
        Assert.Equal(0u, _batches.Batches.Single(b => b.Material == _stone).SlotMask);
    }

    [Fact]
    public void Static_tiles_of_a_parent_merge_into_one_mesh_in_the_parents_space()
    {
        Assert.True(_batches.Refresh(_host.Rendering));
        var batch = Assert.Single(_batches.Batches);
        Assert.Same(_ring.Transform, batch.Parent);
        Assert.Equal(12, batch.MemberCount);
        var part = Assert.Single(batch.Parts);
        // A closed circle of tiles: every end face touches a neighbour's and both are left out.
        Assert.Equal(12 * (_tile.Indices.Length - 2 * 6), part.Indices.Length);
        // Fewer vertices than twelve whole tiles shows that corners used by no remaining face are
        // dropped too, not just their indices.
        Assert.InRange(part.Vertices.Length, 1, 12 * _tile.Vertices.Length - 1);
        // The tile corners at 90° and 180° reach x = 2 and z = -2 once each tile's own turn is
        // baked into the merged mesh.
        Assert.Equal(2f, batch.LocalBounds.Max.X, 3);
        Assert.Equal(-2f, batch.LocalBounds.Min.Z, 3);
        Assert.Equal(new Vector3(0, 5, 0), batch.World.Translation);
    }

    [Fact]
    public void Nothing_is_merged_again_while_the_membership_stays_the_same()
    {
        _batches.Refresh(_host.Rendering);
        int revision = _batches.Batches[0].Revision;
        // A colour change on the shared material and a turn of the parent leave the tiles' places
        // within the ring alone, so the merged mesh still holds.
        _stone.Color = Color.Red;
        _ring.Transform.Rotate(Vector3.UnitY, 45f);
        _host.Step(0.02f);
        Assert.False(_batches.Refresh(_host.Rendering));
        Assert.Equal(revision, _batches.Batches[0].Revision);
        Assert.Empty(_batches.Retired);
    }

    /// <summary>
    /// The number is how many tiles the ring's stone batch should have afterwards. Using Material
    /// gives the renderer a material of its own, so it leaves the shared batch (11). A move or a
    /// new mesh keeps it a member (12), but the merged geometry is out of date.
    /// </summary>
    public static TheoryData<string, Action<MeshRenderer, Host>, int> Changes() => new()
    {
        { "own material", (r, _) => r.Material.Color = Color.Red, 11 },
        { "detached", (r, _) => r.Transform.SetParent(null), 11 },
        { "disabled", (r, _) => r.Enabled = false, 11 },
        { "object inactive", (r, _) => r.GameObject.SetActive(false), 11 },
        { "destroyed", (r, h) => h.Destroy(r.GameObject), 11 },
        { "no longer static", (r, _) => r.Static = false, 11 },
        { "moved", (r, _) => r.Transform.LocalPosition += Vector3.UnitY, 12 },
        { "new mesh", (r, _) => r.Mesh = Wedge("other tile", 2.5f), 12 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_membership_change_merges_the_batch_again(string change, Action<MeshRenderer, Host> apply, int members)
    {
        _batches.Refresh(_host.Rendering);
        var before = _batches.Batches[0];
        var oldPart = before.Parts[0];
        int revision = before.Revision;
        apply(_tiles[3], _host);
        Assert.True(_batches.Refresh(_host.Rendering), change);
        // The changed tile may now form a batch under another parent or material, so the ring's
        // stone batch is picked out by both.
        var batch = _batches.Batches.Single(b => b.Parent == _ring.Transform && b.Material == _stone);
        Assert.Equal(members, batch.MemberCount);
        // The batch object survives the merge. Its revision goes up by one and its former part is
        // listed in Retired.
        Assert.Same(before, batch);
        Assert.Equal(revision + 1, batch.Revision);
        Assert.Contains(oldPart, _batches.Retired);
    }

    // A move of a batched tile is announced, so batches need not be polled; one that left every batch must not be,
    // or each frame of a flying piece would regroup every renderer.
    [Theory]
    [InlineData("own material")]
    [InlineData("no longer static")]
    [InlineData("batch gone")]
    public void Only_moves_of_batched_renderers_raise_the_static_version(string change)
    {
        _batches.Refresh(_host.Rendering);
        int version = _host.Rendering.StaticVersion;
        _tiles[3].Transform.LocalPosition += Vector3.UnitY;
        Assert.NotEqual(version, _host.Rendering.StaticVersion);

        // A different tile from the one just moved, which must leave its batch in one of three
        // ways before it flies.
        var flying = _tiles[4];
        if (change == "own material") flying.Material.Color = Color.Red;
        else if (change == "no longer static") flying.Static = false;
        else foreach (var t in _tiles) t.Static = false;
        // The tile is let go during Refresh, so the version is read again after it. Leaving the
        // batch may itself have raised the version.
        _batches.Refresh(_host.Rendering);
        version = _host.Rendering.StaticVersion;
        flying.Transform.LocalPosition += Vector3.UnitY;
        // Leaving the parent is checked along with the move, since a piece breaking off does both.
        flying.Transform.SetParent(null);
        Assert.Equal(version, _host.Rendering.StaticVersion);
    }

    [Fact]
    public void Each_shared_material_of_a_parent_gets_its_own_batch()
    {
        var danger = new Material("danger", Color.Red);
        _tiles[0].SharedMaterial = danger;
        _tiles[1].SharedMaterial = danger;
        _batches.Refresh(_host.Rendering);
        Assert.Equal(2, _batches.Batches.Count);
        // The same parent with two shared materials gives two batches, and the twelve tiles split
        // into 2 and 10.
        Assert.Equal(2, _batches.Batches.Single(b => b.Material == danger).MemberCount);
        Assert.Equal(10, _batches.Batches.Single(b => b.Material == _stone).MemberCount);
    }

    [Fact]
    public void End_faces_stay_where_no_neighbour_touches_them()
    {
        _host.Destroy(_tiles[5].GameObject);
        _host.Step(0.02f);
        _batches.Refresh(_host.Rendering);
        var part = _batches.Batches[0].Parts[0];
        // Eleven tiles in a row keep the two ends beside the gap.
        Assert.Equal(11 * (_tile.Indices.Length - 2 * 6) + 2 * 6, part.Indices.Length);
    }

    [Fact]
    public void A_static_mesh_is_merged_in_place_of_the_mesh_and_a_change_of_it_merges_again()
    {
        _batches.Refresh(_host.Rendering);
        int revision = _batches.Batches[0].Revision;
        // One upward triangle per tile has no end faces to drop, so the merged index count is
        // simply 12 * 3 = 36.
        var flat = new Mesh("flat", [new(0, 0, 1), new(1, 0, 1), new(0, 0, 2)], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 2, 1]);
        foreach (var t in _tiles) t.StaticMesh = flat;
        // StaticMesh takes precedence for merging, while Mesh keeps the tile it had.
        Assert.Same(flat, _tiles[0].MergedMesh);
        Assert.Same(_tile, _tiles[0].Mesh);
        Assert.True(_batches.Refresh(_host.Rendering));
        var batch = _batches.Batches[0];
        // Twelve tiles changed before a single Refresh, so they cost one merge and not twelve.
        Assert.Equal(revision + 1, batch.Revision);
        Assert.Equal(12 * 3, batch.Parts[0].Indices.Length);
    }
}
