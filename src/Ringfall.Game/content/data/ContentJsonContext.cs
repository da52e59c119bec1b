using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ringfall.Game.Content.Data;

/// <summary>Source-generated readers of the authored files: exact lower camel case names, no unknown or null values.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    Converters = new[] { typeof(HexColorConverter), typeof(SkinShapeConverter) })]
[JsonSerializable(typeof(SettingsFile))]
[JsonSerializable(typeof(ThemesFile))]
[JsonSerializable(typeof(SkinsFile))]
internal sealed partial class ContentJsonContext : JsonSerializerContext
{
}
