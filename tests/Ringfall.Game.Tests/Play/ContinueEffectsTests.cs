/*
 * Lets the ball die on a hazard tile, continues the game, and checks that what the death switched
 * off works again: the trail's object, the ball's body and, once the ball moves, the recording of
 * trail points.
 */
using Ringfall.Game.Play;
using Ringfall.Game.Tests.Fixtures;

namespace Ringfall.Game.Tests.Play;

public sealed class ContinueEffectsTests
{
    [Fact]
    public void The_trail_and_the_collider_a_hazard_death_switched_off_are_back_after_a_continue()
    {
        using var t = TestLevel.Create();
        t.Game.Step(20);
        var trail = t.Ball._trailRenderer;
        t.FreezeBall();
        t.DropBelow(t.Rings[0]);
        t.Game.Step();
        t.LandOn(t.Rings[1], slot: 8);
        t.Game.Step(2);
        Assert.True(t.Ball.IsDied);
        Assert.False(trail.GameObject.ActiveSelf);
        // The dead ball rides the hazard's tile out of the broad phase.
        Assert.False(t.Ball._body.IsActiveAndEnabled);
        Assert.Equal(Layers.Enemy, t.Ball.Transform.Parent!.GameObject.Layer);

        t.Level.ContinueTheGame();
        Assert.True(trail.GameObject.ActiveSelf);
        Assert.True(t.Ball._body.IsActiveAndEnabled);
        // The trail must start empty, or it would still hold points from before the death. New
        // ones come only after gravity is restored below.
        Assert.Equal(0, trail.PointCount);
        t.Ball.IsZeroGravity = false;
        t.Game.Step(10);
        Assert.True(trail.PointCount > 0);
    }
}
