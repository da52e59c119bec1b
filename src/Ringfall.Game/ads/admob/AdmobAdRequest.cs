namespace Ringfall.Game.Ads;

/// <summary>An AdMob ad request. The game only ever sends the default one.</summary>
public sealed class AdmobAdRequest
{
    private AdmobAdRequest() { }

    /// <summary>The network's default request: no options, no consent flag.</summary>
    public static AdmobAdRequest BuildDefault() => new();
}
