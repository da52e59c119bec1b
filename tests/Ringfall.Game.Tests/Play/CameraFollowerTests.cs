/*
 * Checks how CameraFollower trails its target in two stages: TargetY, the goal, follows the target
 * down, and FollowY closes in on the goal. The tests set these heights directly and then step the
 * host, so each stage can be looked at on its own.
 */
using Ringfall.Game.Play;
using Ringfall.Game.Tests.Fixtures;

namespace Ringfall.Game.Tests.Play;

public class CameraFollowerTests
{
    /// <summary>
    /// The offset is zero so that goal and target heights compare directly. The caller has to
    /// dispose the returned game.
    /// </summary>
    private static (TestGame Game, CameraFollower Camera, Runtime.Scene.Transform Target) Rig(float yBound = 2f, float strength = 5f)
    {
        var game = new TestGame();
        var camera = game.Host.CreateObject("Camera").AddComponent<CameraFollower>();
        camera._yBound = yBound;
        camera._lerbStrength = strength;
        camera._offset = 0f;
        var target = game.Host.CreateObject("Target").Transform;
        camera.Target = target;
        return (game, camera, target);
    }

    /// <summary>
    /// With the goal at -10, a target 0.05 below leaves it alone, one 0.1 below takes it along, and
    /// one above never pulls it up.
    /// </summary>
    [Theory]
    [InlineData(-10.05f, -10f)]
    [InlineData(-10.1f, -10.1f)]
    [InlineData(-9f, -10f)]
    public void The_goal_moves_down_only_once_the_target_is_a_tenth_below_it(float targetY, float goal)
    {
        var (game, camera, target) = Rig();
        using var _ = game;
        camera.TargetY = -10f;
        target.Position = target.Position with { Y = targetY };
        game.Host.Step(0.02f);
        Assert.Equal(goal, camera.TargetY, 5);
    }

    [Theory]
    [InlineData(4f, 0.1f)]
    [InlineData(1f, 0.05f)]
    public void Each_step_closes_a_share_of_the_distance_that_falls_within_the_bound(float above, float share)
    {
        var (game, camera, target) = Rig();
        using var _ = game;
        camera.TargetY = 0f;
        // Far above the goal, so the goal stays at 0 and only FollowY moves. The expected shares
        // fit 5 × 0.02 × min(distance / 2, 1): from 4 the camera goes to 3.6, from 1 to 0.95.
        target.Position = target.Position with { Y = 10f };
        camera.FollowY = above;
        game.Host.Step(0.02f);
        Assert.Equal(above - above * share, camera.FollowY, 4);
    }

    [Fact]
    public void A_bound_of_zero_never_moves_the_camera()
    {
        var (game, camera, target) = Rig(yBound: 0f);
        using var _ = game;
        target.Position = target.Position with { Y = -20f };
        game.Host.Run(1f);
        Assert.Equal(0f, camera.FollowY);
    }
}
