/*
 * Builds real towers from a level and a seed, then checks the two things made from them: the text
 * listing and the framing of the preview camera. Each test goes through Build, which creates a
 * fresh Host and hands back the LevelCreator whose Stages the assertions read. The listing test
 * parses the text and compares it with those stages, while the camera test projects points of the
 * tower by hand and looks at where they land in the picture.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Ringfall.Game.Content;
using Ringfall.Game.Content.Rings;
using Ringfall.Game.LevelGen;
using Ringfall.Runtime;

namespace Ringfall.Tests;

public class TowerPreviewTests
{
    private static (Host Host, LevelCreator Creator, float Radius) Build(int level, int seed)
    {
        // The seed goes in with the host options, before the tower is built, so one level and seed
        // can be built again alike.
        var host = new Host(new HostOptions { Seed = seed });
        var creator = TowerPreview.BuildTower(host, level, out float radius);
        Assert.NotNull(creator);
        return (host, creator, radius);
    }

    [Theory]
    [InlineData(1, 4)]
    [InlineData(30, 5)]
    [InlineData(100, 9)]
    public void The_listing_counts_every_ring_of_the_level_once_under_the_template_it_came_from(int level, int seed)
    {
        var (_, creator, _) = Build(level, seed);
        var text = TowerPreview.Describe(level, seed, creator);
        int rings = LevelCreator.RingCount(level);
        // The trailing newline is trimmed first, or Split would yield an empty last line that
        // matches neither pattern below.
        var lines = text.TrimEnd('\n').Split('\n');
        Assert.Equal($"Level {level}, seed {seed}: {rings} rings under the start ring.", lines[0]);

        var designs = RingCatalogue.Load(Path.Combine(GameSetup.DefaultAssetsDirectory, "rings.json")).Designs.Select(d => d.Name).ToHashSet();
        var stages = creator.Stages;
        var seen = new List<int>();
        // Ring numbers of the latest template line. A "shown:" line refers back to them, so it
        // must follow its template's line.
        List<int>? numbers = null;
        foreach (var line in lines.Skip(2))
        {
            // Tried before the template pattern, because a "shown:" line is indented too and would
            // fail the match asserted below.
            var shown = Regex.Match(line, @"^\s+shown: (.+)$");
            if (shown.Success)
            {
                // A holder's alternatives: each named once, the counts adding up to the template's rings.
                var tally = shown.Groups[1].Value.Split(", ").Select(t => Regex.Match(t, @"^(.+) x(\d+)$")).ToList();
                Assert.All(tally, t => Assert.True(t.Success));
                Assert.Equal(numbers!.Count, tally.Sum(t => int.Parse(t.Groups[2].Value)));
                foreach (var t in tally)
                    Assert.Equal(int.Parse(t.Groups[2].Value), numbers.Count(n => stages[n].GameObject.Name == t.Groups[1].Value));
                continue;
            }
            // A line such as "  Name  x3  4 9 12" gives the name, the count 3 and the ring numbers
            // 4, 9 and 12, which index Stages directly.
            var m = Regex.Match(line, @"^  (.+?)\s+x(\d+)\s+([\d ]+)$");
            Assert.True(m.Success, line);
            Assert.Contains(m.Groups[1].Value, designs);
            numbers = m.Groups[3].Value.Split(' ').Select(int.Parse).ToList();
            Assert.Equal(int.Parse(m.Groups[2].Value), numbers.Count);
            foreach (var n in numbers) Assert.Equal(m.Groups[1].Value, TowerPreview.TemplateOf(stages[n], creator.Transform));
            seen.AddRange(numbers);
        }
        // Sorted, the numbers must be exactly 1 to rings: a ring left out or listed twice breaks
        // the equality. Index 0 is not among them.
        Assert.Equal(Enumerable.Range(1, rings), seen.Order());
    }

    [Fact]
    public void The_same_seed_lists_the_same_tower_and_another_seed_another()
    {
        // Describe is given seed 0 whatever seed built the tower, so the heading is the same and
        // only the rings can make two listings differ.
        string Listing(int seed) => TowerPreview.Describe(30, 0, Build(30, seed).Creator);
        Assert.Equal(Listing(11), Listing(11));
        Assert.NotEqual(Listing(11), Listing(12));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(100)]
    public void The_camera_holds_the_whole_tower_in_a_picture_of_its_shape(int level)
    {
        var (host, creator, radius) = Build(level, 3);
        var stages = creator.Stages;
        var camera = TowerPreview.FrameCamera(host, creator, stages, radius);
        var target = camera.Target!;
        float aspect = target.Width / (float)target.Height;
        Assert.InRange(target.Height, 3 * target.Width, 16000);
        // System.Numerics multiplies row vectors from the left, so the view comes before the
        // projection.
        var viewProjection = camera.ViewMatrix * camera.ProjectionMatrix(aspect);

        var points = new List<Vector3>();
        foreach (var stage in stages)
        {
            var c = stage.Transform.Position;
            // Four points on the rim at the tower's radius and one 1.4 above the centre stand for
            // the extent of each stage.
            points.AddRange(new[] { c + new Vector3(radius, 0, 0), c - new Vector3(radius, 0, 0), c + new Vector3(0, 0, radius),
                c - new Vector3(0, 0, radius), c + new Vector3(0, 1.4f, 0) });
        }
        var finish = creator.EndPoint!.Transform.Position;
        points.Add(finish + new Vector3(0, -0.5f, radius));
        // Each starts at the opposite edge of the picture, so the first point inside it replaces
        // both.
        float highest = -1f, lowest = 1f;
        foreach (var p in points)
        {
            var clip = Vector4.Transform(new Vector4(p, 1f), viewProjection);
            // The perspective divide: after it, the picture spans -1 to 1 on X and Y, and the 0.98
            // below leaves a margin of one hundredth of the width at each side.
            var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
            Assert.InRange(ndc.X, -0.98f, 0.98f);
            Assert.InRange(ndc.Y, -1f, 1f);
            Assert.InRange(ndc.Z, -1f, 1f);
            highest = MathF.Max(highest, ndc.Y);
            lowest = MathF.Min(lowest, ndc.Y);
        }
        // The tower fills the picture from top to bottom, not a strip of it.
        Assert.True(highest > 0.9f && lowest < -0.9f, $"the tower spans {lowest:F2} to {highest:F2}");
    }
}
