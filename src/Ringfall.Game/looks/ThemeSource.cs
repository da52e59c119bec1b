using Ringfall.Runtime;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Looks;

/// <summary>
/// Where themed UI finds the level's theme. The level controller registers itself when it is created; a
/// registered component that was destroyed, or belongs to another host, counts as no source.
/// </summary>
public static class ThemeSource
{
    /// <summary>The registered source, as set; read through <see cref="TryGetTheme"/>.</summary>
    public static IThemeSource? Current { get; set; }

    /// <summary>The current theme of a live source of <paramref name="host"/>; false when the scene has none.</summary>
    public static bool TryGetTheme(Host host, out Theme theme)
    {
        var source = Current;
        if (source is null || (source is Component c && !c.IsAliveIn(host)))
        {
            theme = default;
            return false;
        }
        theme = source.Theme;
        return true;
    }
}
