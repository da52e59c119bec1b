using Ringfall.Game.Core;
using Ringfall.Game.UI;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.Ads;

/// <summary>
/// Asks for the player's ad consent: yes or no stores the answer, initialises the ads manager and hides the panel;
/// the privacy button opens the policy link and leaves the panel up. The privacy button shows only when the
/// settings ask for it.
/// </summary>
public sealed class ConsentPanel : ShowHidable
{
    internal Button? _policyBtn;

    protected override void OnCreate()
    {
        if (_policyBtn is not null) _policyBtn.GameObject.SetActive(GameSettings.Default.ConsentSetting.privatePolicy);
    }

    public void OnClickYes() => Answer(true);

    public void OnClickNo() => Answer(false);

    public void OnClickPrivacy() => BoundHost.Host.App.OpenLink(GameSettings.Default.ConsentSetting.privatePolicyUrl);

    private void Answer(bool consent)
    {
        AdsManager.ConsentActive = consent;
        AdsManager.Instance?.Init();
        Hide(true, null);
    }
}
