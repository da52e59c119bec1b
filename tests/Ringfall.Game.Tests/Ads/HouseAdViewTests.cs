/*
 * Drives the house ad with scripted mouse and key input and checks what the view shows and when
 * the ad ends. The constructor starts a game that needs no consent, runs it until both an
 * interstitial and a video are available, and keeps the view and input source that the tests
 * share. A test then opens an ad through AdsManager, advances time with Step or Run, and reads the
 * view's fields or HouseAdNetwork.IsAdShowing. Scripted input is followed by a Step before its
 * effect is asserted.
 */
using System.Numerics;
using Ringfall.Game.Ads;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Runtime.Input;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.Tests.Ads;

/// <summary>The house ad on screen: its countdown, its close button under the mouse, and the keys.</summary>
public sealed class HouseAdViewTests : IDisposable
{
    private readonly AdsGame _ads = new(consentRequired: false);
    private readonly ScriptedInput _input;
    private readonly HouseAdView _view;

    public HouseAdViewTests()
    {
        _input = (ScriptedInput)_ads.Host.InputSource;
        _view = _ads.Network._view!;
        _ads.Step();
        // Both kinds must be available before a test body begins, since the tests show one at once
        // without waiting for a load.
        _ads.RunUntil(() => AdsManager.IsInterstitialAvailable() && AdsManager.IsVideoAvailable());
    }

    public void Dispose() => _ads.Dispose();

    /// <summary>
    /// Layout runs first so the rectangles are current even when no frame has been stepped since
    /// the ad opened, as in the hover test. A missing button throws rather than returning a point
    /// that would click something else.
    /// </summary>
    private Vector2 CloseButtonCentre()
    {
        _ads.Host.UI.Layout();
        foreach (var e in _ads.Host.UI.Elements)
            if (e.Object == _view._closeButton.GameObject)
                return new Vector2(e.ScreenRect.X + e.ScreenRect.Width / 2, e.ScreenRect.Y + e.ScreenRect.Height / 2);
        throw new InvalidOperationException("The close button is not on screen.");
    }

    /// <summary>
    /// Press and release get a frame each, so the view meets the button down in one frame and up in
    /// the next.
    /// </summary>
    private void Click(Vector2 at)
    {
        _input.Press(at);
        _ads.Step();
        _input.Release();
        _ads.Step();
    }

    [Fact]
    public void An_interstitial_counts_down_on_its_close_button_and_a_click_closes_it_only_after()
    {
        AdsManager.ShowInterstitial();
        _ads.Step();
        Assert.True(_view._root.ActiveSelf);
        Assert.Equal("3", _view._closeLabel.Value);
        Assert.Equal("You can close this in 3 s", _view._status.Value);
        Assert.False(_view._progressBar.ActiveSelf);

        // This click lands while the label still reads 3, so the ad has to stay and the button has
        // to keep its waiting colour.
        Click(CloseButtonCentre());
        Assert.True(HouseAdNetwork.IsAdShowing);
        Assert.Equal(_view._closeWaiting, _view._closeImage.Color);

        _ads.Run(_ads.Network._interstitialCountdown);
        Assert.Equal("×", _view._closeLabel.Value);
        Click(CloseButtonCentre());
        Assert.False(HouseAdNetwork.IsAdShowing);
        Assert.False(_view._root.ActiveSelf);
    }

    [Fact]
    public void The_close_button_shows_hover_and_pressed_states()
    {
        AdsManager.ShowVideoAds(null);
        var centre = CloseButtonCentre();
        _input.MoveTo(new Vector2(20, 900));
        _ads.Step();
        Assert.Equal(_view._closeNormal, _view._closeImage.Color);

        _input.MoveTo(centre);
        _ads.Step();
        Assert.Equal(_view._closeHover, _view._closeImage.Color);

        _input.Press(centre);
        _ads.Step();
        Assert.Equal(_view._closePressed, _view._closeImage.Color);
        // Letting go away from the button after pressing on it must not count as a click, so the
        // video goes on.
        _input.MoveTo(new Vector2(20, 900));
        _input.Release();
        _ads.Step();
        Assert.True(HouseAdNetwork.IsAdShowing);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.Escape)]
    public void Enter_space_and_escape_close_an_interstitial_once_it_is_closable(Key key)
    {
        AdsManager.ShowInterstitial();
        // The first tap comes before any of the countdown has run and must be ignored; the same
        // key closes the ad once the countdown is over.
        _input.Tap(key);
        _ads.Step();
        Assert.True(HouseAdNetwork.IsAdShowing);

        _ads.Run(_ads.Network._interstitialCountdown);
        _input.Tap(key);
        _ads.Step();
        Assert.False(HouseAdNetwork.IsAdShowing);
    }

    [Fact]
    public void A_rewarded_ad_shows_its_countdown_and_progress_and_escape_closes_it_early_without_the_reward()
    {
        var answers = new List<bool>();
        AdsManager.ShowVideoAds(answers.Add);
        _ads.Step();
        Assert.Equal("Reward in 6 s", _view._status.Value);
        Assert.True(_view._progressBar.ActiveSelf);
        // Three of the six seconds fill half the bar; the range around 0.5 leaves room for the
        // frame already stepped.
        _ads.Run(3f);
        Assert.InRange(_view._progress.FillAmount, 0.45f, 0.55f);
        Assert.Equal("Reward in 3 s", _view._status.Value);

        _input.Tap(Key.Escape);
        _ads.Step();

        Assert.False(HouseAdNetwork.IsAdShowing);
        // Closing early leaves the callback uncalled, which differs from answering false.
        Assert.Empty(answers);
    }

    [Fact]
    public void The_ad_is_drawn_over_every_other_canvas_and_catches_clicks_on_its_backdrop()
    {
        var other = _ads.Host.CreateObject("Panel");
        // This stretched image, at sort order 100, competes for the point tested below, so the hit
        // proves the ad lies above it.
        other.AddComponent<Canvas>().SortOrder = 100;
        other.AddComponent<UIRect>().Stretch();
        other.AddComponent<Image>();
        AdsManager.ShowInterstitial();
        _ads.Step();

        var hit = _ads.Host.UI.HitTest(new Vector2(270, 900));
        Assert.NotNull(hit);
        Assert.Equal("Backdrop", hit!.Name);
    }
}
