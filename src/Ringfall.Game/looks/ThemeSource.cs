using Ringfall.Runtime;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Looks;

/// <summary>
/// Where themed UI finds the level's theme: the <see cref="IThemeSource"/> in the host's services, which the level
/// controller registers when it is created. A registered component that was destroyed counts as no source.
/// </summary>
public static class ThemeSource
{
    /// <summary>The current theme of a live source of <paramref name="host"/>; false when the scene has none.</summary>
    public static bool TryGetTheme(Host host, out Theme theme)
    {
        var source = host.Services.Find<IThemeSource>();
        if (source is null || (source is Component c && !c.IsAlive))
        {
            theme = default;
            return false;
        }
        theme = source.Theme;
        return true;
    }
}
