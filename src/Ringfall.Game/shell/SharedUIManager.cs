using Ringfall.Game.Ads;
using Ringfall.Game.Core;
using Ringfall.Game.UI;

namespace Ringfall.Game.Shell;

/// <summary>Holds the panels that belong to no single scene (fade, pop-up, consent) on an object that survives loads.</summary>
public sealed class SharedUIManager : Singleton<SharedUIManager>
{
    internal FadeEffectPanel? _fadeEffectPanel;
    internal PopUpPanel? _popUpPanel;
    internal ConsentPanel? _consentPanel;

    public static FadeEffectPanel? FadeEffectPanel => Instance?._fadeEffectPanel;
    public static PopUpPanel? PopUpPanel => Instance?._popUpPanel;
    public static ConsentPanel? ConsentPanel => Instance?._consentPanel;
}
