namespace Ringfall.Runtime.Tests.Hosting;

public sealed class WindowSettingsTests
{
    [Fact]
    public void A_request_stands_until_the_window_takes_it_and_then_the_window_reports_the_mode()
    {
        var settings = WindowSettings.Of(new Host(new HostOptions()));
        settings.RequestFullscreen(true);
        // The window reports its mode before it has looked at the request: the request still shows.
        settings.ReportFullscreen(false);
        Assert.True(settings.Fullscreen);

        Assert.True(settings.TakeFullscreenRequest(out bool on));
        Assert.True(on);
        Assert.False(settings.TakeFullscreenRequest(out _));
        // F11 in the window: the report is the truth again.
        settings.ReportFullscreen(false);
        Assert.False(settings.Fullscreen);
    }
}
