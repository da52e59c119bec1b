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
    /// <paramref name="program"/>, that runs instead, with the arguments up to "dotnet" first, then the game's. The
    /// game is the one built next to the tests, or the copy in <paramref name="gameDirectory"/>.
    /// </summary>
    public static Result Run(IEnumerable<string> args, string? display, string program = "dotnet", string? gameDirectory = null)
    {
        using var process = Process.Start(StartInfo(args, display, program, gameDirectory))!;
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
        var directory = gameDirectory ?? AppContext.BaseDirectory;
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = directory,
        };
        var list = args.ToList();
        int dotnet = program == "dotnet" ? -1 : list.IndexOf("dotnet");
        for (int i = 0; i <= dotnet; i++) start.ArgumentList.Add(list[i]);
        start.ArgumentList.Add(Path.Combine(directory, "Ringfall.dll"));
        for (int i = dotnet + 1; i < list.Count; i++) start.ArgumentList.Add(list[i]);
        start.Environment["HOME"] = Path.GetTempPath();
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;
        return start;
    }

    /// <summary>
    /// Copies the built game (its assemblies, native libraries and data) into <paramref name="directory"/>: a user
    /// other than the tests' can run it from there when the clone's own folders are closed to them.
    /// </summary>
    public static string CopyGame(string directory)
    {
        var from = AppContext.BaseDirectory;
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(from, file);
            var name = Path.GetFileName(relative);
            bool game = relative.StartsWith("assets", StringComparison.Ordinal) || relative.StartsWith("runtimes", StringComparison.Ordinal)
                || (name.StartsWith("Ringfall", StringComparison.Ordinal) && !name.StartsWith("Ringfall.Tests", StringComparison.Ordinal))
                || name.StartsWith("Raylib-cs", StringComparison.Ordinal);
            if (!game) continue;
            var to = Path.Combine(directory, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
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
