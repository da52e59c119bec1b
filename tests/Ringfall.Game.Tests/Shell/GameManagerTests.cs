/*
 * Checks the level and best score kept in the preferences, the single GameManager instance, and
 * scene loading. The members under test are mostly static, so each test first creates its own
 * TestGame for them to work on. Loads are only requested by the call; a test has to step one frame
 * before the new scene is active.
 */
using Ringfall.Game.Core;
using Ringfall.Game.Shell;
using Ringfall.Game.Tests.Fixtures;

namespace Ringfall.Game.Tests.Shell;

public sealed class GameManagerTests
{
    [Fact]
    public void A_fresh_install_reads_level_1_and_best_score_0()
    {
        using var game = new TestGame();
        Assert.Equal(1, GameManager.CurrentLevel);
        Assert.Equal(0, GameManager.BestScore);
    }

    /// <summary>
    /// Around a stored 500, writing 400 is ignored without an event, 600 is stored and announced,
    /// and an equal 500 still raises the event: only a strictly lower value is turned away.
    /// </summary>
    [Theory]
    [InlineData(400, 500, false)]
    [InlineData(500, 500, true)]
    [InlineData(600, 600, true)]
    public void The_best_score_is_never_written_below_the_stored_one(int written, int stored, bool raised)
    {
        using var game = new TestGame();
        PrefManager.SetInt(PrefKeys.BEST_SCORE, 500);
        var events = new List<int>();
        Action<int> handler = events.Add;
        // The event is static, so the handler is removed in a finally block; otherwise it would
        // outlive this test even when an assertion or the setter throws.
        GameManager.TopScoreChanged += handler;
        try
        {
            GameManager.BestScore = written;
        }
        finally { GameManager.TopScoreChanged -= handler; }

        Assert.Equal(stored, GameManager.BestScore);
        Assert.Equal(raised ? new[] { written } : Array.Empty<int>(), events);
    }

    [Fact]
    public void The_current_level_is_stored_without_a_check()
    {
        using var game = new TestGame();
        GameManager.CurrentLevel = 0;
        Assert.Equal(0, GameManager.CurrentLevel);
        // The fallback of -1 tells a stored 0 apart from a missing key.
        Assert.Equal(0, PrefManager.GetInt(PrefKeys.CURRENT_LEVEL, -1));
    }

    [Fact]
    public void Creation_asks_for_60_frames_per_second_and_a_scene_copy_goes_at_the_end_of_the_frame()
    {
        using var game = new TestGame();
        var first = game.Host.CreateObject("manager").AddComponent<GameManager>();
        var copy = game.Host.CreateObject("copy").AddComponent<GameManager>();

        // Checked before any step: adding the component is enough to set the frame rate and claim
        // the instance. The copy is destroyed only once the frame has run.
        Assert.Equal(60, game.Host.Time.TargetFrameRate);
        Assert.True(first.Initialized);
        Assert.Same(first, GameManager.Instance);
        game.Step();
        Assert.True(copy.GameObject.IsDestroyed);
    }

    [Fact]
    public void Load_game_stores_the_start_record_before_the_level_scene_is_built()
    {
        using var game = new TestGame();
        Assert.Equal(default, GameManager.LevelStartData);
        LevelStartData seen = default;
        // The Main builder reads the record while the scene is being built. Reading it only
        // afterwards could not prove that it was stored first.
        game.RegisterScenes(("Start", _ => { }), (nameof(Scene.Main), _ => seen = GameManager.LevelStartData));
        game.Host.Scenes.LoadNow("Start");
        var record = new LevelStartData(120, GameType.ContinuesLevel);

        GameManager.LoadGame(record);
        Assert.Equal("Start", game.Host.Scenes.Active.Name);
        game.Step();

        Assert.Equal("Main", game.Host.Scenes.Active.Name);
        Assert.Equal(record, seen);
        Assert.Equal(record, GameManager.LevelStartData);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Load_scene_switches_at_the_end_of_the_frame(bool showFade)
    {
        using var game = new TestGame();
        game.RegisterScenes(("Start", _ => { }), ("Main", _ => { }));
        game.Host.Scenes.LoadNow("Start");

        // In this bare game both cases switch after a single step, so the 5 second wait does not
        // hold the load back.
        GameManager.LoadScene("Main", showFade, 5f);
        game.Step();

        Assert.Equal("Main", game.Host.Scenes.Active.Name);
    }
}
