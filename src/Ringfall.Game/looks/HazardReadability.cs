using Ringfall.Runtime;

namespace Ringfall.Game.Looks;

/// <summary>
/// When a theme's hazard reads at a glance. Its colour belongs to the danger family: a strong red (hue within
/// <see cref="FamilyHueRange"/>° of pure red, chroma at least <see cref="FamilyMinChroma"/>). The platform, the ball
/// (whose splats lie on platforms) and every backdrop colour keep out of that family: their hue is at least
/// <see cref="MinHueDistance"/>° from the hazard's, or they are nearly grey (chroma below <see cref="NeutralChroma"/>).
/// And the hazard's luminance contrast ratio with the platform and with every backdrop colour is at least
/// <see cref="MinContrast"/>:1, so that it stands apart without colour vision too.
/// </summary>
public static class HazardReadability
{
    public const float FamilyHueRange = 30f;
    public const float FamilyMinChroma = 0.5f;
    public const float MinHueDistance = 40f;
    public const float NeutralChroma = 0.2f;
    public const float MinContrast = 1.6f;

    /// <summary>Whether <paramref name="c"/> is of the danger family.</summary>
    public static bool IsDangerColor(Color c) =>
        ColorMetrics.Chroma(c) >= FamilyMinChroma && ColorMetrics.HueDistance(c, Color.Red) <= FamilyHueRange;

    /// <summary>What keeps the hazard from standing apart, as the theme field at fault and the problem; null when it reads.</summary>
    public static (string Field, string Problem)? Check(Color hazard, Color platform, Color ball, IReadOnlyList<Color> backdrop)
    {
        if (!IsDangerColor(hazard))
            return ("enemyColor", FormattableString.Invariant($"the hazard colour {ColorMetrics.Hex(hazard)} must be a strong red (hue within {FamilyHueRange:0}° of red, chroma at least {FamilyMinChroma:0.##})"));
        if (TooClose("platform", platform, hazard, contrast: true) is { } p) return ("platformColor", p);
        if (TooClose("ball", ball, hazard, contrast: false) is { } b) return ("ballColor", b);
        for (int i = 0; i < backdrop.Count; i++)
            if (TooClose("background", backdrop[i], hazard, contrast: true) is { } g) return ($"background[{i}]", g);
        return null;
    }

    /// <summary>Whether <paramref name="hazard"/> stands apart from a platform of <paramref name="platform"/> (hue and contrast as above).</summary>
    public static bool PlatformReads(Color platform, Color hazard) => TooClose("platform", platform, hazard, contrast: true) is null;

    private static string? TooClose(string what, Color other, Color hazard, bool contrast)
    {
        float hue = ColorMetrics.HueDistance(hazard, other);
        if (ColorMetrics.Chroma(other) >= NeutralChroma && hue < MinHueDistance)
            return FormattableString.Invariant(
                $"the {what} colour {ColorMetrics.Hex(other)} is only {hue:0}° in hue from the hazard colour {ColorMetrics.Hex(hazard)} (needs {MinHueDistance:0}°)");
        float ratio = ColorMetrics.Contrast(hazard, other);
        if (contrast && ratio < MinContrast)
            return FormattableString.Invariant(
                $"the {what} colour {ColorMetrics.Hex(other)} has a contrast ratio of only {ratio:0.00}:1 with the hazard colour {ColorMetrics.Hex(hazard)} (needs {MinContrast:0.0#}:1)");
        return null;
    }
}
