namespace Ringfall.Game.Ads;

/// <summary>Failures the house-ad network can be told to produce, for tests and for a player who declines ads.</summary>
[Flags]
public enum HouseAdFailures
{
    None = 0,

    /// <summary>The network's start fails.</summary>
    Startup = 1,

    /// <summary>Every interstitial load fails.</summary>
    InterstitialLoad = 2,

    /// <summary>Every rewarded video load fails.</summary>
    RewardedLoad = 4,

    /// <summary>Every show fails.</summary>
    Show = 8,
}
