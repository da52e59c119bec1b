namespace Ringfall.Game.Ads;

/// <summary>One interstitial of the second network.</summary>
public interface IKorrinInterstitialAd
{
    event Action? OnLoaded;

    /// <summary>Raised when a load fails, with the network's message.</summary>
    event Action<string>? OnFailedLoad;

    event Action? OnClosed;

    KorrinAdState AdState { get; }

    /// <summary>Loads the ad; a failure raises <see cref="OnFailedLoad"/> and fails the task with <see cref="KorrinLoadFailedException"/>.</summary>
    Task LoadAsync();

    /// <summary>Starts showing the loaded ad; the task ends when it is closed.</summary>
    Task ShowAsync();
}
