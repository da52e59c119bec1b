using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ringfall.Bench;

/// <summary>
/// The start-up baseline: a plain Raylib window opened the way the game opens its own, one cleared frame presented,
/// then the time since the process started printed as <see cref="Message"/> and the window closed.
/// </summary>
public static class BareWindow
{
    public const string Message = "Bare first frame presented after";

    /// <summary>The game window's size.</summary>
    public const int Width = 540, Height = 960;

    public static void Run()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        InitWindow(Width, Height, "Ringfall bench (bare)");
        BeginDrawing();
        ClearBackground(Color.Black);
        EndDrawing();
        var elapsed = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.WriteLine(FormattableString.Invariant($"{Message} {elapsed.TotalMilliseconds:F0} ms"));
        CloseWindow();
    }
}
