/*
 * Runs a whole game with Autopilot as its input and follows it through two losses. The test sets
 * the deaths itself and leaves every screen in between to the bot. RunUntil steps the host until a
 * condition holds, so each wait goes on from the state in which the last one ended, and their
 * order is part of the test.
 */
using System.Numerics;
using Ringfall.Game.Ads;
using Ringfall.Game.Content;
using Ringfall.Game.Core;
using Ringfall.Game.Play;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Game.Tools;
using Ringfall.Runtime;

namespace Ringfall.Game.Tests.Play;

/// <summary>The bot through the screens: the continue offer through a rewarded ad, then a restart from the failed panel.</summary>
public sealed class AutopilotScreensTests
{
    [Fact]
    public void A_loss_is_continued_through_the_rewarded_ad_and_the_next_loss_restarts_through_the_panel()
    {
        var dir = Directory.CreateTempSubdirectory("ringfall-autoplay-").FullName;
        var host = new Host(new HostOptions { Seed = 4, DataDirectory = dir, Input = new Autopilot(new Vector2(540, 960)) });
        using var game = new TestGame(dir, host: host);
        // Set before Start, which is told not to ask for consent, so that ads are on from the
        // beginning; the first wait needs a loaded video.
        host.Preferences.SetInt(PrefKeys.CONSENT_ACTIVE, 1);
        GameSetup.Start(host, askConsent: false);
        void RunUntil(Func<bool> condition, float seconds, string what)
        {
            // The condition is tested before each step, so one that already holds costs no frame.
            // A limit of 5 seconds allows at most 300 steps.
            for (int i = 0; i < seconds * 60 && !condition(); i++) host.Step(TestGame.Dt);
            Assert.True(condition(), what);
        }

        RunUntil(() => LevelManager.CurrentFor(host) is not null && AdsManager.IsVideoAvailable(), 5f, "a level with a video loaded");
        var level = LevelManager.CurrentFor(host)!;
        level.Player.IsDied = true;
        RunUntil(() => HouseAdNetwork.Instance!.Showing is { Kind: HouseAdKind.Rewarded }, 5f, "the rewarded ad");
        // A continue keeps the same level object and raises its PlayCount to 2, whereas the
        // restart further down is recognised by a different LevelManager.
        RunUntil(() => level.PlayCount == 2 && level.CurrentState == LevelManager.State.Playing, 10f, "the continue");

        level.Player.Boosted = false;
        level.Player.IsDied = true;
        RunUntil(() => LevelManager.CurrentFor(host) is { } next && next != level, 10f, "the restart");
        Assert.Equal(Ringfall.Game.Shell.GameType.New, Ringfall.Game.Shell.GameManager.LevelStartData.GameType);
        Assert.Equal(0, host.Log.ErrorCount);
    }
}
