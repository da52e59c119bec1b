using Ringfall.Game.Looks.Models;
using Ringfall.Runtime;

namespace Ringfall.Game.Looks;

/// <summary>
/// When a theme reads everywhere. Its card ink (<see cref="INK_KEY"/>: the menu's title and icons, the level discs,
/// the failed panel's bar) has a contrast ratio of at least <see cref="TextContrast"/>:1 with every light surface it
/// lies on. Its HUD colour (<see cref="HUD_KEY"/>: the score, the best line, the points labels and the pause
/// button's icon; white when the theme names none) has at least <see cref="TextContrast"/>:1 with every colour of the
/// backdrop picture, more than the 3:1 a button needs. Neighbouring rings differ in shade: every other ring's
/// platforms take <see cref="RingShade"/>. A named colour that falls short is mended at load (<see cref="Mend"/>).
/// Text whose opacity pulses is judged at its faintest: the blend of its ink over its card at the lowest opacity
/// (<see cref="PulseProblem"/>).
/// </summary>
public static class ThemeReadability
{
    public const string INK_KEY = "ink";
    public const string HUD_KEY = "text";
    public const float TextContrast = 4.5f;
    public const float RingContrast = 1.3f;

    /// <summary>How finely a mend moves a colour towards black or white: 32 steps of its way there.</summary>
    public const int MendSteps = 32;

    /// <summary>The colour the HUD's texts and icons keep in a theme that names no <see cref="HUD_KEY"/>.</summary>
    public static readonly Color HudDefault = Color.White;

    /// <summary>
    /// <paramref name="c"/> itself when it reaches <paramref name="ratio"/>:1 with every luminance of
    /// <paramref name="on"/>; otherwise <paramref name="c"/> moved towards black or white (alpha kept) by the fewest
    /// steps of <see cref="MendSteps"/> that reach it, black first on a tie; null when neither pole reaches it.
    /// </summary>
    public static Color? Readable(Color c, LuminanceRange on, float ratio) =>
        on.WorstContrast(c) >= ratio ? c : Nearest(c, (on, ratio), static (m, s) => s.on.WorstContrast(m) >= s.ratio);

    /// <summary>
    /// Null when <paramref name="ink"/> drawn at <paramref name="faintest"/> opacity (times its own alpha) over the
    /// opaque <paramref name="on"/> still has <see cref="TextContrast"/>:1 with it; otherwise why not.
    /// </summary>
    public static string? PulseProblem(Color ink, float faintest, Color on)
    {
        float ratio = ColorMetrics.Contrast(Color.Lerp(on, ink, faintest * ink.A), on);
        return ratio >= TextContrast ? null : FormattableString.Invariant(
            $"{ColorMetrics.Hex(ink)} at {faintest:0.00} opacity on {ColorMetrics.Hex(on)} is {ratio:0.00}:1, short of {TextContrast:0.0}:1");
    }

    /// <summary>
    /// The platform colour of every other ring: <paramref name="platform"/> moved towards black or white by the
    /// fewest steps of <see cref="MendSteps"/> that make it <see cref="RingContrast"/>:1 apart from it while the
    /// hazard still stands apart from it (<see cref="HazardReadability.PlatformReads"/>), black first on a tie. Black
    /// or white itself qualifies whenever the hazard is of the danger family, so null means the hazard is not.
    /// </summary>
    public static Color? RingShade(Color platform, Color hazard) =>
        Nearest(platform, (platform, hazard), static (shade, s) =>
            ColorMetrics.Contrast(s.platform, shade) >= RingContrast && HazardReadability.PlatformReads(shade, s.hazard));

    /// <summary>
    /// <paramref name="c"/> moved towards black or white (alpha kept) by the fewest steps of <see cref="MendSteps"/>
    /// for which <paramref name="fits"/> holds, black first on a tie; null when no step fits.
    /// </summary>
    private static Color? Nearest<T>(Color c, T state, Func<Color, T, bool> fits)
    {
        for (int k = 1; k <= MendSteps; k++)
        {
            float t = k / (float)MendSteps;
            var dark = Color.Lerp(c, Color.Black.WithAlpha(c.A), t);
            if (fits(dark, state)) return dark;
            var light = Color.Lerp(c, Color.White.WithAlpha(c.A), t);
            if (fits(light, state)) return light;
        }
        return null;
    }

    /// <summary>
    /// Mends a theme's named colours in place so they read: the first <see cref="INK_KEY"/> entry against
    /// <paramref name="cards"/>, the first <see cref="HUD_KEY"/> entry (or <see cref="HudDefault"/>, added as one)
    /// against <paramref name="backdrop"/>, each through <see cref="Readable"/>. Adds a line per changed colour to
    /// <paramref name="changes"/>. Returns the key that no colour can mend and why, or null.
    /// </summary>
    public static (string Key, string Problem)? Mend(List<ThemeColors.KeyAndColor> colors, LuminanceRange cards, LuminanceRange backdrop,
        List<string> changes)
    {
        if (MendKey(colors, INK_KEY, null, cards, "the cards", changes) is { } ink) return (INK_KEY, ink);
        if (MendKey(colors, HUD_KEY, HudDefault, backdrop, "the backdrop", changes) is { } hud) return (HUD_KEY, hud);
        return null;
    }

    private static string? MendKey(List<ThemeColors.KeyAndColor> colors, string key, Color? fallback, LuminanceRange on, string what,
        List<string> changes)
    {
        int i = colors.FindIndex(e => string.Equals(e.key, key, StringComparison.Ordinal));
        if (i < 0 && fallback is null) return null;
        var authored = i >= 0 ? colors[i].color : fallback!.Value;
        if (Readable(authored, on, TextContrast) is not { } readable)
            return FormattableString.Invariant($"no colour near {ColorMetrics.Hex(authored)} reaches {TextContrast:0.0}:1 with every colour of {what}");
        if (readable == authored) return null;
        if (i >= 0) colors[i] = new ThemeColors.KeyAndColor(key, readable);
        else colors.Add(new ThemeColors.KeyAndColor(key, readable));
        changes.Add(FormattableString.Invariant(
            $"{key} {ColorMetrics.Hex(authored)} -> {ColorMetrics.Hex(readable)} ({on.WorstContrast(authored):0.00}:1 -> {on.WorstContrast(readable):0.00}:1 with {what})"));
        return null;
    }
}
