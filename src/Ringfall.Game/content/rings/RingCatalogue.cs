/*
 * Turns the ring catalogue document into checked ring designs, or throws at the first thing wrong
 * with it. Load reads the file and the internal entry takes a document already in memory; both end
 * in the private FromDocument, so neither can skip a check. Geometry is checked first because its
 * slot count fixes the length of every pattern read after it. Templates follow one by one, and
 * level coverage comes last because it needs all their rules together. The constructor is reached
 * only after every check has passed.
 */
using Ringfall.Game.Content.Data;
using Ringfall.Game.LevelGen;

namespace Ringfall.Game.Content.Rings;

/// <summary>The ring catalogue read from its file and checked: every level has a template that can be drawn.</summary>
public sealed class RingCatalogue
{
    private RingCatalogue(RingGeometry geometry, RingSlot[] start, RingSlot[] cont, List<RingDesign> designs)
    {
        Geometry = geometry;
        StartRing = start;
        ContinueRing = cont;
        Designs = designs;
    }

    /// <summary>
    /// Handed on from the document without a copy, like the pattern arrays below. TowerKit's
    /// templates read those arrays whenever they build a ring, so changing an element would alter
    /// rings built later; treat them as read-only.
    /// </summary>
    public RingGeometry Geometry { get; }
    public RingSlot[] StartRing { get; }
    public RingSlot[] ContinueRing { get; }
    public IReadOnlyList<RingDesign> Designs { get; }

    /// <summary>Reads and checks the catalogue; a bad file throws <see cref="ContentException"/>.</summary>
    public static RingCatalogue Load(string path)
    {
        // The source returned here goes along into every check, so that an error can be raised
        // against this file together with the JSON path of the bad value.
        var doc = ContentReader.ReadFile(path, RingJsonContext.Default.RingCatalogueDocument, out var source);
        return FromDocument(source, doc);
    }

    internal static RingCatalogue FromDocument(string file, RingCatalogueDocument doc) => FromDocument(new ContentSource(file), doc);

    private static RingCatalogue FromDocument(ContentSource source, RingCatalogueDocument doc)
    {
        var g = doc.Geometry;
        // The count is also a divisor: TowerKit makes each tile 360 / slots degrees wide, so 3
        // gives 120° and 72 gives 5°.
        if (g.Slots is < 3 or > 72) throw source.Error("$.geometry.slots", $"must be between 3 and 72, found {g.Slots}");
        Size(source, "$.geometry.innerRadius", g.InnerRadius, zeroAllowed: false);
        Size(source, "$.geometry.outerRadius", g.OuterRadius, zeroAllowed: false);
        // Size has already refused NaN, infinity and anything not above zero, so only the order is
        // left to test; equal radii fail too.
        if (!(g.OuterRadius > g.InnerRadius)) throw source.Error("$.geometry", "needs 0 < innerRadius < outerRadius");
        // Tiles that miss the ball's path would let it fall past every ring for ever.
        if (!(g.InnerRadius < TowerKit.BallRadius && TowerKit.BallRadius < g.OuterRadius))
            throw source.Error("$.geometry", $"the ball runs at radius {TowerKit.BallRadius}: it needs innerRadius below it and outerRadius above it");
        Size(source, "$.geometry.thickness", g.Thickness, zeroAllowed: false);
        // Zero is fine here, unlike for the other sizes: it puts a hazard's top level with a
        // platform's.
        Size(source, "$.geometry.hazardRise", g.HazardRise, zeroAllowed: true);

        var start = Pattern(source, "$.startRing", doc.StartRing, g.Slots);
        if (Array.IndexOf(start, RingSlot.Hazard) >= 0) throw source.Error("$.startRing", "the start ring must hold no hazard");
        var cont = Pattern(source, "$.continueRing", doc.ContinueRing, g.Slots);
        if (Array.IndexOf(cont, RingSlot.Hazard) >= 0) throw source.Error("$.continueRing", "the continue ring must hold no hazard");

        var designs = new List<RingDesign>();
        float total = 0;
        for (int i = 0; i < doc.Templates.Count; i++)
        {
            var at = $"$.templates[{i}]";
            var t = source.Required(doc.Templates[i], at);
            if (t.Levels.Length != 2) throw source.Error(at + ".levels", "must be [lowest, highest]");
            var range = new LevelRange(t.Levels[0], t.Levels[1]);
            // A negative end means no bound, so the order is compared only when both ends are real
            // levels: [5, 3] fails, while [5, -1] passes as level 5 and up.
            if (range.x >= 0 && range.y >= 0 && range.y < range.x)
                throw source.Error(at + ".levels", $"the highest level ({range.y}) is below the lowest ({range.x})");
            ContentBuilders.Weight(source, at + ".probability", t.Probability);
            total += t.Probability;
            // Finite weights can still overflow as a float sum: two of 3e38 make infinity. Testing
            // after each addition lets the error name the template that tipped it over.
            if (!float.IsFinite(total)) throw source.Error(at + ".probability", "the probabilities up to here add up to more than a number can hold");
            // Written as a negated range so that NaN, which fails every comparison, is refused as
            // well.
            if (!(t.FromDepth >= 0f && t.FromDepth < 1f)) throw source.Error(at + ".fromDepth", "must be at least 0 and below 1");
            designs.Add(Design(source, at, t, new StageGenerateData(range, t.Probability, t.FromDepth), g.Slots));
        }
        // The bare rules, in the same order as the designs, for the coverage checks below.
        var rules = new StageGenerateData[designs.Count];
        for (int i = 0; i < rules.Length; i++) rules[i] = designs[i].Data;
        // A null result means no level was left without a template; the pattern matches only when
        // there is a level to report.
        if (LevelCoverage.FirstUndrawable(rules, out _) is { } level)
            throw source.Error("$.templates", $"no template with a positive probability admits level {level}");
        // The top ring of a tower admits only the templates allowed anywhere (fromDepth 0).
        var anywhere = Array.FindAll(rules, r => r.fromDepth <= 0f);
        // The same check on the smaller set. A level whose only template has fromDepth 0.3 passes
        // the first check and fails this one.
        if (LevelCoverage.FirstUndrawable(anywhere, out _) is { } top)
            throw source.Error("$.templates", $"no template with a positive probability admits the top of the tower at level {top} (all that do keep out of it with fromDepth)");
        return new RingCatalogue(g, start, cont, designs);
    }

    /// <summary>Largest tile size accepted, in world units: the tower is a few units wide and the camera is placed for that.</summary>
    public const float MaxSize = 50f;

    /// <summary>A tile size: finite, at most <see cref="MaxSize"/>, and above zero unless <paramref name="zeroAllowed"/>.</summary>
    private static void Size(ContentSource source, string at, float value, bool zeroAllowed)
    {
        // The finite test is needed for negative infinity and NaN to be refused in plain sight;
        // the upper limit is inclusive, so exactly 50 passes.
        bool ok = float.IsFinite(value) && value <= MaxSize && (zeroAllowed ? value >= 0 : value > 0);
        if (!ok) throw source.Error(at, $"must be {(zeroAllowed ? "from 0" : "above 0")} up to {MaxSize}, found {value}");
    }

    private static RingDesign Design(ContentSource source, string at, RingTemplateDocument t, StageGenerateData data, int slots)
    {
        // The two null tests are equal when both fields are missing or both are given, so one
        // comparison refuses either mistake.
        if ((t.Tiles is null) == (t.Variants is null)) throw source.Error(at, "needs either \"tiles\" or \"variants\", not both");
        if (t.Tiles is not null) return new RingDesign(t.Name, data, new[] { Pattern(source, at + ".tiles", t.Tiles, slots) }, IsHolder: false);
        // Not null here: exactly one of the two fields is set, and the tiles case has already
        // returned.
        var variants = t.Variants!;
        if (variants.Count == 0) throw source.Error(at + ".variants", "a holder needs at least one ring");
        var rings = new RingSlot[variants.Count][];
        for (int v = 0; v < variants.Count; v++)
        {
            // The deserializer enforces nullability on properties but not on the elements of a
            // list, so a null inside the array gets this far.
            var variant = variants[v] ?? throw source.Error($"{at}.variants[{v}]", "must be a pattern, not null");
            rings[v] = Pattern(source, $"{at}.variants[{v}]", variant, slots);
        }
        return new RingDesign(t.Name, data, rings, IsHolder: true);
    }

    /// <summary>
    /// Converts a pattern to slots, one character each. Index i is also the position on the ring:
    /// TowerKit turns that tile by i × 360 / slots degrees.
    /// </summary>
    private static RingSlot[] Pattern(ContentSource source, string at, string text, int slots)
    {
        // Must come before the loop, which indexes the text by slot number.
        if (text.Length != slots) throw source.Error(at, $"has {text.Length} slots, the geometry says {slots}");
        var result = new RingSlot[slots];
        bool gap = false;
        for (int i = 0; i < slots; i++)
        {
            // Case matters: a lower-case 'p' is an unknown tile.
            result[i] = text[i] switch
            {
                'P' => RingSlot.Platform,
                'H' => RingSlot.Hazard,
                '.' => RingSlot.Gap,
                '*' => RingSlot.BoostGap,
                var c => throw source.Error(at, $"unknown tile '{c}' (use P, H, '.' or '*')"),
            };
            // Stays true once any slot is open; a boost gap counts, since its pickup leaves the
            // slot without a tile.
            gap |= result[i] is RingSlot.Gap or RingSlot.BoostGap;
        }
        // Refuses a ring made only of P and H, which would have no opening to fall through.
        if (!gap) throw source.Error(at, "a ring needs at least one gap");
        return result;
    }
}
