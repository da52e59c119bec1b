using Ringfall.Game.Ads;
using Ringfall.Game.Tests.Fixtures;

namespace Ringfall.Game.Tests.Ads;

/// <summary>An ads run past its first frame that records every house-ad load started, for a provider's tests.</summary>
public abstract class ProviderTestsBase : IDisposable
{
    private protected readonly AdsGame _ads;
    private protected readonly List<HouseAd> _loads = new();

    private protected ProviderTestsBase(bool consentRequired)
    {
        _ads = new AdsGame(consentRequired: consentRequired);
        _ads.Network.LoadStarted += _loads.Add;
        _ads.Step();
    }

    public void Dispose() => _ads.Dispose();

    private protected void RunUntilLoaded(IAdsProvider provider) =>
        _ads.RunUntil(() => provider.IsInterstitialAvailable() && provider.IsRewardedAvailable());

    private protected int LoadsOf(HouseAdKind kind) => _loads.Count(l => l.Kind == kind);
}
