using Ringfall.Game.Core;
using Ringfall.Game.UI;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.Ads;

/// <summary>
/// Asks for the player's ad consent: yes or no stores the answer, initialises the ads manager and hides the panel;
/// the privacy button shows the game's own privacy text over it, or opens the policy's address, and leaves the panel
/// up. The privacy button shows only when the settings ask for it.
/// </summary>
public sealed class ConsentPanel : ShowHidable
{
    internal Button? _policyBtn;
    internal PrivacyPanel? _privacyPanel;

    protected override void OnCreate()
    {
        if (_policyBtn is not null) _policyBtn.GameObject.SetActive(GameSettings.Default.ConsentSetting.privatePolicy);
    }

    public void OnClickYes() => Answer(true);

    public void OnClickNo() => Answer(false);

    /// <summary>A privacy document of the game's own shows in the privacy panel; an address opens in the browser.</summary>
    public void OnClickPrivacy()
    {
        var link = GameSettings.Default.ConsentSetting.privatePolicyUrl;
        if (_privacyPanel is not null && Host.Resources.Load<PrivacyDocument>(link) is { } document)
        {
            if (!_privacyPanel.Showing) _privacyPanel.Open(document);
        }
        else Links.Open(link);
    }

    private void Answer(bool consent)
    {
        AdsManager.ConsentActive = consent;
        AdsManager.Instance?.Init();
        Hide(true, null);
    }
}
