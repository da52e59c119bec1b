using Ringfall.Raylib;

namespace Ringfall.Tests;

public sealed class DisplayScaleTests
{
    [Theory]
    // display scale, monitor → the first window's scale
    [InlineData(1f, 1920, 1080, 1f)]
    [InlineData(2f, 3840, 2160, 2f)]
    [InlineData(1.5f, 2880, 1920, 1.5f)]
    // A 150 % laptop screen of 1920×1080 holds a portrait window of 540×960 only up to nine tenths of its height.
    [InlineData(1.5f, 1920, 1080, 1.0125f)]
    [InlineData(2f, 800, 600, 1f)]
    [InlineData(float.NaN, 3840, 2160, 1f)]
    public void A_first_window_grows_by_the_display_scale_within_the_monitor(float dpi, int mw, int mh, float scale) =>
        Assert.Equal(scale, WindowMode.DisplayScale(dpi, 540, 960, mw, mh), 3);
}
