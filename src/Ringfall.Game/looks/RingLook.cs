using Ringfall.Game.Core;
using Ringfall.Runtime;

namespace Ringfall.Game.Looks;

/// <summary>
/// How a run draws its rings: the usual look or the high-contrast one (platform edges outlined, stronger hazard
/// stripes). One per host; it starts from the stored "HighContrast" and a change shows from the next frame. Storing
/// the choice is the caller's.
/// </summary>
public sealed class RingLook
{
    private readonly Host _host;

    private RingLook(Host host)
    {
        _host = host;
        HighContrast = host.Preferences.GetInt(PrefKeys.HIGH_CONTRAST, PrefKeys.HIGH_CONTRAST_DEFAULT ? 1 : 0) == 1;
    }

    /// <summary>The run's ring look, made from the stored preference on first use.</summary>
    public static RingLook Of(Host host) => host.Services.Get(static h => new RingLook(h));

    /// <summary>The high-contrast look is on; setting it applies at once.</summary>
    public bool HighContrast
    {
        get => _host.Rendering.HighContrast;
        set => _host.Rendering.HighContrast = value;
    }
}
