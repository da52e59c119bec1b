/*
 * Checks the picture ThemeBackground.Create makes from two or three colours by reading its middle
 * column from top to bottom. The ends, and with three colours the middle row, must come close to
 * the given colours, and neighbouring rows may differ only a little. Lists of one or four colours
 * must throw an ArgumentException.
 */
using Ringfall.Game.Looks;
using Ringfall.Runtime;

namespace Ringfall.Game.Tests.Looks;

public sealed class ThemeBackgroundTests
{
    [Theory]
    [InlineData("#102030", "#F0E0D0", null)]
    [InlineData("#FFE8D6", "#FFCBB0", "#F2A7A0")]
    public void The_background_runs_softly_from_the_first_colour_at_the_top_to_the_last_at_the_bottom(string top, string middle, string? bottom)
    {
        var colors = new List<Color>();
        // A null bottom is skipped, so the first row of data gives two colours and its "middle"
        // one, #F0E0D0, becomes the last.
        foreach (var hex in new[] { top, middle, bottom })
            if (hex is not null && Color.TryParseHex(hex, out var c)) colors.Add(c);
        var texture = ThemeBackground.Create(colors, "bg").Texture;
        int x = texture.Width / 2;

        AssertNear(colors[0], texture.GetPixel(x, 0), 0.1f);
        AssertNear(colors[^1], texture.GetPixel(x, texture.Height - 1), 0.1f);
        if (colors.Count == 3) AssertNear(colors[1], texture.GetPixel(x, texture.Height / 2), 0.02f);
        for (int y = 1; y < texture.Height; y++)
        {
            // The changes of the three channels are added up. A hard edge from #102030 to #F0E0D0
            // would give about 2.26 in one row, far over the 0.06 allowed.
            var step = texture.GetPixel(x, y) - texture.GetPixel(x, y - 1);
            Assert.True(MathF.Abs(step.R) + MathF.Abs(step.G) + MathF.Abs(step.B) < 0.06f, $"row {y} jumps");
        }
        Assert.True(texture.GetPixel(0, 0).R <= texture.GetPixel(x, 0).R, "the corners are no lighter than the middle");
    }

    [Fact]
    public void One_or_four_colours_are_refused()
    {
        Assert.Throws<ArgumentException>(() => ThemeBackground.Create(new[] { Color.White }, "bg"));
        Assert.Throws<ArgumentException>(() => ThemeBackground.Create(new[] { Color.White, Color.White, Color.White, Color.White }, "bg"));
    }

    private static void AssertNear(Color expected, Color actual, float tolerance)
    {
        Assert.InRange(actual.R, expected.R - tolerance, expected.R + tolerance);
        Assert.InRange(actual.G, expected.G - tolerance, expected.G + tolerance);
        Assert.InRange(actual.B, expected.B - tolerance, expected.B + tolerance);
        // Alpha gets no tolerance: the sampled pixels must be fully opaque.
        Assert.Equal(1f, actual.A);
    }
}
