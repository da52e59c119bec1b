using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ringfall.Raylib;

/// <summary>
/// Fullscreen (borderless, at the monitor's own resolution, so nothing changes video mode) and the window's
/// placement: F11 or Alt+Enter toggle it; a stored placement is put back when it still fits on a monitor.
/// </summary>
internal sealed class WindowMode
{
    private WindowPlacement? _windowed;

    public bool Fullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The window as it stands, with its size and place outside fullscreen.</summary>
    public WindowPlacement Current
    {
        get
        {
            if (Fullscreen && _windowed is { } before) return before with { Fullscreen = true };
            var at = GetWindowPosition();
            return new WindowPlacement((int)at.X, (int)at.Y, GetScreenWidth(), GetScreenHeight(), Fullscreen);
        }
    }

    /// <summary>Puts a stored placement back: the size as far as the monitor allows, the place if it is on a monitor.</summary>
    public void Restore(WindowPlacement placement)
    {
        int monitor = GetCurrentMonitor();
        int width = Math.Min(placement.Width, Math.Max(WindowPlacement.MinSide, GetMonitorWidth(monitor)));
        int height = Math.Min(placement.Height, Math.Max(WindowPlacement.MinSide, GetMonitorHeight(monitor)));
        SetWindowSize(width, height);
        if (OnAMonitor(placement.X, placement.Y)) SetWindowPosition(placement.X, placement.Y);
        if (placement.Fullscreen) Toggle();
    }

    /// <summary>
    /// Grows a first window of <paramref name="width"/> × <paramref name="height"/> pixels by the display's scale
    /// (a high-DPI desktop at 200 % doubles it), keeping its shape and nine tenths of the monitor at most, centred.
    /// Raylib's own high-DPI flag is not used: it draws in scaled screen units and loses track of them on a resize.
    /// </summary>
    public static void ScaleForDisplay(int width, int height)
    {
        float dpi = GetWindowScaleDPI().Y;
        int monitor = GetCurrentMonitor();
        int mw = GetMonitorWidth(monitor), mh = GetMonitorHeight(monitor);
        float scale = DisplayScale(dpi, width, height, mw, mh);
        if (scale <= 1f) return;
        int w = (int)MathF.Round(width * scale), h = (int)MathF.Round(height * scale);
        var origin = GetMonitorPosition(monitor);
        SetWindowSize(w, h);
        SetWindowPosition((int)origin.X + (mw - w) / 2, (int)origin.Y + (mh - h) / 2);
    }

    /// <summary>The scale <see cref="ScaleForDisplay"/> gives a window: the display's, at most what keeps it within nine tenths of the monitor.</summary>
    public static float DisplayScale(float dpi, int width, int height, int monitorWidth, int monitorHeight)
    {
        if (!(dpi > 1f) || width <= 0 || height <= 0) return 1f;
        float room = MathF.Min(0.9f * monitorWidth / width, 0.9f * monitorHeight / height);
        return MathF.Max(1f, MathF.Min(dpi, room));
    }

    /// <summary>F11, or Enter with Alt held, pressed in this frame.</summary>
    public static bool ToggleRequested()
    {
        bool alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        return IsKeyPressed(KeyboardKey.F11) || (alt && (IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter)));
    }

    public void Toggle()
    {
        if (!Fullscreen) _windowed = Current;
        ToggleBorderlessWindowed();
    }

    /// <summary>Whether the window's top-left corner, a little inside, lies on some monitor.</summary>
    private static bool OnAMonitor(int x, int y)
    {
        const int inset = 16;
        var corner = new Vector2(x + inset, y + inset);
        for (int m = 0; m < GetMonitorCount(); m++)
        {
            var origin = GetMonitorPosition(m);
            if (corner.X >= origin.X && corner.Y >= origin.Y && corner.X < origin.X + GetMonitorWidth(m) && corner.Y < origin.Y + GetMonitorHeight(m))
                return true;
        }
        return false;
    }
}
