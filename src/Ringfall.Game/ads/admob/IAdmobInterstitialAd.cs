namespace Ringfall.Game.Ads;

/// <summary>One AdMob interstitial: loads once, shows once.</summary>
public interface IAdmobInterstitialAd
{
    /// <summary>Raised when the player dismisses the shown ad.</summary>
    event Action? OnAdClosed;

    /// <summary>Raised when a load fails, with the network's reason.</summary>
    event Action<string>? OnAdFailedToLoad;

    bool IsLoaded();

    /// <summary>Starts loading; later the object reports itself loaded or raises <see cref="OnAdFailedToLoad"/>.</summary>
    void LoadAd(AdmobAdRequest request);

    /// <summary>Shows the loaded ad full screen.</summary>
    void Show();
}
