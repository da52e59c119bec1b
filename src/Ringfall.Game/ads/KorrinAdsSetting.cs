namespace Ringfall.Game.Ads;

/// <summary>The second ad network's settings of one platform.</summary>
public sealed class KorrinAdsSetting : AdsProviderSettings
{
    /// <summary>Authored flag; no behaviour depends on it.</summary>
    public bool enable { get; init; }

    /// <summary>The game's identifier on the network, passed when it is initialised.</summary>
    public string appId { get; init; } = "";
    public string interstitialId { get; init; } = "";
    public string rewardedId { get; init; } = "";

    /// <summary>Authored flag; no behaviour depends on it.</summary>
    public bool testMode { get; init; }
}
