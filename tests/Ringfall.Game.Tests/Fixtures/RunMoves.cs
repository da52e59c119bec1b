using System.Numerics;
using Ringfall.Game.Ads;
using Ringfall.Game.Content.Rings;
using Ringfall.Game.LevelGen;
using Ringfall.Game.Play;

namespace Ringfall.Game.Tests.Fixtures;

/// <summary>Shortcuts through a level of a whole run: end it lost or won without steering, and deal with ads.</summary>
internal static class RunMoves
{
    public static LevelManager Level => LevelManager.Instance!;

    /// <summary>The ball dies where it is, as on a hazard.</summary>
    public static void Lose(this GameRun run)
    {
        Level.Player.IsDied = true;
        run.Step();
    }

    /// <summary>Drops the ball onto the finish platform; the level is won within a few frames.</summary>
    public static void Win(this GameRun run)
    {
        var finish = run.Host.FindFirst<LevelCreator>()!.EndPoint!.Transform.Position;
        var ball = Level.Player;
        ball.Transform.Position = new Vector3(0f, finish.Y + ball._size + 0.3f, TowerKit.BallRadius);
        ball.Velocity = -1f;
        run.RunUntil(() => Level.CurrentState == LevelManager.State.Over, 2f, "the win");
    }

    /// <summary>Closes an interstitial if one is up, once it can be closed.</summary>
    public static void CloseInterstitial(this GameRun run)
    {
        if (HouseAdNetwork.Instance is not { Showing.Kind: HouseAdKind.Interstitial } network) return;
        run.RunUntil(() => network.CanClose, 10f, "the interstitial's close button");
        run.Click("Close");
    }
}
