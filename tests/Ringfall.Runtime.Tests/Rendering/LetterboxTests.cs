/*
 * Checks how a portrait canvas of 540×960 is fitted into windows of other shapes. Fit gives the
 * centred box and its mappings between window and canvas points, tested in both directions. Column
 * gives the same centred fit shrunk by a UI factor, including factors and windows that make no
 * sense as sizes.
 */
using System.Numerics;
using Ringfall.Runtime.Rendering;

namespace Ringfall.Runtime.Tests.Rendering;

public class LetterboxTests
{
    [Theory]
    // window size, window point → screen point of a 540×960 portrait screen
    [InlineData(540f, 960f, 100f, 200f, 100f, 200f)]
    [InlineData(1080f, 1920f, 100f, 200f, 50f, 100f)]
    [InlineData(1280f, 960f, 370f, 0f, 0f, 0f)]
    [InlineData(1280f, 960f, 910f, 960f, 540f, 960f)]
    [InlineData(1280f, 960f, 640f, 480f, 270f, 480f)]
    [InlineData(540f, 1200f, 0f, 120f, 0f, 0f)]
    [InlineData(270f, 1200f, 135f, 600f, 270f, 480f)]
    [InlineData(1280f, 960f, 100f, 480f, -270f, 480f)]
    public void Window_points_map_through_the_letterbox_to_screen_pixels(float ww, float wh, float px, float py, float sx, float sy)
    {
        // The smaller of the two side ratios is the scale. A 1280×960 window gives scale 1 and 740
        // spare pixels, 370 on each side. A point at x 100 lies in the left bar and maps to -270,
        // so points outside the canvas are not clamped.
        var box = Letterbox.Fit(new Vector2(ww, wh), new Vector2(540, 960));
        var mapped = box.WindowToCanvas(new Vector2(px, py));
        Assert.Equal(sx, mapped.X, 3);
        Assert.Equal(sy, mapped.Y, 3);
        var back = box.CanvasToWindow(mapped);
        Assert.Equal(px, back.X, 3);
        Assert.Equal(py, back.Y, 3);
    }

    [Fact]
    public void The_canvas_keeps_its_aspect_and_is_centred()
    {
        var box = Letterbox.Fit(new Vector2(1280, 960), new Vector2(540, 960));
        Assert.Equal(new Vector2(370, 0), box.Origin);
        Assert.Equal(new Vector2(540, 960), box.Size);
    }

    [Theory]
    // window, UI scale factor → column origin and scale
    [InlineData(540f, 960f, 1f, 0f, 0f, 1f)]
    [InlineData(1920f, 1080f, 1f, 656.25f, 0f, 1.125f)]
    [InlineData(1080f, 1920f, 1f, 0f, 0f, 2f)]
    [InlineData(300f, 1000f, 1f, 0f, 233.333f, 0.5556f)]
    [InlineData(1000f, 1000f, 1f, 218.75f, 0f, 1.0417f)]
    [InlineData(1920f, 1080f, 0.8f, 717f, 108f, 0.9f)]
    [InlineData(1920f, 1080f, 0.1f, 808.125f, 270f, 0.5625f)]
    [InlineData(1920f, 1080f, 1.5f, 656.25f, 0f, 1.125f)]
    [InlineData(1920f, 1080f, 0f, 656.25f, 0f, 1.125f)]
    [InlineData(1920f, 1080f, float.NaN, 656.25f, 0f, 1.125f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 0f)]
    public void The_column_is_the_portrait_screen_centred_as_large_as_the_window_allows_times_the_factor(
        float ww, float wh, float factor, float x, float y, float scale)
    {
        // For 1920×1080 the fit is 1080 / 960 = 1.125, and a factor of 0.8 makes it 0.9. A factor
        // of 0.1 gives 0.5625, half the fit, and 1.5 gives no more than the full fit. Zero and NaN
        // count as 1, and an empty window gives scale 0.
        var column = Letterbox.Column(new Vector2(ww, wh), new Vector2(540, 960), factor);
        Assert.Equal(scale, column.Scale, 3);
        Assert.Equal(x, column.Origin.X, 2);
        Assert.Equal(y, column.Origin.Y, 2);
        // The column must never be larger than the window; the small allowance covers float
        // rounding.
        Assert.True(column.Size.X <= ww + 1e-3f && column.Size.Y <= wh + 1e-3f);
    }
}
