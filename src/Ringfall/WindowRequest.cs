using System.Globalization;

namespace Ringfall;

/// <summary>The window the command line asked for (<c>--window WxH</c> or <c>--window fullscreen</c>), over the stored one.</summary>
public sealed record WindowRequest(int? Width, int? Height, bool Fullscreen)
{
    /// <summary>The request in <paramref name="value"/>, or null when it is neither a size in range nor "fullscreen".</summary>
    public static WindowRequest? Parse(string value)
    {
        if (value.Equals("fullscreen", StringComparison.OrdinalIgnoreCase)) return new WindowRequest(null, null, true);
        int x = value.IndexOfAny(['x', 'X']);
        if (x <= 0) return null;
        var invariant = CultureInfo.InvariantCulture;
        if (!int.TryParse(value.AsSpan(0, x), NumberStyles.None, invariant, out int w) ||
            !int.TryParse(value.AsSpan(x + 1), NumberStyles.None, invariant, out int h))
            return null;
        bool inRange = w is >= Raylib.WindowPlacement.MinSide and <= Raylib.WindowPlacement.MaxSide &&
            h is >= Raylib.WindowPlacement.MinSide and <= Raylib.WindowPlacement.MaxSide;
        return inRange ? new WindowRequest(w, h, false) : null;
    }

    /// <summary>
    /// Where the window opens: the stored placement with this size or fullscreen state put over it; with nothing
    /// stored, a window at the desktop's corner of this size (or of <paramref name="width"/> × <paramref name="height"/>).
    /// </summary>
    public Raylib.WindowPlacement Over(Raylib.WindowPlacement? stored, int width, int height)
    {
        var placement = stored ?? new Raylib.WindowPlacement(0, 0, width, height, false);
        return placement with { Width = Width ?? placement.Width, Height = Height ?? placement.Height, Fullscreen = Fullscreen };
    }
}
