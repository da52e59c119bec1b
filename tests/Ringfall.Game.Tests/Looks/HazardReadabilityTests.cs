using Ringfall.Game.Looks;
using Ringfall.Runtime;

namespace Ringfall.Game.Tests.Looks;

public sealed class HazardReadabilityTests
{
    private static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : throw new ArgumentException(hex);

    private static readonly string[] LightBackdrop = { "#FFF6E0", "#FFE6B8" };
    private static readonly string[] DarkBackdrop = { "#0F2027", "#2C5364" };

    public static TheoryData<string, string, string, string[], string?> Themes => new()
    {
        // hazard, platform, ball, backdrop, the field at fault (null: the hazard reads)
        { "#E5173F", "#2B3A67", "#0E9F95", LightBackdrop, null },
        { "#FF5C7A", "#8BEFE4", "#FFD166", DarkBackdrop, null },
        { "#FF6F91", "#F1FAEE", "#FFFFFF", DarkBackdrop, null },
        // Near-black hazards read as shadows or holes in the ring.
        { "#2B2D42", "#3E5FC9", "#0E9F95", LightBackdrop, "enemyColor" },
        { "#1F1F2E", "#6A1FB0", "#0E9F95", LightBackdrop, "enemyColor" },
        // Orange is not red enough to be told from warm platforms and backdrops.
        { "#F28C1C", "#2B3A67", "#0E9F95", DarkBackdrop, "enemyColor" },
        // A red platform: same family as the hazard.
        { "#E5173F", "#C2185B", "#0E9F95", DarkBackdrop, "platformColor" },
        // Apart in hue but of the same lightness: lost without colour vision.
        { "#E5173F", "#3E5FC9", "#0E9F95", LightBackdrop, "platformColor" },
        // A red ball leaves red splats that look like hazards.
        { "#E5173F", "#2B3A67", "#C81D3A", LightBackdrop, "ballColor" },
        // A pink backdrop stop the hazard sinks into, in hue and in lightness.
        { "#E5173F", "#2B3A67", "#0E9F95", new[] { "#FFE8D6", "#F2A7A0" }, "background[1]" },
        { "#FF5C7A", "#8BEFE4", "#FFD166", new[] { "#0F2027", "#D9485F" }, "background[1]" },
    };

    [Theory]
    [MemberData(nameof(Themes))]
    public void A_hazard_must_be_a_strong_red_kept_apart_from_platform_ball_and_backdrop(
        string hazard, string platform, string ball, string[] backdrop, string? fault)
    {
        var stops = Array.ConvertAll(backdrop, Hex);
        var result = HazardReadability.Check(Hex(hazard), Hex(platform), Hex(ball), stops);
        Assert.Equal(fault, result?.Field);
    }

    [Theory]
    [InlineData("#FFFFFF", "#000000", 21f)]
    [InlineData("#777777", "#777777", 1f)]
    [InlineData("#E5173F", "#2B3A67", 2.38f)]
    public void Contrast_ratios_follow_relative_luminance(string a, string b, float ratio)
    {
        Assert.Equal(ratio, ColorMetrics.Contrast(Hex(a), Hex(b)), 0.02f);
        Assert.Equal(ratio, ColorMetrics.Contrast(Hex(b), Hex(a)), 0.02f);
    }

    [Theory]
    [InlineData("#FF0000", "#00FF00", 120f)]
    [InlineData("#FF0033", "#FF3300", 24f)]
    [InlineData("#0000FF", "#FFFF00", 180f)]
    public void Hue_distance_goes_the_short_way_round(string a, string b, float degrees) =>
        Assert.Equal(degrees, ColorMetrics.HueDistance(Hex(a), Hex(b)), 0.5f);
}
