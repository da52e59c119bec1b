using System.Net.Sockets;
using Ringfall.Raylib;

namespace Ringfall.Tests;

/// <summary>A second copy started on the data directory of a running one brings that one's window to the front and exits with 1.</summary>
public sealed class SecondCopyTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ringfall-second-").FullName;
    private readonly VirtualDesktop _desktop = new();

    public void Dispose()
    {
        _desktop.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private string DataDir => Path.Combine(_dir, "data");

    [Fact]
    public void A_second_copy_restores_the_minimised_first_and_says_so_and_whatever_else_is_sent_does_nothing_more()
    {
        using var first = new RunningGame(["--data-dir", DataDir, "--quit-after", "100000"], _desktop.Display);
        var window = first.WaitFor(() => _desktop.WindowOf(first.Id), "the game window");
        first.WaitForLine(RaylibWindow.FirstFrameMessage);
        _desktop.Minimise(window);
        first.WaitForLine(RaylibWindow.PausedMessage);

        // Only the owner may ask; bytes sent on the socket are never read.
        var socketPath = Path.Combine(DataDir, FrontRequests.FileName);
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(socketPath));
        using (var stray = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
        {
            stray.Connect(new UnixDomainSocketEndPoint(socketPath));
            // The game may have answered and hung up already.
            try { stray.Send("--quit-after 0\nquit\n"u8); }
            catch (SocketException) { }
        }

        var second = GameProcess.Run(["--data-dir", DataDir], _desktop.Display);

        Assert.Equal(1, second.ExitCode);
        Assert.Equal($"ringfall: Ringfall is already running on the data directory {DataDir}. Its window was brought to the front.", second.Error.Trim());
        first.WaitForLine(RaylibWindow.ResumedMessage);
        _desktop.RequestClose(window);
        Assert.Equal(0, first.WaitForExit());
        // The socket goes with the copy that listened on it.
        Assert.False(File.Exists(socketPath));
    }
}
