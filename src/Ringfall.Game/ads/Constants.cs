namespace Ringfall.Game.Ads;

/// <summary>Build-wide switches of the ad code.</summary>
public static class Constants
{
    /// <summary>The build uses the AdMob network: the ads manager creates the AdMob provider.</summary>
    public const bool HAS_ADMOB = true;
}
