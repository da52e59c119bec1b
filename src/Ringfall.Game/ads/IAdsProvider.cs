namespace Ringfall.Game.Ads;

/// <summary>One ad network as the ads manager sees it: one interstitial and one rewarded video kept loaded.</summary>
public interface IAdsProvider
{
    /// <summary>An interstitial is loaded and can be shown now.</summary>
    bool IsInterstitialAvailable();

    /// <summary>A rewarded video is loaded and can be shown now.</summary>
    bool IsRewardedAvailable();

    /// <summary>Shows the loaded interstitial; throws <see cref="InvalidOperationException"/> when none is available.</summary>
    void ShowInterstitial();

    /// <summary>
    /// Shows the loaded rewarded video and later calls <paramref name="completed"/> with true once the reward is
    /// earned; throws <see cref="InvalidOperationException"/> when none is available.
    /// </summary>
    void ShowRewarded(Action<bool>? completed);
}
