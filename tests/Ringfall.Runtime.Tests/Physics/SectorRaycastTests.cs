/*
 * Checks rays against the ring sector shape: its two caps, curved inner and outer walls and flat
 * end sides, for narrow, reflex and full arcs. The fixture's default sector spans radius 1 to 2
 * and height -0.2 to 0, which the expected distances rest on. Downward rays test the outline of
 * the cap, and the rays from the side and from below test the other faces and their normals.
 */
using System.Numerics;

namespace Ringfall.Runtime.Tests.Physics;

public class SectorRaycastTests
{
    private readonly PhysicsFixture _f = new();

    [Theory]
    [InlineData(0f, 30f, 15f, 1.5f, true)]
    [InlineData(0f, 30f, 1f, 1.05f, true)]
    [InlineData(0f, 30f, 29f, 1.95f, true)]
    [InlineData(0f, 30f, 31f, 1.5f, false)]
    [InlineData(0f, 30f, -1f, 1.5f, false)]
    [InlineData(0f, 30f, 15f, 0.95f, false)]
    [InlineData(0f, 30f, 15f, 2.05f, false)]
    [InlineData(0f, 30f, 195f, 1.5f, false)]
    [InlineData(-90f, 300f, 180f, 1.5f, true)]
    [InlineData(-90f, 300f, 225f, 1.5f, false)]
    [InlineData(-90f, 300f, -89f, 1.5f, true)]
    [InlineData(0f, 360f, 123f, 1.5f, true)]
    public void Downward_ray_hits_the_top_cap_inside_the_arc_and_falls_through_elsewhere(
        float start, float sweep, float angle, float radius, bool hits)
    {
        // The rows probe just inside and outside each edge. 195° lies straight across the axis
        // from 15° and must miss. The arc from -90 over 300° ends at 210, so 180 hits while 225
        // falls in the gap.
        var sector = _f.Sector(null, start, sweep);
        var hit = _f.Down(PhysicsFixture.AtAngle(angle, radius, 1f));
        Assert.Equal(hits, hit.HasValue);
        if (!hits) return;
        Assert.Same(sector, hit!.Value.Collider);
        Assert.Equal(1f, hit.Value.Distance, 4);
        PhysicsFixture.Near(Vector3.UnitY, hit.Value.Normal);
    }

    [Fact]
    public void Ray_through_the_gap_between_two_tiles_misses_both()
    {
        _f.Sector(null, 0f, 28f);
        _f.Sector(null, 30f, 28f);
        // The first tile ends at 28° and the second starts at 30°. The hits at 27° and 31° show
        // that both tiles are really there.
        Assert.Null(_f.Down(PhysicsFixture.AtAngle(29f, 1.5f, 1f)));
        Assert.NotNull(_f.Down(PhysicsFixture.AtAngle(27f, 1.5f, 1f)));
        Assert.NotNull(_f.Down(PhysicsFixture.AtAngle(31f, 1.5f, 1f)));
    }

    /// <summary>
    /// Each row is origin, direction, expected normal and distance. The horizontal rays run at y
    /// -0.1, halfway between the caps, so they can only meet walls or sides.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, float> SideHits => new()
    {
        // Horizontal ray from outside onto the outer wall at angle 15.
        { PhysicsFixture.AtAngle(15f, 5f, -0.1f), -PhysicsFixture.AtAngle(15f, 1f, 0f), PhysicsFixture.AtAngle(15f, 1f, 0f), 3f },
        // From the hole onto the inner wall.
        { new Vector3(0, -0.1f, 0), PhysicsFixture.AtAngle(15f, 1f, 0f), -PhysicsFixture.AtAngle(15f, 1f, 0f), 1f },
        // Across the start side (angle 0 is the +z axis; the side faces −x).
        { new Vector3(-2f, -0.1f, 1.5f), Vector3.UnitX, -Vector3.UnitX, 2f },
        // From below onto the bottom cap.
        { PhysicsFixture.AtAngle(15f, 1.5f, -3f), Vector3.UnitY, -Vector3.UnitY, 2.8f },
    };

    [Theory]
    [MemberData(nameof(SideHits))]
    public void Walls_sides_and_caps_report_their_outward_normals(Vector3 origin, Vector3 direction, Vector3 normal, float distance)
    {
        _f.Sector(null, 0f, 30f);
        Assert.True(_f.Physics.Raycast(origin, direction, 10f, ~0, out var hit));
        Assert.Equal(distance, hit.Distance, 3);
        PhysicsFixture.Near(normal, hit.Normal, 1e-3f);
        PhysicsFixture.Near(origin + Vector3.Normalize(direction) * distance, hit.Point, 1e-3f);
    }

    [Fact]
    public void Reflex_sector_is_entered_through_its_end_side_from_inside_the_gap()
    {
        // 300° from 30 leaves the gap 330..30 around +z; a ray from inside that gap towards +x meets the start side.
        _f.Sector(null, 30f, 300f);
        // The origin is (0, -0.1, 1.5). Going along x at z 1.5, the ray meets the 30° side at x of
        // about 0.87, a radius of about 1.73, which is within 1 to 2.
        var origin = PhysicsFixture.AtAngle(0f, 1.5f, -0.1f);
        Assert.True(_f.Physics.Raycast(origin, Vector3.UnitX, 5f, ~0, out var hit));
        var side = PhysicsFixture.AtAngle(30f, 1f, 0f);
        // This vector is perpendicular to the side and points towards growing angles, into the
        // solid. A zero dot product puts the hit on the side's plane, and the outward normal is
        // the vector reversed.
        Assert.Equal(0f, Vector3.Dot(hit.Point with { Y = 0 }, new Vector3(side.Z, 0, -side.X)), 3);
        PhysicsFixture.Near(-new Vector3(side.Z, 0, -side.X), hit.Normal, 1e-3f);
    }
}
