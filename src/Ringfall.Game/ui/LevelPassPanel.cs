using System.Globalization;
using Ringfall.Game.Ads;
using Ringfall.Game.Play;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.UI;

/// <summary>Announces a won level and gives the interstitial cadence its turn; it stays up until the next level loads.</summary>
public sealed class LevelPassPanel : ShowHidable
{
    internal Text _text = null!;

    public LevelManager? LevelManager => Play.LevelManager.CurrentFor(Host);

    public override bool Show(bool animate, Action? completed)
    {
        var level = LevelManager ?? throw new InvalidOperationException();
        AdsManager.ShowOrPassAdsIfCan();
        _text.Value = string.Format(CultureInfo.InvariantCulture, "Level {0} Passed", level.Level);
        return base.Show(animate, completed);
    }
}
