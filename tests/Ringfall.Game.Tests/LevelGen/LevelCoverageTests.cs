/*
 * Checks LevelCoverage.FirstUndrawable, which takes template rules and gives the lowest level that
 * no rule with a weight covers, or null when every level has one. One theory compares the answer
 * for small catalogues, the other the number of checks reported for small and for very large
 * bounds.
 */
using Ringfall.Game.LevelGen;

namespace Ringfall.Game.Tests.LevelGen;

public class LevelCoverageTests
{
    private static StageGenerateData Rule(int min, int max, float weight = 1f) => new(new LevelRange(min, max), weight);

    /// <summary>
    /// A bound of -1 is open. With ranges 1 to 5, 7 to 20 and 30 upwards, level 6 and levels 21 to
    /// 29 have no template, and 6 is expected. When a range reaches int.MaxValue no higher level is
    /// left, so the answer is null.
    /// </summary>
    public static TheoryData<string, StageGenerateData[], int?> Catalogues => new()
    {
        { "one template for every level", [Rule(-1, -1)], null },
        { "ranges that meet", [Rule(1, 5), Rule(6, 9), Rule(10, -1)], null },
        { "ranges that overlap, listed out of order", [Rule(40, -1), Rule(-1, 12), Rule(3, 45)], null },
        { "nothing for level 1", [Rule(2, -1)], 1 },
        { "nothing at all", [], 1 },
        { "a hole after level 5", [Rule(1, 5), Rule(7, -1)], 6 },
        { "the lowest of two holes", [Rule(1, 5), Rule(7, 20), Rule(30, -1)], 6 },
        { "every range ends", [Rule(1, 10), Rule(5, 2_000_000_000)], 2_000_000_001 },
        { "the last range ends at the largest level", [Rule(-1, int.MaxValue)], null },
        { "a zero weight covers nothing", [Rule(1, 5), Rule(6, 9, 0f), Rule(10, -1)], 6 },
        { "a zero weight's own bound is no hole", [Rule(-1, -1), Rule(1, 3, 0f)], null },
    };

    [Theory]
    [MemberData(nameof(Catalogues))]
    public void The_first_level_without_a_drawable_template_is_found(string what, StageGenerateData[] rules, int? expected)
    {
        Assert.True(expected == LevelCoverage.FirstUndrawable(rules, out _), what);
    }

    [Theory]
    [InlineData(2_000_000_000)]
    [InlineData(int.MaxValue - 1)]
    public void Bounds_in_the_billions_cost_no_more_checks_than_small_ones(int far)
    {
        var small = new[] { Rule(1, 8), Rule(1, 14), Rule(3, 24), Rule(5, 36), Rule(8, -1), Rule(-1, 60) };
        var large = new[] { Rule(1, 8), Rule(1, 14), Rule(3, far / 2), Rule(5, far - 1), Rule(8, far), Rule(-1, -1) };

        LevelCoverage.FirstUndrawable(small, out int smallChecks);
        LevelCoverage.FirstUndrawable(large, out int largeChecks);

        // Six rules allow 6 × 7 = 42 checks, whatever level numbers the rules hold.
        int bound = small.Length * (small.Length + 1);
        Assert.InRange(smallChecks, 1, bound);
        Assert.InRange(largeChecks, 1, bound);
    }
}
