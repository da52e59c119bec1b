using System.Numerics;
using Ringfall.Raylib;
using Ringfall.Runtime.Rendering;

namespace Ringfall.Tests;

public sealed class PointerMappingTests
{
    private static readonly Vector2 Screen = new(540, 960);

    [Theory]
    // window (screen coordinates), render pixels, column factor, mouse → point of the portrait screen
    [InlineData(540f, 960f, 540f, 960f, 1f, 100f, 200f, 100f, 200f)]
    [InlineData(1920f, 1080f, 1920f, 1080f, 1f, 656.25f, 0f, 0f, 0f)]
    [InlineData(1920f, 1080f, 1920f, 1080f, 1f, 960f, 540f, 270f, 480f)]
    // Beside the column: outside the screen, where a drag still turns the tower.
    [InlineData(1920f, 1080f, 1920f, 1080f, 1f, 100f, 540f, -494.444f, 480f)]
    [InlineData(300f, 1000f, 300f, 1000f, 1f, 150f, 10f, 270f, -402f)]
    // A high-DPI window: the mouse in half-size screen coordinates, drawn in render pixels twice as many.
    [InlineData(960f, 540f, 1920f, 1080f, 1f, 480f, 270f, 270f, 480f)]
    [InlineData(960f, 540f, 1920f, 1080f, 1f, 328.125f, 0f, 0f, 0f)]
    [InlineData(1920f, 1080f, 1920f, 1080f, 0.8f, 717f, 108f, 0f, 0f)]
    public void The_mouse_maps_into_the_column_as_it_is_drawn(float ww, float wh, float rw, float rh, float factor, float mx, float my,
        float sx, float sy)
    {
        var at = RaylibInput.PointerToScreen(new Vector2(mx, my), new Vector2(ww, wh), new Vector2(rw, rh), Screen, factor);
        Assert.Equal(sx, at.X, 2);
        Assert.Equal(sy, at.Y, 2);
        // The same spot as the drawn column puts the screen point, in render pixels.
        var drawn = WindowLayout.For(new Vector2(rw, rh), Screen, factor).Column.CanvasToWindow(at);
        Assert.Equal(mx * rw / ww, drawn.X, 2);
        Assert.Equal(my * rh / wh, drawn.Y, 2);
    }
}
