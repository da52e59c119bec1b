using System.Numerics;
using Ringfall.Game.Ads;
using Ringfall.Game.Core;
using Ringfall.Game.LevelGen;
using Ringfall.Game.Play;
using Ringfall.Game.Shell;
using Ringfall.Game.UI;
using Ringfall.Runtime;
using Ringfall.Runtime.Routines;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Tools;

/// <summary>
/// A developer's shortcut to one screen of the first level, for screenshots: it plays the level forward by moving
/// the ball (through a few rings, onto the finish) and presses what a player would, then leaves the screen up.
/// </summary>
public sealed class ScreenTour : Component
{
    /// <summary>The screens it can reach.</summary>
    public static readonly string[] Screens = { "failed", "ad", "passed", "skins", "pause", "privacy", "settings" };

    internal string _screen = "";
    internal int _ringsBefore = 3;

    /// <summary>Starts a tour to <paramref name="screen"/> on an object that outlives scene loads.</summary>
    public static void Begin(Host host, string screen)
    {
        if (Array.IndexOf(Screens, screen) < 0) throw new InvalidOperationException($"No screen '{screen}' to show.");
        var go = host.CreateObject("Screen Tour");
        host.KeepOnLoad(go);
        go.AddComponent<ScreenTour>()._screen = screen;
    }

    protected override void OnStart() => StartRoutine(Run());

    private IEnumerator<Wait> Run()
    {
        if (_screen == "privacy")
        {
            // Over the consent question on a first start, else over the level.
            while (SharedUIManager.ConsentPanel is not { CurrentShowState: ShowState.Show } && !InPlay()) yield return Wait.NextFrame;
            SharedUIManager.ConsentPanel?.OnClickPrivacy();
            yield break;
        }
        while (!InPlay()) yield return Wait.NextFrame;
        var level = LevelManager.CurrentFor(Host)!;
        if (_screen == "skins")
        {
            yield return Wait.Seconds(0.5f);
            UIManager.Instance?.SkinSelectionPanel.Show(true, null);
            yield break;
        }
        if (_screen == "settings")
        {
            yield return Wait.Seconds(0.5f);
            UIManager.Instance?.ShowSettings();
            yield break;
        }
        if (_screen == "pause")
        {
            // Paused mid-run, as a player pauses: one ring passed, the start menu gone.
            yield return Wait.Seconds(0.3f);
            if (level.CurrentStage is { } first) MoveBall(level, first.Transform.Position.Y - 0.2f);
            yield return Wait.Seconds(0.5f);
            Host.FindFirst<PauseKey>()?.OnClickPause();
            yield break;
        }
        // The failed panel offers a continue only with a video loaded; give the ad network a few seconds for one.
        float until = Host.Time.GameTime + 5f;
        while (_screen is "failed" or "ad" && !AdsManager.IsVideoAvailable() && Host.Time.GameTime < until) yield return Wait.NextFrame;

        yield return Wait.Seconds(0.3f);
        for (int i = 0; i < _ringsBefore && level.CurrentStage is { } ring; i++)
        {
            MoveBall(level, ring.Transform.Position.Y - 0.2f);
            yield return Wait.NextFrame;
        }
        if (_screen == "passed")
        {
            var finish = Host.FindFirst<LevelCreator>()!.EndPoint!.Transform.Position;
            MoveBall(level, finish.Y + level.Player._size + 0.3f);
            yield break;
        }
        yield return Wait.Seconds(0.4f);
        level.Player.IsDied = true;
        if (_screen != "ad") yield break;
        var failed = Host.FindFirst<LevelFailedPanel>();
        while (failed is null || failed.CurrentShowState != ShowState.Show || HouseAdNetwork.IsAdShowing)
        {
            failed ??= Host.FindFirst<LevelFailedPanel>();
            yield return Wait.NextFrame;
        }
        yield return Wait.Seconds(0.6f);
        failed.OnClickContinue();
    }

    private bool InPlay() =>
        LevelManager.CurrentFor(Host) is { CurrentState: LevelManager.State.Playing } && SharedUIManager.FadeEffectPanel is not { Showing: true };

    private static void MoveBall(LevelManager level, float y)
    {
        var ball = level.Player;
        var p = ball.Transform.Position;
        ball.Transform.Position = new Vector3(p.X, y, p.Z);
        ball.Velocity = -1f;
    }
}
