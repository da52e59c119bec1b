using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Ringfall.Runtime;
using Ringfall.Runtime.Input;
using Ringfall.Runtime.Replays;
using static Raylib_cs.Raylib;

namespace Ringfall.Raylib;

/// <summary>
/// The desktop window and the backend parts that need it: renderer, input and audio device. Open it (or
/// <see cref="Prepare"/> it and build the host while it opens), build a <see cref="Host"/> from
/// <see cref="Renderer"/>, <see cref="Input"/> and <see cref="Audio"/>, then <see cref="Run"/>; disposing frees
/// everything and closes the window. The window itself is main-thread only.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    /// <summary>Longest frame fed to the host; longer stalls (dragging the window, a debugger) are cut short.</summary>
    public const float MaxFrameTime = 0.1f;

    private readonly WindowMode _mode = new();
    private bool _open;
    private WindowAttention? _attention;
    private int _target = int.MinValue;
    // Asking the window where it is takes a trip to the X server: the last answer is kept for when it is gone.
    private WindowPlacement? _lastPlacement;
    private long _placementAt;
    private double _steppedAt;
    private volatile bool _frontRequested;
    private Action<WindowPlacement?>? _displayLost;

    private readonly int _width;
    private readonly int _height;

    private RaylibRenderer? _renderer;
    private RaylibInput? _input;
    private RaylibAudioDevice? _audio;

    private RaylibWindow(int width, int height) => (_width, _height) = (width, height);

    // Made on first use, so that whoever builds the host on them (off the main thread while the window opens, see
    // Prepare) pays for making them. Not thread-safe: one thread at a time.
    public RaylibRenderer Renderer => _renderer ??= new RaylibRenderer();
    public RaylibInput Input => _input ??= new RaylibInput(new Vector2(_width, _height), Renderer);
    public RaylibAudioDevice Audio => _audio ??= new RaylibAudioDevice();

    /// <summary>
    /// Why no window can open here, or null when one can: no display server named, or one named that does not
    /// answer (checked by connecting to it, since the window library crashes on a display it cannot open). With
    /// <paramref name="untilOpen"/> the check's connection stays open until <see cref="Open"/> has opened the window,
    /// so an X server with no other client does not reset itself in between (that reset delays the window).
    /// </summary>
    public static string? MissingDisplay(bool untilOpen = false)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(display)) return X11Probe.CannotOpen(display, untilOpen);
        return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? "No display: set DISPLAY (or run under xvfb-run) to open the game window."
            : "No X display: set DISPLAY (XWayland) to open the game window.";
    }

    /// <summary>
    /// <see cref="MissingDisplay"/> with the connection kept until <see cref="Open(string, WindowPlacement?, bool)"/>,
    /// begun: the X library is loaded on this thread, and the wait for the server (which may be resetting) goes on
    /// on a thread of its own, so this one can load other libraries meanwhile.
    /// </summary>
    public static Task<string?> BeginDisplayCheck()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if ((OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) && !string.IsNullOrEmpty(display))
            return X11Probe.BeginCannotOpen(display, keep: true);
        return Task.FromResult(MissingDisplay(untilOpen: true));
    }

    /// <summary>
    /// Opens a resizable window of the given size, or at a stored <paramref name="placement"/>, or null when none
    /// opened; a hidden one only draws off-screen. The caller checked <see cref="MissingDisplay"/>.
    /// </summary>
    public static RaylibWindow? Open(int width, int height, string title, WindowPlacement? placement = null, bool hidden = false)
    {
        var window = Prepare(width, height);
        return window.Open(title, placement, hidden) ? window : null;
    }

    /// <summary>
    /// The backend parts of a window of the given size that is not open yet. A <see cref="Host"/> may be built on
    /// <see cref="Renderer"/>, <see cref="Input"/> and <see cref="Audio"/> (on another thread too, the device opened
    /// or not) while <see cref="Open(string, WindowPlacement?, bool)"/> runs; nothing is drawn or polled before it.
    /// </summary>
    public static RaylibWindow Prepare(int width, int height)
    {
        WindowThread.Claim();
        // Set before anything else runs: the sound device lowers it while it opens, and may open meanwhile.
        SetTraceLogLevel(TraceLogLevel.Warning);
        return new RaylibWindow(width, height);
    }

    /// <summary>
    /// Starts finding the font and decoding the window's icons on the pool (once per process); <see cref="Open(string,
    /// WindowPlacement?, bool)"/> starts them where nobody did before.
    /// </summary>
    public static void BeginLoading()
    {
        // Raylib's loaders would print every file they read.
        SetTraceLogLevel(TraceLogLevel.Warning);
        Fonts.StartLookup();
        WindowIcon.StartLoading();
    }

    /// <summary>
    /// Opens this prepared window, or at a stored <paramref name="placement"/>; false when none opened. A hidden one
    /// only draws off-screen. The caller checked <see cref="MissingDisplay"/>.
    /// </summary>
    public bool Open(string title, WindowPlacement? placement = null, bool hidden = false)
    {
        if (_open) throw new InvalidOperationException();
        WindowThread.Assert();
        BeginLoading();
        // Always-run: otherwise Raylib's event poll blocks while the window is minimised, and a close request
        // waits for the window to come back; the pause is this class's own (see Run).
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow |
            (hidden ? ConfigFlags.HiddenWindow : 0));
        InitWindow(_width, _height, title);
        X11Probe.Release();
        if (!IsWindowReady()) return false;
        SetWindowMinSize(Math.Max(1, _width / 4), Math.Max(1, _height / 4));
        SetExitKey(KeyboardKey.Null);
        _open = true;
        if (placement is not null) _mode.Restore(placement);
        else if (!hidden) WindowMode.ScaleForDisplay(_width, _height);
        // Asked once the first frame is up (see KeepPlacement), so that it does not wait for the trip to the X server.
        _lastPlacement = placement;
        return true;
    }

    /// <summary>The window's placement now, to be stored for the next run.</summary>
    public WindowPlacement Placement
    {
        get
        {
            WindowThread.Assert();
            return _lastPlacement = _mode.Current;
        }
    }

    /// <summary>
    /// Calls <paramref name="lost"/> with the window's last known placement if the display goes away (the X server
    /// ends, the connection breaks), from whichever thread finds out; the process ends when it returns. Linux only:
    /// elsewhere the window library reports no such thing.
    /// </summary>
    public void OnDisplayLost(Action<WindowPlacement?> lost)
    {
        _displayLost = lost;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) X11Loss.Watch(this);
    }

    internal void DisplayWentAway() => _displayLost?.Invoke(_lastPlacement);

    /// <summary>
    /// Runs frames until the window is closed or the game quits, or until <paramref name="quitAfter"/> seconds of
    /// game time; the last frame then captures <paramref name="screenshot"/>. Such a capture steps the game by a steady
    /// sixtieth of a second per frame, so the same seed gives the same picture. While the window is minimised or
    /// unfocused the game is paused (<see cref="WindowAttention"/>, which tells the host when it comes back): window
    /// events are still handled and a close request quits at once. F11 and Alt+Enter toggle fullscreen; G toggles
    /// the guides in developer mode. A <paramref name="replay"/> gives every frame's time and ends the run after its
    /// last frame. False when <paramref name="screenshot"/> was asked for and not written; the log then has the reason.
    /// </summary>
    public bool Run(Host host, float? quitAfter = null, string? screenshot = null, ReplayInput? replay = null)
    {
        WindowThread.Assert();
        Renderer.Attach(host);
        _attention = new WindowAttention(host);
        bool fresh = true, captured = false, written = false;
        bool steady = quitAfter is not null && screenshot is not null;
        while (!WindowShouldClose() && !host.App.QuitRequested)
        {
            ComeToFrontIfAsked();
            if (WaitWhilePaused(host))
            {
                fresh = true;
                Renderer.Redraw();
            }
            if (WindowShouldClose() || host.App.QuitRequested) break;
            // The first frame is not held to the frame rate: it shows as soon as it is drawn.
            if (host.Time.FrameCount > 0) SyncFrameRate(host.Time.TargetFrameRate);
            SyncFullscreen(WindowSettings.Of(host));
            // The first frame, and the first after a pause, take a nominal step: the time before them is no play.
            // Timed here, not by Raylib: an unchanged frame is not presented, and Raylib times presented frames only.
            double now = GetTime();
            float dt = fresh || steady ? 1f / 60f : Math.Clamp((float)(now - _steppedAt), 0f, MaxFrameTime);
            _steppedAt = now;
            bool ends = false;
            if (replay is not null && !replay.TryNextFrame(out dt, out ends)) break;
            bool last = ends || (quitAfter is { } limit && host.Time.GameTime + dt >= limit - 1e-4f);
            if (last && screenshot is not null)
            {
                host.App.CaptureScreenshot(screenshot, ok => written = ok);
                captured = true;
            }
            host.Step(dt);
            if (host.Time.FrameCount == 1)
            {
                ReportFirstFrame(host);
                // The icon costs the X server a large property: given once the first frame is up, it does not delay it.
                WindowIcon.Apply();
            }
            KeepPlacement(now: false);
            if (host.DeveloperMode && host.Input.KeyPressed(Key.G)) host.ShowGuides = !host.ShowGuides;
            fresh = false;
            if (last) break;
            if (Renderer.Unchanged && !steady && replay is null) Idle(now);
        }
        if (screenshot is not null && !captured)
        {
            // Closed or quit before the time ran out: the screenshot is still taken, of the frame as it stands.
            if (IsWindowMinimized()) host.Log.Error($"the screenshot {Path.GetFullPath(screenshot)} was not taken: the window was minimised.");
            else
            {
                host.App.CaptureScreenshot(screenshot, ok => written = ok);
                Renderer.Render(host);
            }
        }
        if (host.DeveloperMode)
        {
            var (meshes, textures, fonts, targets) = Renderer.Resident;
            host.Log.Message($"GPU copies held at exit: {meshes} meshes, {textures} textures, {fonts} font sizes, {targets} render targets.");
        }
        return screenshot is null || written;
    }

    /// <summary>
    /// Holds the game while the window is minimised or has lost the focus (<see cref="WindowAttention"/>); true
    /// when it did. Events keep being handled (a close request ends the wait), an unfocused window keeps showing the
    /// paused frame, drawn again only when its size changes (the game does not step, so nothing else can change it),
    /// and a minimised one is not drawn at all (presenting to it can block).
    /// </summary>
    private bool WaitWhilePaused(Host host)
    {
        bool paused = false;
        int drawnWidth = -1, drawnHeight = -1;
        // A quit (Ctrl+C, a polite kill) ends the wait as a close request does.
        while (!WindowShouldClose() && !host.App.QuitRequested && ShouldPause())
        {
            if (!paused)
            {
                KeepPlacement(now: true);
                host.Log.Message(PausedMessage);
            }
            paused = true;
            ComeToFrontIfAsked();
            bool minimized = IsWindowMinimized();
            if (minimized) drawnWidth = -1;
            if (minimized || (GetRenderWidth() == drawnWidth && GetRenderHeight() == drawnHeight)) PollInputEvents();
            else
            {
                Renderer.Redraw();
                Renderer.Render(host);
                (drawnWidth, drawnHeight) = (GetRenderWidth(), GetRenderHeight());
            }
            WaitTime(PausedPollSeconds);
        }
        if (paused && !WindowShouldClose() && !host.App.QuitRequested) host.Log.Message(ResumedMessage);
        return paused;
    }

    /// <summary>Asks for the window to be restored if minimised and given the focus, from any thread; done between frames.</summary>
    public void RequestFront() => _frontRequested = true;

    private void ComeToFrontIfAsked()
    {
        if (!_frontRequested) return;
        _frontRequested = false;
        if (IsWindowMinimized()) RestoreWindow();
        SetWindowFocused();
    }

    /// <summary>
    /// Waits out the rest of an idle frame after one that changed nothing on screen, so that a still picture costs a
    /// few steps of the game a second rather than sixty drawn frames; the game still steps, so what runs on in time
    /// (music, a countdown, a toast due later) goes on and shows. Raylib's own wait for events has no timeout.
    /// </summary>
    private static void Idle(double steppedAt)
    {
        double rest = IdleFrameSeconds - (GetTime() - steppedAt);
        if (rest > 0) Thread.Sleep(TimeSpan.FromSeconds(rest));
    }

    /// <summary>
    /// How long a frame lasts while the picture stands still: the longest wait that keeps streamed music fed (Raylib
    /// holds two thirtieths of a second of it) and answers a key or a click within two frames at sixty.
    /// </summary>
    public const double IdleFrameSeconds = 1.0 / 30.0;

    private bool ShouldPause() => _attention!.Holds(IsWindowFocused(), IsWindowMinimized());

    /// <summary>
    /// Refreshes the placement kept for a lost display: <paramref name="now"/> (as the game pauses), else after the
    /// first frame is up and then about once a second.
    /// </summary>
    private void KeepPlacement(bool now)
    {
        long at = Stopwatch.GetTimestamp();
        if (!now && _placementAt != 0 && at - _placementAt < Stopwatch.Frequency) return;
        _placementAt = at;
        _lastPlacement = _mode.Current;
    }

    /// <summary>Logged when the game pauses for a minimised or unfocused window, and when it goes on.</summary>
    public const string PausedMessage = "Paused: the window is minimised or in the background.";

    public const string ResumedMessage = "Resumed.";

    /// <summary>How often a paused game looks at the window's events.</summary>
    private const double PausedPollSeconds = 0.05;

    /// <summary>Start-up time as the player sees it: process start to the first presented frame.</summary>
    private static void ReportFirstFrame(Host host)
    {
        var elapsed = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
        host.Log.Message(FormattableString.Invariant($"{FirstFrameMessage} {elapsed.TotalMilliseconds:F0} ms"));
    }

    /// <summary>The start of the log line that reports the first presented frame.</summary>
    public const string FirstFrameMessage = "First frame presented after";

    /// <summary>
    /// Paces frames at <paramref name="target"/> a second, or at the display's refresh rate for 0 or less. Vsync stays
    /// on unless the target asks for more frames than the display shows; the timer still caps a driver without it.
    /// </summary>
    private void SyncFrameRate(int target)
    {
        if (target == _target) return;
        _target = target;
        int refresh = GetMonitorRefreshRate(GetCurrentMonitor());
        if (refresh <= 0) refresh = 60;
        int fps = target > 0 ? target : refresh;
        if (fps > refresh) ClearWindowState(ConfigFlags.VSyncHint);
        else SetWindowState(ConfigFlags.VSyncHint);
        SetTargetFPS(fps);
    }

    /// <summary>F11 and Alt+Enter toggle fullscreen, else the game's request is carried out; the mode is reported back.</summary>
    private void SyncFullscreen(WindowSettings settings)
    {
        bool asked = settings.TakeFullscreenRequest(out bool on);
        if (WindowMode.ToggleRequested() || (asked && on != _mode.Fullscreen)) _mode.Toggle();
        settings.ReportFullscreen(_mode.Fullscreen);
    }

    public void Dispose()
    {
        bool open = _open;
        _open = false;
        if (open)
        {
            _renderer?.Unload();
            // Frees the decoded icons of a window closed before it showed a frame.
            WindowIcon.Apply();
        }
        // The sound device may have opened (with the host, on the pool) for a window that then failed to open.
        _audio?.Close();
        if (open) CloseWindow();
    }
}
