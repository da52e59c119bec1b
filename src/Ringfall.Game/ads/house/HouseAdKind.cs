namespace Ringfall.Game.Ads;

/// <summary>The two kinds of house ad.</summary>
public enum HouseAdKind
{
    /// <summary>Closable after a short countdown; no reward.</summary>
    Interstitial,

    /// <summary>Earns its reward when its countdown runs to the end; closable early without it.</summary>
    Rewarded,
}
