using System.Globalization;
using Ringfall.Game.Looks;
using Ringfall.Game.Shell;
using Ringfall.Game.UI;
using Ringfall.Runtime;
using Ringfall.Runtime.Input;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.Ads;

/// <summary>
/// The house ad on screen: a promotion of the game (a ball to unlock, the next level milestone), the countdown and
/// the close button, which shows hover and pressed states. Enter, Space and Escape close the ad when it is closable.
/// The look is laid out by the screen builder; this only fills it in.
/// </summary>
public sealed class HouseAdView : Component
{
    internal HouseAdNetwork _network = null!;
    internal GameObject _root = null!;
    internal Text _header = null!;
    internal Text _title = null!;
    internal Text _body = null!;
    internal Text _detail = null!;
    internal Image _icon = null!;
    internal Text _iconLabel = null!;
    internal Text _status = null!;
    internal Image _progress = null!;
    internal GameObject _progressBar = null!;
    internal Button _closeButton = null!;
    internal Image _closeImage = null!;
    internal Text _closeLabel = null!;
    internal Color _closeNormal = new(1f, 1f, 1f, 0.16f);
    internal Color _closeHover = new(1f, 1f, 1f, 0.3f);
    internal Color _closePressed = new(1f, 1f, 1f, 0.46f);
    internal Color _closeWaiting = new(0f, 0f, 0f, 0.25f);

    private HouseAd? _ad;
    private int _shownSeconds = -1;
    private int _promotion;
    private (string Status, string Close)[] _rewardedTexts = Array.Empty<(string, string)>();
    private (string Status, string Close)[] _interstitialTexts = Array.Empty<(string, string)>();

    /// <summary>The close button (for the autopilot, which presses it with the pointer).</summary>
    public Button CloseButton => _closeButton;

    /// <summary>Puts <paramref name="ad"/> on screen with the next promotion.</summary>
    public void Open(HouseAd ad)
    {
        _ad = ad;
        _shownSeconds = -1;
        bool rewarded = ad.Kind == HouseAdKind.Rewarded;
        _header.Value = rewarded ? "WATCH TO CONTINUE" : "RINGFALL";
        _progressBar.SetActive(rewarded);
        MakeTexts();
        Promote();
        Refresh();
        _root.SetActive(true);
    }

    /// <summary>Takes the ad off screen.</summary>
    public void Hide()
    {
        _ad = null;
        _root.SetActive(false);
    }

    /// <summary>The close button's click: closes the ad when it is closable.</summary>
    public void OnClickClose() => _network.Close();

    protected override void OnUpdate()
    {
        if (_ad is null) return;
        var input = Host.Input;
        var focus = InputFocus.Of(Host);
        // The ad is the top layer of the keys: the ones it cannot act on yet go no further either.
        if (focus.AdHasKeys && (input.KeyPressed(Key.Enter) || input.KeyPressed(Key.Space) || input.KeyPressed(Key.Escape)))
        {
            focus.Take();
            if (_network.Close()) return;
        }
        Refresh();
    }

    private void Refresh()
    {
        var ad = _ad!;
        bool rewarded = ad.Kind == HouseAdKind.Rewarded;
        float left = _network.SecondsLeft;
        int seconds = (int)MathF.Ceiling(left);
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            var texts = rewarded ? _rewardedTexts : _interstitialTexts;
            int at = Math.Min(seconds, texts.Length - 1);
            _status.Value = texts[at].Status;
            _closeLabel.Value = texts[at].Close;
        }
        if (rewarded) _progress.FillAmount = 1f - left / _network.CountdownLength(HouseAdKind.Rewarded);
        _closeImage.Color = CloseColor();
    }

    // The countdown's texts for every whole second, made when an ad opens so that its frames allocate nothing.
    private void MakeTexts()
    {
        if (_rewardedTexts.Length == 0) _rewardedTexts = Texts(HouseAdKind.Rewarded);
        if (_interstitialTexts.Length == 0) _interstitialTexts = Texts(HouseAdKind.Interstitial);
    }

    private (string Status, string Close)[] Texts(HouseAdKind kind)
    {
        int n = (int)MathF.Ceiling(_network.CountdownLength(kind));
        var texts = new (string, string)[n + 1];
        for (int s = 0; s <= n; s++)
        {
            string v = s.ToString(CultureInfo.InvariantCulture);
            texts[s] = kind == HouseAdKind.Rewarded
                ? (s > 0 ? $"Reward in {v} s" : "Reward earned!", "×")
                : (s > 0 ? $"You can close this in {v} s" : "Thanks for playing Ringfall", s > 0 ? v : "×");
        }
        return texts;
    }

    private Color CloseColor()
    {
        if (!_network.CanClose) return _closeWaiting;
        var ui = Host.UI;
        if (ui.PressedHandler == _closeButton) return _closePressed;
        return ui.HoveredHandler == _closeButton ? _closeHover : _closeNormal;
    }

    private void Promote()
    {
        int level = Math.Max(GameManager.CurrentLevel, 1);
        string now = level.ToString(CultureInfo.InvariantCulture);
        var skin = NextLockedSkin(level);
        bool showSkin = skin is not null && _promotion++ % 2 == 0;
        if (showSkin)
        {
            var s = skin!.Value;
            string at = s.lockDetails.minLevel.ToString(CultureInfo.InvariantCulture);
            _title.Value = "A NEW BALL AWAITS";
            _body.Value = $"Reach level {at} to unlock it";
            int left = s.lockDetails.minLevel - level;
            _detail.Value = left == 1 ? "Only one level to go!" : $"You're on level {now}";
            _icon.Sprite = s.icon;
            _icon.GameObject.SetActive(true);
            _iconLabel.Value = "";
        }
        else
        {
            if (skin is null) _promotion++;
            int milestone = (level / 10 + 1) * 10;
            string m = milestone.ToString(CultureInfo.InvariantCulture);
            _title.Value = $"NEXT STOP: LEVEL {m}";
            _body.Value = "Smash every ring on the way down";
            _detail.Value = $"You're on level {now}";
            _icon.GameObject.SetActive(false);
            _iconLabel.Value = m;
        }
    }

    private static PlayerSkin? NextLockedSkin(int level)
    {
        if (ResourceManager.Instance is null) return null;
        PlayerSkin? best = null;
        foreach (var skin in ResourceManager.PlayerSkins)
        {
            if (!skin.preLocked || skin.lockDetails.minLevel <= level || skin.icon is null) continue;
            if (best is null || skin.lockDetails.minLevel < best.Value.lockDetails.minLevel) best = skin;
        }
        return best;
    }
}
