using System.Numerics;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.UI;

namespace Ringfall.Runtime.Tests.Rendering;

public class WindowShapeTests
{
    private static readonly Vector2 Screen = new(540, 960);

    // Points of a tower as the game's camera sees it: rod top and bottom, a ring's rim, a piece flung out to the side.
    private static readonly Vector3[] Tower =
    {
        new(0f, 2f, 0f), new(0f, -6f, 0f), new(1.5f, -1f, 0f), new(-1.5f, -1f, 0.5f), new(0.8f, -3f, -1f),
    };

    private static Matrix4x4 CameraView => Matrix4x4.CreateLookAt(new Vector3(0f, 3f, -9f), new Vector3(0f, -1f, 0f), Vector3.UnitY);

    /// <summary>Where a world point lands in the window, in pixels of the portrait screen through the column.</summary>
    private static Vector2 OnScreen(Vector3 world, Vector2 window)
    {
        var frame = WorldFrame.For(60f, window, Screen);
        var clip = Vector4.Transform(new Vector4(world, 1f), CameraView * frame.Projection(0.1f, 200f));
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        var pixel = new Vector2((ndc.X + 1f) * 0.5f * window.X, (1f - ndc.Y) * 0.5f * window.Y);
        return Letterbox.Fit(window, Screen).WindowToCanvas(pixel);
    }

    [Theory]
    [InlineData(1920f, 1080f)]
    [InlineData(1080f, 1920f)]
    [InlineData(300f, 1000f)]
    [InlineData(1000f, 1000f)]
    [InlineData(3840f, 1000f)]
    public void The_camera_keeps_the_towers_place_and_height_in_the_column_across_window_shapes(float ww, float wh)
    {
        foreach (var point in Tower)
        {
            var portrait = OnScreen(point, Screen);
            var shaped = OnScreen(point, new Vector2(ww, wh));
            Assert.Equal(portrait.X, shaped.X, 1);
            Assert.Equal(portrait.Y, shaped.Y, 1);
        }
    }

    [Theory]
    [InlineData(1920f, 1080f, 0)]
    [InlineData(300f, 1000f, 1)]
    public void A_wider_or_taller_window_shows_the_world_beyond_the_portrait_screen(float ww, float wh, int axis)
    {
        // Far enough out to the side (or below) to be off the portrait screen.
        var point = axis == 0 ? new Vector3(-6f, -1f, 0f) : new Vector3(0f, -14f, 0f);
        var portrait = OnScreen(point, Screen);
        Assert.True(axis == 0 ? portrait.X > Screen.X : portrait.Y > Screen.Y);
        var window = new Vector2(ww, wh);
        var inWindow = Letterbox.Fit(window, Screen).CanvasToWindow(OnScreen(point, window));
        Assert.InRange(inWindow.X, 0f, ww);
        Assert.InRange(inWindow.Y, 0f, wh);
    }

    [Theory]
    // window → whether the side canvases show, and at what scale
    [InlineData(1920f, 1080f, true, 1.125f)]
    [InlineData(1440f, 1080f, true, 0.9366f)]
    [InlineData(1000f, 1000f, false, 0f)]
    [InlineData(540f, 960f, false, 0f)]
    [InlineData(1080f, 1920f, false, 0f)]
    public void Side_canvases_show_beside_the_column_only_where_their_content_fits(float ww, float wh, bool shown, float scale)
    {
        var layout = WindowLayout.For(new Vector2(ww, wh), Screen, 1f);
        Assert.Equal(layout.Column, layout.BoxFor(CanvasPlacement.Column));
        Assert.Equal(shown, layout.Left is not null);
        Assert.Equal(shown, layout.Right is not null);
        if (!shown) return;
        var left = layout.Left!.Value;
        var right = layout.Right!.Value;
        Assert.Equal(scale, left.Scale, 3);
        Assert.Equal(scale, right.Scale, 3);
        // The content band, centred in its canvas, lies between the window's edge and the column.
        float margin = (Screen.X - WindowLayout.SideContentWidth) * 0.5f;
        Assert.True(left.CanvasToWindow(new Vector2(margin, 0)).X >= 0f);
        Assert.True(left.CanvasToWindow(new Vector2(Screen.X - margin, 0)).X <= layout.Column.Origin.X);
        Assert.True(right.CanvasToWindow(new Vector2(margin, 0)).X >= layout.Column.Origin.X + layout.Column.Size.X);
        Assert.True(right.CanvasToWindow(new Vector2(Screen.X - margin, 0)).X <= ww);
        Assert.Equal(layout.Column.Origin.Y + layout.Column.Size.Y * 0.5f, left.Origin.Y + left.Size.Y * 0.5f, 2);
    }
}
