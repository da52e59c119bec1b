/*
 * Checks App.OpenLink from both sides: which links it passes to an ILinkOpener, and how
 * SystemLinkOpener turns the behaviour of an external program into success or failure. The first
 * test uses a recording opener, so nothing is really opened; the others run a small script, or
 * name a program that does not exist. Either way a failure must return false and leave exactly one
 * error in the host's log.
 */
namespace Ringfall.Runtime.Tests.Services;

/// <summary>Which links the application opens, and how the system opener's outcome is read.</summary>
public sealed class LinkOpeningTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ringfall-links-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Answers true for whatever it is given, so a false from OpenLink can only mean that the link
    /// was refused before it got here.
    /// </summary>
    private sealed class Recorder : ILinkOpener
    {
        public List<Uri> Opened { get; } = new();

        public Task<bool> Open(Uri link)
        {
            Opened.Add(link);
            return Task.FromResult(true);
        }
    }

    /// <summary>
    /// http and https pass on both platforms and market only on Android. Other schemes are refused,
    /// and so is "privacy.txt", which has no scheme at all.
    /// </summary>
    [Theory]
    [InlineData(DeviceKind.Desktop, "https://apps.apple.com/app/id1", true)]
    [InlineData(DeviceKind.Desktop, "http://example.com/", true)]
    [InlineData(DeviceKind.Desktop, "market://details?id=games.ringfall", false)]
    [InlineData(DeviceKind.Android, "market://details?id=games.ringfall", true)]
    [InlineData(DeviceKind.Android, "https://example.com/privacy", true)]
    [InlineData(DeviceKind.Android, "file:///etc/passwd", false)]
    [InlineData(DeviceKind.Android, "javascript:alert(1)", false)]
    [InlineData(DeviceKind.Desktop, "privacy.txt", false)]
    public async Task Only_web_links_are_opened_and_the_store_scheme_on_android_only(DeviceKind platform, string url, bool opens)
    {
        var recorder = new Recorder();
        var host = new Host(new HostOptions { Device = platform, LinkOpener = recorder });

        Assert.Equal(opens, await host.App.OpenLink(url));
        Assert.Equal(opens ? 1 : 0, recorder.Opened.Count);
        Assert.Equal(opens ? 0 : 1, host.Log.ErrorCount);
        if (!opens) Assert.Contains($"Refused to open '{url}'", host.Log.Entries[^1].Text);
    }

    /// <summary>
    /// The opener waits half a second. Exit code 0 within that time is success and 4 is failure,
    /// while "sleep 5" is still running when the wait ends and counts as opened.
    /// </summary>
    [Theory]
    [InlineData("exit 0", true)]
    [InlineData("exit 4", false)]
    [InlineData("sleep 5", true)]
    public async Task The_system_opener_failing_soon_is_a_failure_and_one_still_busy_with_the_link_is_not(string script, bool opened)
    {
        var program = Path.Combine(_dir, "opener");
        File.WriteAllText(program, $"#!/bin/sh\n{script}\n");
        // A new file has no execute permission, and without it the script could not be started.
        // The call is not supported on Windows, hence the check.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var host = new Host(new HostOptions { LinkOpener = new SystemLinkOpener(program, TimeSpan.FromSeconds(0.5)) });

        Assert.Equal(opened, await host.App.OpenLink("https://example.com/"));
        Assert.Equal(opened ? 0 : 1, host.Log.ErrorCount);
    }

    [Fact]
    public async Task A_missing_opener_is_a_failure_with_one_line_naming_the_link()
    {
        // Nothing creates "none" in this test's own directory, so starting the program fails. That
        // must come back as false and one log line, not as an exception.
        var host = new Host(new HostOptions { LinkOpener = new SystemLinkOpener(Path.Combine(_dir, "none"), TimeSpan.FromSeconds(1)) });

        Assert.False(await host.App.OpenLink("https://example.com/page"));
        Assert.Equal(1, host.Log.ErrorCount);
        Assert.StartsWith("Could not open https://example.com/page:", host.Log.Entries[^1].Text);
    }
}
