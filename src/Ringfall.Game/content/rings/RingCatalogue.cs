using Ringfall.Game.Content.Data;
using Ringfall.Game.LevelGen;

namespace Ringfall.Game.Content.Rings;

/// <summary>The ring catalogue read from its file and checked: every level has a template that can be drawn.</summary>
public sealed class RingCatalogue
{
    /// <summary>Levels checked for a drawable template, at the least.</summary>
    public const int CheckedLevels = 1000;

    private RingCatalogue(RingGeometry geometry, RingSlot[] start, RingSlot[] cont, List<RingDesign> designs)
    {
        Geometry = geometry;
        StartRing = start;
        ContinueRing = cont;
        Designs = designs;
    }

    public RingGeometry Geometry { get; }
    public RingSlot[] StartRing { get; }
    public RingSlot[] ContinueRing { get; }
    public IReadOnlyList<RingDesign> Designs { get; }

    /// <summary>Reads and checks the catalogue; a bad file throws <see cref="ContentException"/>.</summary>
    public static RingCatalogue Load(string path) =>
        FromDocument(Path.GetFileName(path), ContentReader.ReadFile(path, RingJsonContext.Default.RingCatalogueDocument));

    internal static RingCatalogue FromDocument(string file, RingCatalogueDocument doc)
    {
        var g = doc.Geometry;
        if (g.Slots is < 3 or > 72) Fail(file, "$.geometry.slots", "must be between 3 and 72");
        if (!(g.InnerRadius > 0 && g.OuterRadius > g.InnerRadius)) Fail(file, "$.geometry", "needs 0 < innerRadius < outerRadius");
        if (!(g.Thickness > 0)) Fail(file, "$.geometry.thickness", "must be positive");
        if (g.HazardRise < 0) Fail(file, "$.geometry.hazardRise", "must not be negative");

        var start = Pattern(file, "$.startRing", doc.StartRing, g.Slots);
        if (Array.IndexOf(start, RingSlot.Hazard) >= 0) Fail(file, "$.startRing", "the start ring must hold no hazard");
        var cont = Pattern(file, "$.continueRing", doc.ContinueRing, g.Slots);
        if (Array.IndexOf(cont, RingSlot.Hazard) >= 0) Fail(file, "$.continueRing", "the continue ring must hold no hazard");

        var designs = new List<RingDesign>();
        for (int i = 0; i < doc.Templates.Count; i++)
        {
            var t = doc.Templates[i];
            var at = $"$.templates[{i}]";
            if (t.Levels.Length != 2) Fail(file, at + ".levels", "must be [lowest, highest]");
            if (!(t.Probability >= 0) || float.IsInfinity(t.Probability)) Fail(file, at + ".probability", "must be zero or more");
            var data = new StageGenerateData(new LevelRange(t.Levels[0], t.Levels[1]), t.Probability);
            designs.Add(Design(file, at, t, data, g.Slots));
        }
        CheckEveryLevelDrawable(file, designs);
        return new RingCatalogue(g, start, cont, designs);
    }

    private static void CheckEveryLevelDrawable(string file, List<RingDesign> designs)
    {
        // Beyond the highest finite bound the set of candidates no longer changes, so checking one level past it covers all.
        int last = CheckedLevels;
        foreach (var d in designs) last = Math.Max(last, Math.Max(d.Data.minAndMaxLevel.x, d.Data.minAndMaxLevel.y) + 1);
        for (int level = 1; level <= last; level++)
        {
            float weight = 0;
            foreach (var d in designs)
                if (d.Data.Admits(level)) weight += d.Data.probability;
            if (weight <= 0) Fail(file, "$.templates", $"no template with a positive probability admits level {level}");
        }
    }

    private static RingDesign Design(string file, string at, RingTemplateDocument t, StageGenerateData data, int slots)
    {
        if ((t.Tiles is null) == (t.Variants is null)) Fail(file, at, "needs either \"tiles\" or \"variants\", not both");
        if (t.Tiles is not null) return new RingDesign(t.Name, data, new[] { Pattern(file, at + ".tiles", t.Tiles, slots) }, IsHolder: false);
        var variants = t.Variants!;
        if (variants.Count == 0) Fail(file, at + ".variants", "a holder needs at least one ring");
        var rings = new RingSlot[variants.Count][];
        for (int v = 0; v < variants.Count; v++)
        {
            if (variants[v] is null) Fail(file, $"{at}.variants[{v}]", "must be a pattern, not null");
            rings[v] = Pattern(file, $"{at}.variants[{v}]", variants[v], slots);
        }
        return new RingDesign(t.Name, data, rings, IsHolder: true);
    }

    private static RingSlot[] Pattern(string file, string at, string text, int slots)
    {
        if (text.Length != slots) Fail(file, at, $"has {text.Length} slots, the geometry says {slots}");
        var result = new RingSlot[slots];
        bool gap = false;
        for (int i = 0; i < slots; i++)
        {
            result[i] = text[i] switch
            {
                'P' => RingSlot.Platform,
                'H' => RingSlot.Hazard,
                '.' => RingSlot.Gap,
                '*' => RingSlot.BoostGap,
                var c => throw new ContentException(file, at, $"unknown tile '{c}' (use P, H, '.' or '*')"),
            };
            gap |= result[i] is RingSlot.Gap or RingSlot.BoostGap;
        }
        if (!gap) Fail(file, at, "a ring needs at least one gap");
        return result;
    }

    private static void Fail(string file, string at, string problem) => throw new ContentException(file, at, problem);
}
