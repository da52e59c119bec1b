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
}
