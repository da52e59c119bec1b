namespace Ringfall.Game.Core;

/// <summary>Build-wide constants shared by every part of the game: the playing field's size and the ad switch.</summary>
public static class Constants
{
    /// <summary>Width of the playing field in world units.</summary>
    public const float WORLD_WIDTH = 6.26f;

    /// <summary>The build uses the AdMob network: the ads manager creates the AdMob provider.</summary>
    public const bool HAS_ADMOB = true;
}
