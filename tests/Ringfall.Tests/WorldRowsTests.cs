using Ringfall.Raylib;
using Ringfall.Runtime.UI;

namespace Ringfall.Tests;

/// <summary>Which rows of the window a sheet of the UI leaves to the world: the 3D pass draws only those.</summary>
public sealed class WorldRowsTests
{
    [Theory]
    // The start menu's sheet in a 540×960 window: the rows under its rounded top corners stay the world's.
    [InlineData(540, 960, 0f, 655f, 540f, 333f, 28f, 683)]
    // Scaled into 900×1600, its right edge falls a rounding short of the window's: every pixel's centre is still covered.
    [InlineData(900, 1600, 0f, 1091.6667f, 899.99994f, 555f, 46.6667f, 1138)]
    // A card with margins beside it, or a sheet narrower than a landscape window, hides nothing.
    [InlineData(540, 960, 30f, 655f, 480f, 280f, 28f, 960)]
    [InlineData(1920, 1080, 656f, 736f, 608f, 380f, 32f, 1080)]
    // A sheet whose lower corners show above the window's bottom edge hides nothing.
    [InlineData(540, 960, 0f, 655f, 540f, 305f, 28f, 960)]
    // An opaque fill over the whole window, or a sheet reaching above it, hides every row.
    [InlineData(540, 960, 0f, 0f, 540f, 960f, 0f, 0)]
    [InlineData(540, 960, 0f, -200f, 540f, 1400f, 28f, 0)]
    public void A_sheet_hides_the_rows_below_its_straight_part_only_when_it_spans_the_window(
        int width, int height, float x, float y, float w, float h, float radius, int rows)
    {
        var view = new Viewport(0, 0, width, height);
        Assert.Equal(rows, UIDrawer.SheetRows(new ScreenRect(x, y, w, h), radius, view));
    }
}
