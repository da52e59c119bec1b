/*
 * Checks the ring catalogue from two sides: the shipped rings.json must be playable, and a broken
 * one must be refused with a readable message. The refusal theories feed JSON text to LoadError,
 * which writes it to disk, loads it and hands back the checked message, so each case only has to
 * compare the part that names its problem. The second theory makes its cases by editing the valid
 * Good document, whose line layout the expected messages depend on. The last two tests build a
 * TowerKit from the shipped catalogue and examine its meshes triangle by triangle and vertex by
 * vertex.
 */
using Ringfall.Game.Content.Data;
using Ringfall.Game.Content.Rings;

namespace Ringfall.Game.Tests.Content;

public class RingCatalogueTests
{
    /// <summary>
    /// Resolved from the folder the tests run from, so the working directory doesn't matter.
    /// </summary>
    private static string AssetsDirectory => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// Guards the balance of the shipped data as well as its form, so an edit to rings.json that
    /// still loads can fail here.
    /// </summary>
    [Fact]
    public void The_shipped_catalogue_has_a_drawable_template_for_every_level_and_gentle_first_levels()
    {
        var catalogue = RingCatalogue.Load(Path.Combine(AssetsDirectory, "rings.json"));
        Assert.True(catalogue.Designs.Count >= 10);
        // The levels are samples, from the first one to far beyond ordinary play. Admitting a
        // level is not enough: a template with probability 0 does not count as drawable, so both
        // conditions must hold for the same design.
        foreach (int level in new[] { 1, 2, 5, 30, 100, 1000, 5000 })
            Assert.Contains(catalogue.Designs, d => d.Data.Admits(level) && d.Data.probability > 0);
        // Level 1 teaches hazards gently: none in the top half of the tower, then lone hazards beside wide gaps.
        var first = catalogue.Designs.Where(d => d.Data.Admits(1) && d.Data.probability > 0).ToList();
        // Looks only at designs that may start in the upper half, as fromDepth counts down from
        // the top: 0 is the top and 0.5 the middle. SelectMany flattens the designs, so every ring
        // variant is checked.
        Assert.All(first.Where(d => d.Data.fromDepth < 0.5f).SelectMany(d => d.Rings), ring => Assert.DoesNotContain(RingSlot.Hazard, ring));
        var gentle = first.SelectMany(d => d.Rings).Where(ring => ring.Contains(RingSlot.Hazard)).ToList();
        // Assert.All passes on an empty list, so without this line a level 1 with no hazard rings
        // would satisfy the checks below unnoticed.
        Assert.NotEmpty(gentle);
        Assert.All(gentle, ring =>
        {
            Assert.Equal(1, ring.Count(s => s == RingSlot.Hazard));
            // The gap is measured around the circle, so open slots at both ends of the pattern
            // count as one gap.
            Assert.True(LongestGap(ring) >= 4, $"a gap of {LongestGap(ring)} slots");
        });
        Assert.Contains(catalogue.Designs.SelectMany(d => d.Rings), ring => ring.Contains(RingSlot.BoostGap));
        // The counterpart to the gentle start: by level 60 some admitted design must have a ring
        // with three or more hazards.
        Assert.Contains(catalogue.Designs, d => d.Data.Admits(60) && d.Rings.Any(ring => ring.Count(s => s == RingSlot.Hazard) >= 3));
    }

    /// <summary>
    /// Length of the longest run of open slots on a ring, where the last slot neighbours the first.
    /// It tries each slot as a start and counts onwards until a slot is neither kind of gap. With
    /// 12 slots and gaps at 10, 11, 0 and 1, starting at 10 gives 4, while a plain left-to-right
    /// scan would find only 2.
    /// </summary>
    private static int LongestGap(RingSlot[] slots)
    {
        int best = 0;
        for (int start = 0; start < slots.Length; start++)
        {
            // The modulo carries the run past the end of the array, and the bound on run stops the
            // loop on a ring made of gaps alone, which gives slots.Length. Both gap kinds belong
            // to one pattern after "is", so a boost gap extends a run as well.
            int run = 0;
            while (run < slots.Length && slots[(start + run) % slots.Length] is RingSlot.Gap or RingSlot.BoostGap) run++;
            best = Math.Max(best, run);
        }
        return best;
    }

    /// <summary>
    /// Each row is a complete document with one problem, and the expected text is only a fragment
    /// of the message. The level rows show the coverage rule: levels 1 to 5 leave level 6 without a
    /// template, and a template with probability 0 leaves even level 1 uncovered. The fromDepth
    /// rows differ in kind: 1.5 is refused as a value, while 0.3 is accepted as one but leaves the
    /// top of the tower with nothing to draw. The last rows require exactly one of "tiles" and
    /// "variants", and check every variant by its index.
    /// </summary>
    [Theory]
    [InlineData("{", "line")]
    [InlineData("""{ "geometry": { "innerRadius": 0.5, "outerRadius": 2.5, "thickness": 0.4, "hazardRise": 0.05, "slots": 12 }, "startRing": "PPPPPPPPP...", "templates": [] }""", "continueRing")]
    [InlineData("""{ "geometry": { "innerRadius": 0.5, "outerRadius": 2.5, "thickness": 0.4, "hazardRise": 0.05, "slots": 12 }, "startRing": "PPPPPPPPP...", "continueRing": "PPPPPPPPP...", "templates": [ { "name": "x", "levels": [1, 5], "probability": 1, "tiles": "PPPPPPPPP..." } ] }""", "level 6")]
    [InlineData("""{ "geometry": { "innerRadius": 0.5, "outerRadius": 2.5, "thickness": 0.4, "hazardRise": 0.05, "slots": 12 }, "startRing": "PPPPPPPPP...", "continueRing": "PPPPPPPPP...", "templates": [ { "name": "x", "levels": [-1, -1], "probability": 0, "tiles": "PPPPPPPPP..." } ] }""", "level 1")]
    [InlineData("""{ "geometry": { "innerRadius": 0.5, "outerRadius": 2.5, "thickness": 0.4, "hazardRise": 0.05, "slots": 12 }, "startRing": "PPPPPPPPP...", "continueRing": "PPPPPPPPP...", "templates": [ { "name": "x", "levels": [-1, -1], "probability": 1, "tiles": "PPPPPPPPPPPP" } ] }""", "needs at least one gap")]
    [InlineData("""{ "geometry": { "innerRadius": 0.5, "outerRadius": 2.5, "thickness": 0.4, "hazardRise": 0.05, "slots": 12 }, "startRing": "PPPPPPPPP...", "continueRing": "PPPPPPPPP...", "templates": [ { "name": "x", "levels": [-1, -1], "probability": 1, "tiles": "PPPPPPPPP...", "fromDepth": 1.5 } ] }""", "$.templates[0].fromDepth")]
    [InlineData("""{ "geometry": { "innerRadius": 0.5, "outerRadius": 2.5, "thickness": 0.4, "hazardRise": 0.05, "slots": 12 }, "startRing": "PPPPPPPPP...", "continueRing": "PPPPPPPPP...", "templates": [ { "name": "x", "levels": [-1, -1], "probability": 1, "tiles": "PPPPPPPPP...", "fromDepth": 0.3 } ] }""", "top of the tower at level 1")]
    [InlineData("""{ "geometry": { "innerRadius": 0.5, "outerRadius": 2.5, "thickness": 0.4, "hazardRise": 0.05, "slots": 12 }, "startRing": "PPPPPPPPP...", "continueRing": "PPPPPPPPP...", "templates": [ { "name": "x", "levels": [-1, -1], "probability": 1, "tiles": "PPPPPPPPPX.." } ] }""", "unknown tile 'X'")]
    [InlineData("""{ "geometry": { "innerRadius": 0.5, "outerRadius": 2.5, "thickness": 0.4, "hazardRise": 0.05, "slots": 12 }, "startRing": "PPPHPPPPP...", "continueRing": "PPPPPPPPP...", "templates": [] }""", "no hazard")]
    [InlineData("""{ "geometry": { "innerRadius": 0.5, "outerRadius": 2.5, "thickness": "thick", "hazardRise": 0.05, "slots": 12 }, "startRing": "PPPPPPPPP...", "continueRing": "PPPPPPPPP...", "templates": [] }""", "$.geometry.thickness")]
    [InlineData("""{ "geometry": { "innerRadius": 0.5, "outerRadius": 2.5, "thickness": 0.4, "hazardRise": 0.05, "slots": 12 }, "startRing": "PPPPPPPPP...", "continueRing": "PPPPPPPPP...", "templates": [ { "name": "x", "levels": [-1, -1], "probability": 1, "tiles": "PPPPPPPPP...", "variants": ["PPPPPPPPP..."] } ] }""", "$.templates[0] (line 1): needs either")]
    [InlineData("""{ "geometry": { "innerRadius": 0.5, "outerRadius": 2.5, "thickness": 0.4, "hazardRise": 0.05, "slots": 12 }, "startRing": "PPPPPPPPP...", "continueRing": "PPPPPPPPP...", "templates": [ { "name": "x", "levels": [-1, -1], "probability": 1 } ] }""", "$.templates[0] (line 1): needs either")]
    [InlineData("""{ "geometry": { "innerRadius": 0.5, "outerRadius": 2.5, "thickness": 0.4, "hazardRise": 0.05, "slots": 12 }, "startRing": "PPPPPPPPP...", "continueRing": "PPPPPPPPP...", "templates": [ { "name": "x", "levels": [-1, -1], "probability": 1, "variants": [] } ] }""", "$.templates[0].variants (line 1): a holder needs at least one ring")]
    [InlineData("""{ "geometry": { "innerRadius": 0.5, "outerRadius": 2.5, "thickness": 0.4, "hazardRise": 0.05, "slots": 12 }, "startRing": "PPPPPPPPP...", "continueRing": "PPPPPPPPP...", "templates": [ { "name": "x", "levels": [-1, -1], "probability": 1, "variants": ["PPPPPPPPP...", "PPPPPPPPPPPP"] } ] }""", "$.templates[0].variants[1] (line 1): a ring needs at least one gap")]
    [InlineData("""{ "geometry": { "innerRadius": 0.5, "outerRadius": 2.5, "thickness": 0.4, "hazardRise": 0.05, "slots": 12 }, "startRing": "PPPPPPPPP...", "continueRing": "PPPPPPPPP...", "templates": [ { "name": "x", "levels": [-1, -1], "probability": 1, "variants": ["PPPPPPPPP...", null] } ] }""", "$.templates[0].variants[1] (line 1): must be a pattern")]
    public void A_bad_catalogue_stops_with_one_line_naming_the_file_and_the_problem(string json, string expected) =>
        Assert.Contains(expected, LoadError(json));

    /// <summary>The one-line message loading <paramref name="json"/> as <c>rings.json</c> stops with.</summary>
    private static string LoadError(string json)
    {
        // A fresh directory per call keeps cases apart while the file itself can still be called
        // rings.json, the name the message must begin with.
        var path = Path.Combine(Directory.CreateTempSubdirectory("ringfall-rings-").FullName, "rings.json");
        File.WriteAllText(path, json);
        // Throws accepts this exact exception type only, so a JSON or null-reference exception
        // escaping from the loader fails the test.
        var error = Assert.Throws<ContentException>(() => RingCatalogue.Load(path));
        Assert.StartsWith("rings.json: ", error.Message);
        // Parser messages can span lines; the one-line promise covers those too.
        Assert.DoesNotContain('\n', error.Message);
        return error.Message;
    }

    private const string Good = """
        {
          "geometry": { "innerRadius": 0.5, "outerRadius": 2.5, "thickness": 0.4, "hazardRise": 0.05, "slots": 12 },
          "startRing": "PPPPPPPPP...",
          "continueRing": "PPPPPPPPP...",
          "templates": [
            { "name": "a", "levels": [1, 20], "probability": 2, "tiles": "PPPPPPPPP..." },
            { "name": "b", "levels": [-1, -1], "probability": 2, "tiles": "PPPHPPPPP..." }
          ]
        }
        """;

    /// <summary>
    /// Each row replaces one piece of text in Good. The radius rows move the ring away from the
    /// ball's path at 1.6: an outer radius of 1.2 ends before it, an inner radius of 2 starts
    /// beyond it. Replace changes every match, so the probability rows alter both templates: -1 is
    /// reported at the first, while 3e38 fits a float once but overflows when the second is added,
    /// hence templates[1].
    /// </summary>
    [Theory]
    [InlineData("null", "", "rings.json: $: expected an object, found null")]
    [InlineData("\"geometry\": {", "\"geometry\": null, \"x\": {", "$.geometry")]
    [InlineData("\"startRing\": \"PPPPPPPPP...\"", "\"startRing\": null", "$.startRing")]
    [InlineData("\"templates\": [", "\"templates\": [ null,", "$.templates[0] (line 5): expected an object, found null")]
    [InlineData("\"levels\": [1, 20]", "\"levels\": null", "$.templates[0].levels")]
    [InlineData("\"tiles\": \"PPPHPPPPP...\"", "\"tiles\": null", "$.templates[1] (line 7): needs either \"tiles\" or \"variants\"")]
    [InlineData("\"levels\": [1, 20]", "\"levels\": [20, 1]", "$.templates[0].levels (line 6): the highest level (1) is below the lowest (20)")]
    [InlineData("\"outerRadius\": 2.5", "\"outerRadius\": 1e30", "$.geometry.outerRadius (line 2): must be above 0 up to 50")]
    [InlineData("\"thickness\": 0.4", "\"thickness\": -0.4", "$.geometry.thickness (line 2)")]
    [InlineData("\"outerRadius\": 2.5", "\"outerRadius\": 1.2", "$.geometry (line 2): the ball runs at radius 1.6")]
    [InlineData("\"innerRadius\": 0.5", "\"innerRadius\": 2", "$.geometry (line 2): the ball runs at radius 1.6")]
    [InlineData("\"hazardRise\": 0.05", "\"hazardRise\": 9e9", "$.geometry.hazardRise (line 2)")]
    [InlineData("\"probability\": 2,", "\"probability\": -1,", "$.templates[0].probability (line 6): must be a number of zero or more")]
    [InlineData("\"probability\": 2,", "\"probability\": 3e38,", "$.templates[1].probability (line 7): the probabilities up to here add up to more than a number can hold")]
    [InlineData("\"levels\": [-1, -1]", "\"levels\": [1, 2000000000]", "$.templates (line 5): no template with a positive probability admits level 2000000001")]
    public void Nulls_and_values_that_cannot_be_right_stop_with_one_line_naming_the_place(string find, string replace, string expected)
    {
        // The word "null" as the search text is a marker for replacing the whole document, not a
        // text to look for.
        var json = find == "null" ? "null" : Good.Replace(find, replace, StringComparison.Ordinal);
        // Catches a search text that no longer occurs in Good, which would otherwise load the
        // undamaged catalogue and fail with a misleading "no exception" result.
        if (find != "null") Assert.NotEqual(Good, json);
        Assert.Contains(expected, LoadError(json));
    }

    /// <summary>
    /// Winding and normals are stored separately, so they can disagree; this compares them for
    /// every triangle.
    /// </summary>
    [Fact]
    public void Ring_tiles_face_outwards_and_their_triangles_agree_with_their_normals()
    {
        var kit = new TowerKit(RingCatalogue.Load(Path.Combine(AssetsDirectory, "rings.json")));
        foreach (var mesh in new[] { kit.PlatformTile, kit.HazardTile, kit.PlatformTileInPlace, kit.HazardTileInPlace, kit.Finish, kit.Rod, kit.Pickup })
        {
            for (int t = 0; t < mesh.Indices.Length; t += 3)
            {
                var a = mesh.Vertices[mesh.Indices[t]];
                var b = mesh.Vertices[mesh.Indices[t + 1]];
                var c = mesh.Vertices[mesh.Indices[t + 2]];
                // The cross product points to the side from which the corners run
                // counter-clockwise. For a = (0,0,0), b = (0,0,1) and c = (1,0,0) it gives
                // (0,1,0), which agrees with an upward normal.
                var face = System.Numerics.Vector3.Cross(b - a, c - a);
                // The sum is left unnormalised because only the sign of the dot product matters. A
                // triangle without area gives 0 and fails too.
                var n = mesh.Normals[mesh.Indices[t]] + mesh.Normals[mesh.Indices[t + 1]] + mesh.Normals[mesh.Indices[t + 2]];
                Assert.True(System.Numerics.Vector3.Dot(face, n) > 0, $"{mesh.Name}: triangle {t / 3} faces against its normals");
            }
        }
        var bounds = kit.PlatformTile.Bounds;
        Assert.True(bounds.Center.Z > 0, "a tile centred on angle 0 lies towards +z");
    }

    /// <summary>
    /// The in-place meshes leave out faces that are hidden once the tile sits on the tower; this
    /// pins down which ones may go.
    /// </summary>
    [Fact]
    public void A_tile_in_place_keeps_every_face_a_camera_above_sees_and_drops_the_bottom_and_the_inner_wall()
    {
        var kit = new TowerKit(RingCatalogue.Load(Path.Combine(AssetsDirectory, "rings.json")));
        float inner = kit.Catalogue.Geometry.InnerRadius;
        foreach (var (full, inPlace) in new[] { (kit.PlatformTile, kit.PlatformTileInPlace), (kit.HazardTile, kit.HazardTileInPlace) })
        {
            // Leaving faces out must not shrink the extent, so the remaining faces still have to
            // reach the full height and both radii.
            Assert.Equal(full.Bounds, inPlace.Bounds);
            Assert.DoesNotContain(inPlace.Normals, n => n.Y < -0.99f);
            for (int i = 0; i < inPlace.Vertices.Length; i++)
            {
                var p = inPlace.Vertices[i];
                // Direction from the tower's axis to the vertex with the height removed, so a
                // normal opposite to it looks straight at the axis.
                var radial = System.Numerics.Vector3.Normalize(new System.Numerics.Vector3(p.X, 0f, p.Z));
                // Both conditions are needed: the top face also has vertices at the inner radius,
                // but their normals point up, giving a dot product near 0, and they must stay.
                bool onInnerWall = MathF.Abs(new System.Numerics.Vector2(p.X, p.Z).Length() - inner) < 1e-4f
                    && System.Numerics.Vector3.Dot(inPlace.Normals[i], radial) < -0.99f;
                Assert.False(onInnerWall, $"{inPlace.Name}: vertex {i} belongs to an inner wall");
            }
            Assert.True(inPlace.TriangleCount < full.TriangleCount);
            // Shows that the full tile does have a bottom, so its absence from the reduced one
            // means something.
            Assert.Contains(full.Normals, n => n.Y < -0.99f);
        }
    }
}
