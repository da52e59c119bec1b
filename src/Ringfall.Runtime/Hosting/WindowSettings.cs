namespace Ringfall.Runtime;

/// <summary>
/// What the game asks of its window, kept on the host: fullscreen (the frame rate goes through
/// <see cref="Clock.TargetFrameRate"/>, the UI scale through <see cref="UI.UISystem.ColumnScale"/>). The window
/// takes a fullscreen request before its next frame and reports the mode it is in every frame, so a change made
/// outside the game (F11) shows here too; a headless host keeps what was asked.
/// </summary>
public sealed class WindowSettings
{
    private bool _requested;

    /// <summary>The settings of <paramref name="host"/>'s run.</summary>
    public static WindowSettings Of(Host host) => host.Services.Get(static _ => new WindowSettings());

    /// <summary>Whether the window is (or, asked and not yet taken, is to be) fullscreen.</summary>
    public bool Fullscreen { get; private set; }

    /// <summary>Asks the window to go fullscreen or back to its window.</summary>
    public void RequestFullscreen(bool on)
    {
        Fullscreen = on;
        _requested = true;
    }

    /// <summary>For the window: the mode asked since it last looked, if any.</summary>
    public bool TakeFullscreenRequest(out bool on)
    {
        on = Fullscreen;
        bool requested = _requested;
        _requested = false;
        return requested;
    }

    /// <summary>For the window: the mode it is in now.</summary>
    public void ReportFullscreen(bool on)
    {
        if (!_requested) Fullscreen = on;
    }
}
