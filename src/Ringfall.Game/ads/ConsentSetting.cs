namespace Ringfall.Game.Ads;

/// <summary>Whether the player is asked for ad consent, and the privacy-policy link of the consent panel.</summary>
public record struct ConsentSetting
{
    public bool enable;

    /// <summary>Show the privacy-policy button.</summary>
    public bool privatePolicy;

    public string privatePolicyUrl;
}
