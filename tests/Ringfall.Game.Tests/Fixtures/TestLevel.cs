using System.Numerics;
using Ringfall.Game.Content;
using Ringfall.Game.Content.Rings;
using Ringfall.Game.LevelGen;
using Ringfall.Game.Looks;
using Ringfall.Game.Play;
using Ringfall.Game.Shell;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Tests.Fixtures;

/// <summary>
/// The level scene of the game with a tower placed by hand: rings of one pattern stacked under the builder,
/// which is told not to generate. <see cref="Rings"/> lists the start ring first, then the placed rings.
/// The first frame has not run yet when <see cref="Create"/> returns.
/// </summary>
internal sealed class TestLevel : IDisposable
{
    public const string Pattern = "PPPPPPPPH...";

    private TestLevel(TestGame game) => Game = game;

    public TestGame Game { get; }
    public LevelManager Level { get; private set; } = null!;
    public Player Ball => Level.Player;
    public LevelCreator Creator { get; private set; } = null!;
    public List<Stage> Rings { get; } = new();

    public static TestLevel Create(int level = 1, int rings = 6, string pattern = Pattern, int startScore = 0, int seed = 1, bool developerMode = false,
        Theme? theme = null, PlayerSkins? skins = null, int bestScore = 0)
    {
        var game = new TestGame(seed: seed, developerMode: developerMode);
        var assets = TestAssets.Create(pattern, theme, skins);
        game.Host.Preferences.SetInt("CurrentLevel", level);
        if (bestScore > 0) game.Host.Preferences.SetInt("BestScore", bestScore);
        game.Host.Resources.Register(Ringfall.Game.Ads.GameSettings.DEFAULT_NAME, TestAssets.Settings());
        game.Host.Scenes.Register(MainScene.Name, h => MainScene.Build(h, assets));
        GameManager.LoadGame(new LevelStartData(startScore, startScore > 0 ? GameType.ContinuesLevel : GameType.New));
        game.Host.Scenes.LoadNow(MainScene.Name);

        var fixture = new TestLevel(game);
        fixture.Level = LevelManager.Instance!;
        fixture.Creator = game.Host.FindFirst<LevelCreator>()!;
        fixture.Creator.autoGenerate = false;
        fixture.Rings.Add(fixture.Creator.startStage!);
        var template = assets.Tower.Templates[0];
        for (int i = 1; i <= rings; i++)
        {
            var position = fixture.Creator.Transform.Position - Vector3.UnitY * (fixture.Creator.startOffset + i * fixture.Creator.space);
            fixture.Rings.Add(game.Host.Instantiate(template, position, Quaternion.Identity, fixture.Creator.contentTransform));
        }
        return fixture;
    }

    /// <summary>Holds the ball still (no gravity, no speed) so tests place it by hand.</summary>
    public void FreezeBall()
    {
        Ball.IsZeroGravity = true;
        Ball.Velocity = 0f;
    }

    /// <summary>Puts the ball just below a ring's origin; the controller takes the ring in the next frame.</summary>
    public void DropBelow(Stage ring) =>
        Ball.Transform.Position = Ball.Transform.Position with { Y = ring.Transform.Position.Y - 0.01f };

    /// <summary>Puts the ball just above the top of slot 0 of a ring (a platform), falling.</summary>
    public void LandOn(Stage ring, int slot = 0, float rise = 0f)
    {
        var angle = slot * 30f * MathF.PI / 180f;
        var y = ring.Transform.Position.Y + Ball._size + rise + 0.02f;
        Ball.Transform.Position = new Vector3(MathF.Sin(angle) * TowerKit.BallRadius, y, MathF.Cos(angle) * TowerKit.BallRadius);
        Ball.Velocity = -1f;
    }

    /// <summary>Puts the ball just above the finish platform, falling: the next frames win the level.</summary>
    public void LandOnFinish()
    {
        var finish = Creator.EndPoint!.Transform.Position;
        Ball.Transform.Position = finish with { Y = finish.Y + Ball._size + 0.02f, Z = TowerKit.BallRadius };
        Ball.Velocity = -1f;
    }

    public void Dispose() => Game.Dispose();
}
