/*
 * Play stays paused while at least one object holds it. Holders are told apart by identity, and
 * the holds end with the run that made them.
 */
using Ringfall.Game.Core;
using Ringfall.Game.Tests.Fixtures;

namespace Ringfall.Game.Tests.Core;

public sealed class GamePauseTests
{
    [Fact]
    public void Play_is_held_until_every_holder_has_let_go_and_holding_twice_counts_once()
    {
        using var game = new TestGame();
        object ad = new(), panel = new();

        GamePause.Hold(ad);
        GamePause.Hold(ad);
        GamePause.Hold(panel);
        GamePause.Release(ad);
        Assert.True(GamePause.IsPaused);

        GamePause.Release(panel);
        Assert.False(GamePause.IsPaused);
    }

    [Fact]
    public void A_new_run_starts_unpaused()
    {
        using (new TestGame()) GamePause.Hold(new object());

        using var next = new TestGame();
        Assert.False(GamePause.IsPaused);
        // Releasing an object that never held must change nothing, neither throw nor disturb the
        // state.
        GamePause.Release(new object());
        Assert.False(GamePause.IsPaused);
    }
}
