/*
 * Loses level 2 one ring in and checks the input that answers the loss straight away: K continues
 * once, R restarts, and a new tap restarts where the end of an old drag does not. LostLevel builds
 * the shared starting point, then each test scripts input and steps a frame so that it is read. A
 * different active scene object is the sign of a restart.
 */
using Ringfall.Game.Play;
using Ringfall.Game.Shell;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Runtime.Input;

namespace Ringfall.Game.Tests.UI;

public class LevelEndPromptTests
{
    /// <summary>
    /// The caller owns the returned level and must dispose it. With dragging, the pointer goes down
    /// before the first frame and is still held at the loss.
    /// </summary>
    private static TestLevel LostLevel(bool dragging = false)
    {
        var t = TestLevel.Create(level: 2);
        if (dragging) ((ScriptedInput)t.Game.Host.InputSource).Press(new System.Numerics.Vector2(100, 500));
        t.Game.Step();
        t.FreezeBall();
        t.DropBelow(t.Rings[0]);
        t.Game.Step();
        t.LandOn(t.Rings[1], slot: 8);
        t.Game.Step(2);
        Assert.Equal(LevelManager.State.Over, t.Level.CurrentState);
        return t;
    }

    [Fact]
    public void K_continues_a_lost_level_once_and_R_restarts_it_keeping_the_best_score()
    {
        using var t = LostLevel();
        var input = (ScriptedInput)t.Game.Host.InputSource;
        input.Tap(Key.K);
        t.Game.Step();
        Assert.Equal(LevelManager.State.Playing, t.Level.CurrentState);
        // The first play and the continue make two.
        Assert.Equal(2, t.Level.PlayCount);

        t.FreezeBall();
        // The same ring kills again, so the second K meets a lost level whose continue is already
        // used.
        t.LandOn(t.Rings[1], slot: 8);
        t.Game.Step(2);
        input.Tap(Key.K);
        t.Game.Step();
        Assert.Equal(LevelManager.State.Over, t.Level.CurrentState);

        var scene = t.Game.Host.Scenes.Active;
        input.Tap(Key.R);
        t.Game.Step();
        Assert.NotSame(scene, t.Game.Host.Scenes.Active);
        // One ring on level 2 scored 2, and that best outlives the restart.
        Assert.Equal(2, GameManager.BestScore);
        Assert.Equal(default, GameManager.LevelStartData);
        Assert.Equal(2, GameManager.CurrentLevel);
    }

    [Fact]
    public void The_drag_going_on_at_the_loss_does_not_restart_but_a_new_tap_does()
    {
        using var t = LostLevel(dragging: true);
        var input = (ScriptedInput)t.Game.Host.InputSource;
        var scene = t.Game.Host.Scenes.Active;
        input.Release();
        t.Game.Step();
        Assert.Same(scene, t.Game.Host.Scenes.Active);

        input.Press(new System.Numerics.Vector2(100, 500));
        t.Game.Step();
        // Press and release fall in separate frames, so each is seen as its own event.
        input.Release();
        t.Game.Step();
        Assert.NotSame(scene, t.Game.Host.Scenes.Active);
    }
}
