using Ringfall.Game.Ads;
using Ringfall.Game.Content.Screens;
using Ringfall.Runtime;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Content;

/// <summary>Adds the ads manager and the desktop house-ad network, with its full-screen ad, to a scene's managers object.</summary>
public static class AdsBuilder
{
    /// <summary>
    /// Adds <see cref="AdsManager"/> and <see cref="HouseAdNetwork"/> to <paramref name="managers"/> (which the
    /// single-instance rule keeps across loads) and lays out the house ad under it. The manager's AdMob provider
    /// is made over the house network.
    /// </summary>
    public static AdsManager AddTo(Host host, GameObject managers)
    {
        var network = managers.AddComponent<HouseAdNetwork>();
        network._view = HouseAdScreen.Build(host, managers.Transform, managers, network);
        var ads = managers.AddComponent<AdsManager>();
        ads._admobSdk = network.Admob;
        return ads;
    }
}
