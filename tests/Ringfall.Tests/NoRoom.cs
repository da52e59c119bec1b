using System.Diagnostics;

namespace Ringfall.Tests;

/// <summary>
/// A folder where writes fail for want of room: as root, a tiny file system mounted for the test and filled up;
/// elsewhere (or where nothing may be mounted), an ordinary folder, and the game runs under a file size limit of a
/// few kilobytes with the signal that limit sends ignored, so a write past it fails as a full disk's does (the runtime's
/// doubly mapped code memory is a file too: it is turned off there).
/// </summary>
internal sealed class NoRoom : IDisposable
{
    private const int LimitBytes = 4096;
    private readonly bool _mounted;

    public NoRoom(string under)
    {
        Folder = Path.Combine(under, "full");
        Directory.CreateDirectory(Folder);
        _mounted = Environment.UserName == "root" && Run("mount", "-t", "tmpfs", "-o", "size=16k", "tmpfs", Folder);
        if (!_mounted) return;
        // Up to the last block: what the game writes next finds no room.
        try
        {
            using var filler = new FileStream(Path.Combine(Folder, "filler"), FileMode.Create);
            var block = new byte[1024];
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>The folder without room.</summary>
    public string Folder { get; }

    /// <summary>Runs the game with <paramref name="args"/> so that writing into <see cref="Folder"/> fails.</summary>
    public GameProcess.Result RunGame(IEnumerable<string> args, string display) =>
        _mounted
            ? GameProcess.Run(args, display)
            : GameProcess.Run(["-c", $"trap '' XFSZ; export DOTNET_EnableWriteXorExecute=0; exec prlimit --fsize={LimitBytes} -- \"$0\" \"$@\"", "dotnet", .. args], display, program: "sh");

    public void Dispose()
    {
        if (_mounted) Run("umount", Folder);
    }

    private static bool Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        process.WaitForExit();
        return process.ExitCode == 0;
    }
}
