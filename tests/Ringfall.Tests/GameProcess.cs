using System.Diagnostics;

namespace Ringfall.Tests;

/// <summary>Runs the built game executable (copied next to the tests) as a separate process.</summary>
internal static class GameProcess
{
    /// <summary>Longest a run may take before it counts as hung and is killed.</summary>
    private static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(2);

    public sealed record Result(int ExitCode, string Out, string Error);

    /// <summary>
    /// Runs the game with <paramref name="args"/> on <paramref name="display"/> (null removes DISPLAY). With a
    /// <paramref name="program"/>, that runs instead, with the arguments up to "dotnet" first, then the game's.
    /// The game is the one built next to the tests, or the copy in <paramref name="gameDirectory"/>.
    /// </summary>
    public static Result Run(IEnumerable<string> args, string? display, string program = "dotnet", string? gameDirectory = null) =>
        Run(StartInfo(args, display, program, gameDirectory));

    /// <summary>
    /// Runs the game as <see cref="Run(IEnumerable{string}, string?, string, string?)"/> does, but as root as another
    /// user (65534), who cannot read or write what the owner may not, from a copy of the game in
    /// <paramref name="copyInto"/> that this user can reach wherever the clone lives.
    /// </summary>
    public static Result RunAsAnotherUser(string[] args, string display, string copyInto) =>
        Environment.UserName == "root"
            ? Run(["--reuid=65534", "--regid=65534", "--clear-groups", "dotnet", .. args], display, program: "setpriv", gameDirectory: CopyGame(copyInto))
            : Run(args, display);

    /// <summary>Runs the game as <paramref name="start"/> (from <see cref="StartInfo"/>, changed as a test needs) says.</summary>
    public static Result Run(ProcessStartInfo start)
    {
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(HangGuard))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {HangGuard}.");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>How <see cref="Run"/> starts the game: output redirected, HOME in the temporary directory, the display as given.</summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> args, string? display, string program = "dotnet", string? gameDirectory = null)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            // A game run as another user from a copy starts in a folder that user can enter.
            WorkingDirectory = gameDirectory ?? AppContext.BaseDirectory,
        };
        var list = args.ToList();
        int dotnet = program == "dotnet" ? -1 : list.IndexOf("dotnet");
        for (int i = 0; i <= dotnet; i++) start.ArgumentList.Add(list[i]);
        start.ArgumentList.Add(Path.Combine(gameDirectory ?? AppContext.BaseDirectory, "Ringfall.dll"));
        for (int i = dotnet + 1; i < list.Count; i++) start.ArgumentList.Add(list[i]);
        start.Environment["HOME"] = Path.GetTempPath();
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;
        return start;
    }

    /// <summary>
    /// A copy of the built game (its assemblies, native library and assets, without the tests) in
    /// <paramref name="directory"/>, whose files a test may break without touching the game other tests run.
    /// </summary>
    public static string CopyGame(string directory)
    {
        var from = AppContext.BaseDirectory;
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var name = Path.GetRelativePath(from, file);
            bool game = name.StartsWith("Ringfall.", StringComparison.Ordinal) && !name.StartsWith("Ringfall.Tests", StringComparison.Ordinal)
                || name == "Raylib-cs.dll" || name.StartsWith("assets", StringComparison.Ordinal) || name.StartsWith("icons", StringComparison.Ordinal)
                || name.StartsWith(Path.Combine("runtimes", "linux-x64"), StringComparison.Ordinal);
            if (!game) continue;
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(directory, name))!);
            File.Copy(file, Path.Combine(directory, name));
        }
        return directory;
    }

    /// <summary>A display number no X server listens on here.</summary>
    public static string DeadDisplay()
    {
        for (int n = 917; ; n++)
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return $":{n}";
    }
}
