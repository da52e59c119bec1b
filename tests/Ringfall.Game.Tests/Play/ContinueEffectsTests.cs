using Ringfall.Game.Tests.Fixtures;

namespace Ringfall.Game.Tests.Play;

public sealed class ContinueEffectsTests
{
    [Fact]
    public void The_trail_a_hazard_death_switched_off_is_back_and_empty_after_a_continue()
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

        t.Level.ContinueTheGame();
        Assert.True(trail.GameObject.ActiveSelf);
        Assert.Equal(0, trail.PointCount);
        t.Ball.IsZeroGravity = false;
        t.Game.Step(10);
        Assert.True(trail.PointCount > 0);
    }
}
