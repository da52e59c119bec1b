namespace Ringfall.Game.Ads;

/// <summary>Settings every ad network has: its weights in the choice of an ad. A weight of 0 or less leaves it out.</summary>
public abstract class AdsProviderSettings
{
    public float interstitialPriority { get; init; }
    public float rewardedPriority { get; init; }
}
