namespace Ringfall.Game.Ads;

/// <summary>Build-wide constants: the ad code's switches and the playing field's size.</summary>
public static class Constants
{
    /// <summary>Width of the playing field in world units.</summary>
    public const float WORLD_WIDTH = 6.26f;

    /// <summary>The build uses the AdMob network: the ads manager creates the AdMob provider.</summary>
    public const bool HAS_ADMOB = true;
}
