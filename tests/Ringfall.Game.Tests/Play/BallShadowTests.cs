/*
 * Checks the blob shadow under the ball: the height it lies at, its colour, and how its size and
 * strength change. A test freezes the ball, then has ShadowAfter put it over a slot of a ring at a
 * chosen height, step once and hand back the one live shadow. Slot 0 is a platform, slot 8 a
 * hazard and slot 10 a gap.
 */
using System.Numerics;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Runtime;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Tests.Play;

public sealed class BallShadowTests
{
    private static BlobShadow ShadowAfter(TestLevel level, int ring, int slot, float rise)
    {
        level.LandOn(level.Rings[ring], slot, rise);
        // Without this the ball could leave the given height during the step, and the shadow would
        // be measured for another one.
        level.Ball.Velocity = 0f;
        level.Game.Step();
        var shadows = level.Game.Host.Rendering.Shadows;
        Assert.Equal(1, shadows.Live);
        // The list can hold empty places, so the live shadow need not be the first entry. The
        // check above makes sure that there is exactly one.
        for (int i = 0; i < shadows.Count; i++)
            if (shadows[i] is { } shadow) return shadow;
        throw new InvalidOperationException();
    }

    [Fact]
    public void The_shadow_lies_on_the_ring_below_the_ball_and_shrinks_and_fades_as_the_ball_rises()
    {
        using var level = TestLevel.Create(rings: 3);
        level.Game.Step();
        level.FreezeBall();
        float top = level.Rings[1].Transform.Position.Y;

        var near = ShadowAfter(level, 1, slot: 0, rise: 0f);
        Assert.Equal(top, near.Center.Y, 0.01f);
        Assert.Equal(Color.Black, near.Color);
        // Copied as numbers before the ball moves again, because a shadow object is updated in
        // place: near and high may be the same object, and comparing them would then compare it
        // with itself.
        float nearRadius = near.Radius, nearStrength = near.Strength;
        Assert.InRange(nearStrength, 0.3f, 0.5f);

        var high = ShadowAfter(level, 1, slot: 0, rise: 2.5f);
        Assert.Equal(top, high.Center.Y, 0.01f);
        Assert.True(high.Radius < nearRadius && high.Strength < nearStrength && high.Strength > 0f);

        // Over the ring's gap it falls through to what the ball would land on further down: the next ring, turned
        // so that a platform lies under the gap; with nothing below in reach there is none.
        level.Rings[2].Transform.Rotation = Transform.AngleAxis(90f, Vector3.UnitY);
        var through = ShadowAfter(level, 1, slot: 10, rise: 0f);
        Assert.Equal(level.Rings[2].Transform.Position.Y, through.Center.Y, 0.01f);
        Assert.True(through.Strength > 0f && through.Strength < nearStrength);
        // Where there is nothing to fall on, the shadow stays live with a strength of 0;
        // ShadowAfter would fail if it were removed.
        Assert.Equal(0f, ShadowAfter(level, 3, slot: 10, rise: 0f).Strength);
    }

    [Fact]
    public void On_a_dark_ring_it_is_a_faint_light_spot_and_once_the_ball_died_there_is_none()
    {
        var dark = TestAssets.Theme with { platformColor = new Color(0.1f, 0.12f, 0.2f) };
        using var level = TestLevel.Create(rings: 3, theme: dark);
        level.Game.Step();
        level.FreezeBall();
        var spot = ShadowAfter(level, 1, slot: 0, rise: 0f);
        Assert.Equal(Color.White, spot.Color);
        Assert.InRange(spot.Strength, 0.05f, 0.3f);

        // The ball needs its gravity back to come down on the hazard in slot 8 and die within the
        // three steps. The spot fetched earlier is then read again, with no new lookup.
        level.Ball.IsZeroGravity = false;
        level.LandOn(level.Rings[1], slot: 8);
        level.Game.Step(3);
        Assert.True(level.Ball.IsDied);
        Assert.Equal(0f, spot.Strength);
    }
}
