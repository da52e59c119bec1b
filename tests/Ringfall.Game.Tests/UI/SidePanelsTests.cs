/*
 * Starts a run at a chosen level with a stored best score of 500, steps one frame, and checks the
 * texts and marks the side panels then show.
 */
using Ringfall.Game.Core;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.UI;

public class SidePanelsTests
{
    [Theory]
    // level → the path's levels start there; where the next ball's mark is on it (-1: off it), and the caption
    [InlineData(18, 2, "NEXT BALL AT LEVEL 20")]
    [InlineData(12, -1, "NEXT BALL AT LEVEL 20")]
    [InlineData(27, 3, "NEXT BALL AT LEVEL 30")]
    [InlineData(40, -1, "EVERY BALL IS YOURS")]
    public void The_level_path_shows_the_next_levels_and_marks_the_one_that_frees_the_next_ball(int level, int marked, string caption)
    {
        using var run = GameRun.Playing(level, p => p.SetInt(PrefKeys.BEST_SCORE, 500));
        var side = run.Host.FindFirst<SidePanels>()!;
        run.Step();

        // From level 18 the path reads 18, 19, 20 and so on, so index 2 is level 20 and has the
        // only mark. From 12, level 20 lies past the end: marked is -1, no index equals it, and
        // each mark must be off.
        for (int i = 0; i < SidePanels.PATH_LEVELS; i++)
        {
            Assert.Equal((level + i).ToString(System.Globalization.CultureInfo.InvariantCulture), side._pathNumbers[i].Chars.ToString());
            Assert.Equal(i == marked, side._unlockMarks[i].ActiveSelf);
        }
        Assert.Equal(caption, side._nextBallTxt.Chars.ToString());
        Assert.Equal("0", side._scoreTxt.Chars.ToString());
        Assert.Equal("500", side._bestTxt.Chars.ToString());
    }
}
