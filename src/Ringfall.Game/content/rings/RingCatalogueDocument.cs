using System.Text.Json.Serialization;

namespace Ringfall.Game.Content.Rings;

/// <summary>The ring catalogue file: shared tile geometry, the start and continue rings, and the drawable templates.</summary>
public sealed class RingCatalogueDocument
{
    public required RingGeometry Geometry { get; init; }

    /// <summary>Tile pattern of the ring at the top of every tower.</summary>
    public required string StartRing { get; init; }

    /// <summary>Tile pattern of the ring spawned above the fatal ring for a continue.</summary>
    public required string ContinueRing { get; init; }

    public required List<RingTemplateDocument> Templates { get; init; }
}

/// <summary>Sizes shared by every ring tile, in world units.</summary>
public sealed class RingGeometry
{
    public required float InnerRadius { get; init; }
    public required float OuterRadius { get; init; }
    public required float Thickness { get; init; }

    /// <summary>How much higher a hazard tile's top stands than a platform's.</summary>
    public required float HazardRise { get; init; }

    /// <summary>Tiles per full ring; every pattern has this many slots.</summary>
    public required int Slots { get; init; }
}

/// <summary>
/// One drawable template: the levels that admit it, its weight, and either one ring's pattern (<c>tiles</c>) or
/// the patterns of alternative rings (<c>variants</c>) of which each copy shows one.
/// </summary>
public sealed class RingTemplateDocument
{
    public required string Name { get; init; }

    /// <summary>[lowest, highest] level, both included; −1 for no bound.</summary>
    public required int[] Levels { get; init; }

    public required float Probability { get; init; }

    /// <summary>Drawn only for rings at least this fraction of the way down the tower; 0 (the default) anywhere.</summary>
    public float FromDepth { get; init; }

    /// <summary>One character per slot: P platform, H hazard, '.' gap, '*' gap holding a boost pickup.</summary>
    public string? Tiles { get; init; }

    /// <summary>Patterns of the alternative rings, written as <see cref="Tiles"/>; a copy shows one of them.</summary>
    public List<string>? Variants { get; init; }
}

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, RespectNullableAnnotations = true,
    AllowTrailingCommas = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(RingCatalogueDocument))]
internal sealed partial class RingJsonContext : JsonSerializerContext;
