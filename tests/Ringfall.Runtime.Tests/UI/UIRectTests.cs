/*
 * Checks the way from anchors to pixels: first PlaceIn on a single rect with plain numbers, then a
 * nested tree laid out by a host and mapped to the screen. The last test covers a slider driving
 * the fill of an image, which needs neither a canvas nor a layout.
 */
using System.Numerics;
using Ringfall.Runtime.UI;

namespace Ringfall.Runtime.Tests.UI;

public class UIRectTests
{
    /// <summary>
    /// Neither at the origin nor square, so a forgotten parent offset or swapped axes show up in
    /// the results.
    /// </summary>
    private static readonly CanvasRect Parent = new(100, 200, 1000, 500);

    /// <summary>
    /// The size is the anchor span times the parent's size plus sizeDelta. The pivot sits at that
    /// same fraction between the anchors, moved by anchoredPosition, and the corner lies pivot ×
    /// size before it. In the sixth row the width is 1000 + 0 and the height 0 + 80; the pivot is
    /// at y 700 − 30 = 670 and the bottom at 670 − 80 = 590.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → x, y, w, h
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 500f, 400f, 200f, 100f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 200f, 100f, 110f, 220f, 200f, 100f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 200f, 100f, 890f, 580f, 200f, 100f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 100f, 200f, 1000f, 500f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f, 120f, 210f, 960f, 480f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -30f, 0f, 80f, 100f, 590f, 1000f, 80f)]
    [InlineData(0.5f, 0f, 0.5f, 0f, 0f, 0f, 0f, 50f, 300f, 60f, 600f, 250f, 300f, 60f)]
    public void Anchors_pivot_and_size_place_the_rect_in_the_parent(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY, float x, float y, float w, float h)
    {
        var rect = new UIRect
        {
            AnchorMin = new(aMinX, aMinY),
            AnchorMax = new(aMaxX, aMaxY),
            Pivot = new(pivotX, pivotY),
            AnchoredPosition = new(posX, posY),
            SizeDelta = new(sizeX, sizeY),
        };
        Assert.Equal(new CanvasRect(x, y, w, h), rect.PlaceIn(Parent));
    }

    [Fact]
    public void Nested_rects_are_laid_out_in_their_parents_and_mapped_to_the_screen_with_y_down()
    {
        var host = new Host(new HostOptions { Seed = 1 });
        var canvas = host.CreateObject("canvas").AddComponent<Canvas>();
        var panel = host.CreateObject("panel", canvas.Transform);
        // Stretched over the full width and hung from the top edge, the panel covers canvas y 1520
        // to 1920. It has no image and so adds no element of its own.
        panel.AddComponent(new UIRect { AnchorMin = new(0, 1), AnchorMax = new(1, 1), Pivot = new(0.5f, 1), SizeDelta = new(0, 400) });
        var badge = host.CreateObject("badge", panel.Transform);
        badge.AddComponent(new UIRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, AnchoredPosition = new(40, 40), SizeDelta = new(100, 100) });
        badge.AddComponent<Image>();

        host.UI.Layout();

        var e = Assert.Single(host.UI.Elements);
        Assert.Equal(new CanvasRect(40, 1560, 100, 100), e.Rect);
        // Half the canvas scale: the badge's top at canvas y 1660 is 830 screen pixels above the
        // bottom, and 960 − 830 = 130 from the top.
        Assert.Equal(new ScreenRect(20, 130, 50, 50), e.ScreenRect);
        Assert.Equal(0.5f, e.ScreenScale);
    }

    [Fact]
    public void A_slider_shows_its_value_through_its_fill()
    {
        var host = new Host(new HostOptions { Seed = 1 });
        var go = host.CreateObject("slider");
        var fill = go.AddComponent<Image>();
        var slider = go.AddComponent<Slider>();
        slider.NormalizedValue = 0.25f;
        // The value was set before there was a fill, so assigning the fill must apply it at once.
        slider.Fill = fill;
        Assert.Equal(0.25f, fill.FillAmount);
        // Values above 1 are clamped before they reach the fill.
        slider.NormalizedValue = 3f;
        Assert.Equal(1f, fill.FillAmount);
    }
}
