/*
 * Runs ads over live play and checks what stands still while one is up. Two tests start from a
 * level on which both kinds of ad are loaded; the third puts only a countdown bar beside the ad
 * network. Each notes the state, lets game time pass with the ad showing, ends the ad by closing
 * it or letting it run out, and then checks that play goes on.
 */
using System.Numerics;
using Ringfall.Game.Ads;
using Ringfall.Game.Core;
using Ringfall.Game.Play;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Runtime.Input;

namespace Ringfall.Game.Tests.Ads;

/// <summary>While a house ad is up the level underneath does not play on.</summary>
public sealed class AdPauseTests
{
    private static TestLevel LevelWithAds()
    {
        var t = TestLevel.Create(level: 2);
        // Consent is stored before the step below, because the manager makes no provider at its
        // first run while a required answer is missing.
        t.Game.Host.Preferences.SetInt(PrefKeys.CONSENT_ACTIVE, 1);
        t.Game.Step();
        // Five seconds of game time at most, so ads that never load fail the assert in the loop
        // instead of hanging the test.
        float limit = t.Game.Host.Time.GameTime + 5f;
        while (!(AdsManager.IsInterstitialAvailable() && AdsManager.IsVideoAvailable()))
        {
            Assert.True(t.Game.Host.Time.GameTime < limit);
            t.Game.Step();
        }
        return t;
    }

    [Fact]
    public void The_ball_holds_still_and_the_drag_turns_nothing_while_an_interstitial_is_up()
    {
        using var t = LevelWithAds();
        var input = (ScriptedInput)t.Game.Host.InputSource;
        AdsManager.ShowInterstitial();
        var ball = t.Ball.Transform.Position;
        float speed = t.Ball.Velocity;
        var turn = t.Creator.Transform.Rotation;

        Assert.True(GamePause.IsPaused);
        input.Press(new Vector2(100, 700));
        // The pointer goes from x = 100 to 100 + 2 × 199 = 498 with the button held, a drag long
        // enough to show in the tower's rotation if input got through.
        for (int i = 0; i < 200; i++)
        {
            input.MoveTo(new Vector2(100 + 2 * i, 700));
            t.Game.Step();
        }
        input.Release();
        t.Game.Step();

        Assert.Equal(ball, t.Ball.Transform.Position);
        // The speed must survive as well as the place, so that the ball resumes its motion instead
        // of starting afresh.
        Assert.Equal(speed, t.Ball.Velocity);
        Assert.Equal(turn, t.Creator.Transform.Rotation);

        // Close gives true only after the interstitial's countdown, which the 200 steps above must
        // therefore outlast.
        Assert.True(HouseAdNetwork.Instance!.Close());
        Assert.False(GamePause.IsPaused);
        t.Game.Step(3);
        Assert.NotEqual(ball, t.Ball.Transform.Position);
        Assert.Equal(0, t.Game.Host.Log.ErrorCount);
    }

    [Fact]
    public void A_lost_level_continues_only_once_the_video_has_run_to_the_end()
    {
        using var t = LevelWithAds();
        t.FreezeBall();
        t.DropBelow(t.Rings[0]);
        // The level is lost in two moves, a drop past the first ring and a landing on slot 8 of
        // the next, with a step between so the level sees each.
        t.Game.Step();
        t.LandOn(t.Rings[1], slot: 8);
        t.Game.Step(2);
        Assert.Equal(LevelManager.State.Over, t.Level.CurrentState);

        AdsManager.ShowVideoAds(ok =>
        {
            if (ok) t.Level.ContinueTheGame();
        });
        // Stops 0.1 s short of the video's end; the later 0.2 s crosses it, which pins the answer
        // to the end itself.
        t.Game.Host.Run(HouseAdNetwork.Instance!._rewardedLength - 0.1f, TestGame.Dt);
        Assert.Equal(LevelManager.State.Over, t.Level.CurrentState);
        Assert.True(GamePause.IsPaused);
        t.Game.Host.Run(0.2f, TestGame.Dt);

        Assert.Equal(LevelManager.State.Playing, t.Level.CurrentState);
        Assert.False(HouseAdNetwork.IsAdShowing);
        Assert.False(GamePause.IsPaused);
    }

    [Fact]
    public void The_continue_countdown_waits_while_an_ad_holds_the_game()
    {
        using var ads = new AdsGame(consentRequired: false);
        var go = ads.Host.CreateObject("Bar");
        // The object stays inactive until the image and the maximum are set, so the bar first
        // becomes active with both in place.
        go.SetActive(false);
        var bar = go.AddComponent<Ringfall.Game.UI.TimeOutProgressBar>();
        bar._progressImage = go.AddComponent<Ringfall.Runtime.UI.Image>();
        bar._maxTimeOut = 5f;
        go.SetActive(true);
        ads.Step();
        ads.RunUntil(AdsManager.IsInterstitialAvailable);
        float left = bar.CurrentTimeOut;

        AdsManager.ShowInterstitial();
        // Half a second past the countdown, so the Close below is accepted.
        ads.Run(ads.Network._interstitialCountdown + 0.5f);
        Assert.Equal(left, bar.CurrentTimeOut);
        ads.Network.Close();
        ads.Run(1f);

        // One second without an ad takes one second off the bar; the 0.02 either way allows for
        // whole steps.
        Assert.InRange(bar.CurrentTimeOut, left - 1.02f, left - 0.98f);
    }
}
