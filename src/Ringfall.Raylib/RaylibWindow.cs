using System.Numerics;
using Raylib_cs;
using Ringfall.Runtime;
using Ringfall.Runtime.Input;
using Ringfall.Runtime.Replays;
using static Raylib_cs.Raylib;

namespace Ringfall.Raylib;

/// <summary>
/// The desktop window and the backend parts that need it: renderer, input and audio device. Open it, build a
/// <see cref="Host"/> from <see cref="Renderer"/>, <see cref="Input"/> and <see cref="Audio"/>, then
/// <see cref="Run"/>; disposing frees everything and closes the window. Main thread only, synchronous.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    /// <summary>Longest frame fed to the host; longer stalls (dragging the window, a debugger) are cut short.</summary>
    public const float MaxFrameTime = 0.1f;

    private readonly WindowMode _mode = new();
    private bool _open;
    private int _fps = -1;

    private RaylibWindow(Vector2 screen)
    {
        Renderer = new RaylibRenderer();
        Input = new RaylibInput(screen);
        Audio = new RaylibAudioDevice();
    }

    public RaylibRenderer Renderer { get; }
    public RaylibInput Input { get; }
    public RaylibAudioDevice Audio { get; }

    /// <summary>Why no window can open here (no display server), or null when one can.</summary>
    public static string? MissingDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? "No display: set DISPLAY (or run under xvfb-run) to open the game window."
            : "No X display: set DISPLAY (XWayland) to open the game window.";
    }

    /// <summary>
    /// Opens a resizable window of the given size, or at a stored <paramref name="placement"/>; a hidden one only
    /// draws off-screen. The caller checked <see cref="MissingDisplay"/>.
    /// </summary>
    public static RaylibWindow Open(int width, int height, string title, WindowPlacement? placement = null, bool hidden = false)
    {
        Fonts.StartLookup();
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (hidden ? ConfigFlags.HiddenWindow : 0));
        InitWindow(width, height, title);
        SetWindowMinSize(Math.Max(1, width / 4), Math.Max(1, height / 4));
        SetExitKey(KeyboardKey.Null);
        var window = new RaylibWindow(new Vector2(width, height)) { _open = true };
        if (placement is not null) window._mode.Restore(placement);
        return window;
    }

    /// <summary>The window's placement now, to be stored for the next run.</summary>
    public WindowPlacement Placement => _mode.Current;

    /// <summary>
    /// Runs frames until the window is closed or the game quits, or until <paramref name="quitAfter"/> seconds of
    /// game time; the last frame then captures <paramref name="screenshot"/>. F11 and Alt+Enter toggle fullscreen; G
    /// toggles the guides in developer mode.
    /// A <paramref name="replay"/> gives every frame's time and ends the run after its last frame.
    /// </summary>
    public void Run(Host host, float? quitAfter = null, string? screenshot = null, ReplayInput? replay = null)
    {
        Renderer.Attach(host);
        bool first = true;
        while (!WindowShouldClose() && !host.App.QuitRequested)
        {
            SyncFrameRate(host.Time.TargetFrameRate);
            if (WindowMode.ToggleRequested()) _mode.Toggle();
            float dt = first ? 1f / 60f : Math.Clamp(GetFrameTime(), 0f, MaxFrameTime);
            bool ends = false;
            if (replay is not null && !replay.TryNextFrame(out dt, out ends)) break;
            bool last = ends || (quitAfter is { } limit && host.Time.GameTime + dt >= limit - 1e-4f);
            if (last && screenshot is not null) host.App.CaptureScreenshot(screenshot);
            host.Step(dt);
            if (first) ReportFirstFrame(host);
            if (host.DeveloperMode && host.Input.KeyPressed(Key.G)) host.ShowGuides = !host.ShowGuides;
            first = false;
            if (last) break;
        }
    }

    /// <summary>Start-up time as the player sees it: process start to the first presented frame.</summary>
    private static void ReportFirstFrame(Host host)
    {
        var elapsed = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
        host.Log.Message(FormattableString.Invariant($"{FirstFrameMessage} {elapsed.TotalMilliseconds:F0} ms"));
    }

    /// <summary>The start of the log line that reports the first presented frame.</summary>
    public const string FirstFrameMessage = "First frame presented after";

    private void SyncFrameRate(int target)
    {
        int fps = target > 0 ? target : 60;
        if (fps == _fps) return;
        _fps = fps;
        SetTargetFPS(fps);
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Renderer.Unload();
        Audio.Close();
        CloseWindow();
    }
}
