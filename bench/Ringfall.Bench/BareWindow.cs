using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ringfall.Bench;

/// <summary>
/// The start-up baseline: a plain Raylib window opened the way the game opens its own, one cleared frame presented,
/// then the time since the process started printed as <see cref="Message"/> and the window closed.
/// </summary>
internal static class BareWindow
{
    public const string Argument = "--bare-first-frame";
    public const string Message = "Bare first frame presented after";

    public static void Run()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        InitWindow(RenderBenchmarks.Width, RenderBenchmarks.Height, "Ringfall bench (bare)");
        BeginDrawing();
        ClearBackground(Color.Black);
        EndDrawing();
        var elapsed = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.WriteLine(FormattableString.Invariant($"{Message} {elapsed.TotalMilliseconds:F0} ms"));
        CloseWindow();
    }

    /// <summary>The milliseconds after <paramref name="message"/> on a line of <paramref name="output"/>, if any.</summary>
    public static double? Parse(string output, string message)
    {
        foreach (var line in output.Split('\n'))
        {
            int at = line.IndexOf(message, StringComparison.Ordinal);
            if (at < 0) continue;
            var number = line[(at + message.Length)..].Trim().Split(' ')[0];
            return double.Parse(number, CultureInfo.InvariantCulture);
        }
        return null;
    }
}
