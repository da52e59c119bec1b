using System.Diagnostics;

namespace Ringfall.Runtime;

/// <summary>Opens links with the system's opener, passing the link as one argument, never through a shell string.</summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    /// <summary>
    /// How long the opener has to fail. One with no program for the link fails at once; one that found a browser may
    /// wait for it to close (xdg-open without a desktop does), so still running by then counts as opened.
    /// </summary>
    public static readonly TimeSpan FailWithin = TimeSpan.FromSeconds(3);

    private readonly string? _program;
    private readonly TimeSpan _failWithin;

    /// <summary>The system's opener: the shell's start on Windows, <c>open</c> on macOS, <c>xdg-open</c> elsewhere.</summary>
    public SystemLinkOpener() : this(null, FailWithin) { }

    /// <summary>Another program in the opener's place, given the link as its one argument (tests).</summary>
    internal SystemLinkOpener(string? program, TimeSpan failWithin)
    {
        _program = program;
        _failWithin = failWithin;
    }

    /// <summary>Starts the opener (a missing one throws); completes with whether it took the link.</summary>
    public async Task<bool> Open(Uri link)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (_program is not null) start.FileName = _program;
        else if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        start.ArgumentList.Add(link.AbsoluteUri);
        using var process = Process.Start(start);
        if (process is null) return false;
        using var patience = new CancellationTokenSource(_failWithin);
        try
        {
            await process.WaitForExitAsync(patience.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return true;
        }
        return process.ExitCode == 0;
    }
}
