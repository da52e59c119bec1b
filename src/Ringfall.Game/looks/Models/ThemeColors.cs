using Ringfall.Runtime;

namespace Ringfall.Game.Looks.Models;

/// <summary>Named colours of a theme, in authored order; the first entry of a key is the one that counts.</summary>
public readonly record struct ThemeColors
{
    internal readonly List<KeyAndColor>? _colors;

    public ThemeColors(List<KeyAndColor> colors) => _colors = colors;

    /// <summary>True when some entry's key equals <paramref name="key"/> exactly (case-sensitive).</summary>
    public bool HasKey(string key) => IndexOf(key) >= 0;

    /// <summary>The colour of the first entry with <paramref name="key"/>; transparent black when none has it.</summary>
    public Color GetColorForKey(string key)
    {
        int i = IndexOf(key);
        return i >= 0 ? _colors![i].color : default;
    }

    private int IndexOf(string key)
    {
        var list = _colors;
        if (list is null) return -1;
        for (int i = 0; i < list.Count; i++)
            if (string.Equals(list[i].key, key, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>One named colour.</summary>
    public record struct KeyAndColor(string key, Color color);
}
