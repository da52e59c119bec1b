using Ringfall.Game.Looks.Models;
using Ringfall.Runtime;
using Ringfall.Runtime.Rendering;

namespace Ringfall.Game.Looks;

/// <summary>One colour theme of a level. The zero theme has no background, all colours (0, 0, 0, 0) and no named colours.</summary>
public record struct Theme
{
    /// <summary>Picture behind the tower.</summary>
    public Sprite? background;

    /// <summary>The ball's normal colour.</summary>
    public Color ballColor;

    public Color platformColor;

    /// <summary>Colour of the hazard tiles' shared material.</summary>
    public Color enemyColor;

    public Color rodColor;

    /// <summary>Named colours for UI elements.</summary>
    public ThemeColors colors;
}
