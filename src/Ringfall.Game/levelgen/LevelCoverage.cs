namespace Ringfall.Game.LevelGen;

/// <summary>Whether every level has a ring template that can be drawn, at a cost set by the number of templates, not by their bounds.</summary>
public static class LevelCoverage
{
    /// <summary>
    /// The lowest level, 1 and up, that no template of positive weight admits, or null when every level has one.
    /// A gap in the coverage can only begin at level 1 or just past a template's upper bound, so only those
    /// levels are looked at. <paramref name="checks"/> counts the template-admits-level tests made.
    /// </summary>
    public static int? FirstUndrawable(IReadOnlyList<StageGenerateData> rules, out int checks)
    {
        checks = 0;
        int? first = Drawable(rules, 1, ref checks) ? null : 1;
        foreach (var rule in rules)
        {
            int y = rule.minAndMaxLevel.y;
            if (rule.probability <= 0 || y < 1 || y == int.MaxValue) continue;
            int level = y + 1;
            if ((first is null || level < first) && !Drawable(rules, level, ref checks)) first = level;
        }
        return first;
    }

    private static bool Drawable(IReadOnlyList<StageGenerateData> rules, int level, ref int checks)
    {
        foreach (var rule in rules)
        {
            checks++;
            if (rule.probability > 0 && rule.Admits(level)) return true;
        }
        return false;
    }
}
