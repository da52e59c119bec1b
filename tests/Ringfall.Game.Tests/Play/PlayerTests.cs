/*
 * Tests the ball itself: death on a hazard, bounce speed, turning the tower by dragging, the
 * developer boost key, colours and the boost sound. Each test builds its own level, and those
 * about contact freeze the ball and land it on a chosen slot, where slot 8 of the second ring is a
 * hazard. Several step the host by exactly 0.02 s, because the expected speeds and angles depend
 * on how many steps have run. Drag input read in one frame turns the rod in the next, so those
 * tests count frames with care.
 */
using System.Numerics;
using Ringfall.Game.Play;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Runtime;
using Ringfall.Runtime.Audio;
using Ringfall.Runtime.Input;

namespace Ringfall.Game.Tests.Play;

public class PlayerTests
{
    private static ScriptedInput Input(TestLevel t) => (ScriptedInput)t.Game.Host.InputSource;

    [Fact]
    public void A_hazard_kills_an_unboosted_ball_on_its_surface_and_the_ball_then_rides_the_tile()
    {
        using var t = TestLevel.Create();
        t.Game.Step();
        t.FreezeBall();
        int died = 0;
        t.Ball.Died += () => died++;
        t.LandOn(t.Rings[1], slot: 8);
        t.Game.Step(2);

        Assert.True(t.Ball.IsDied);
        Assert.False(t.Ball.Active);
        Assert.Equal(1, died);
        var tile = t.Ball.Transform.Parent!;
        Assert.Equal(Layers.Enemy, tile.GameObject.Layer);
        // The tile's surface is 0.07 above the ring's position, and the ball's centre rests one
        // ball size above that.
        Assert.Equal(t.Rings[1].Transform.Position.Y + 0.07f + t.Ball._size, t.Ball.Transform.Position.Y, 3);
        Assert.Equal(0f, t.Ball.Velocity);

        var before = t.Ball.Transform.Position;
        t.Creator.Transform.Rotate(new Vector3(0f, 90f, 0f));
        // A quarter turn about the vertical axis through the world origin, worked out apart from
        // the scene, shows that the dead ball is carried along with its tile.
        var expected = Vector3.Transform(before, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        Assert.Equal(expected, t.Ball.Transform.Position, new Vector3Comparer());
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.8f)]
    public void A_bounce_sets_the_jump_speed_times_the_factor_less_gravity_twice(bool boosted, float factor)
    {
        using var t = TestLevel.Create();
        t.Game.Step();
        t.FreezeBall();
        // Gravity has to act on the ball here, since both expected speeds include it.
        t.Ball.IsZeroGravity = false;
        t.Ball.Boosted = boosted;
        // The boosted case lands on the hazard, which kills an unboosted ball, and still has to
        // bounce.
        t.LandOn(t.Rings[1], slot: boosted ? 8 : 0);
        float? speed = null;
        t.Ball.Bounced += _ => speed = t.Ball.Velocity;
        t.Game.Host.Step(0.02f);

        // The change in speed from one step of gravity, a negative number.
        float g = t.Game.Host.Physics.Gravity.Y * 0.02f;
        // The speed seen by the bounce handler already includes one share of gravity. The second
        // is added before the step ends, and the result is then kept within the ball's speed
        // bound.
        Assert.Equal(t.Ball._jumpSpeed * factor + g, speed!.Value, 4);
        Assert.Equal(Math.Clamp(t.Ball._jumpSpeed * factor + 2 * g, -t.Ball._maxVel, t.Ball._maxVel), t.Ball.Velocity, 4);
    }

    [Fact]
    public void A_bounce_faster_than_the_bound_ends_the_step_at_the_bound()
    {
        using var t = TestLevel.Create();
        t.Game.Step();
        t.FreezeBall();
        // Far above the bound, so a step's gravity cannot bring the speed back under it.
        t.Ball._jumpSpeed = 100f;
        t.LandOn(t.Rings[0]);
        t.Game.Host.Step(0.02f);
        Assert.Equal(t.Ball._maxVel, t.Ball.Velocity);
    }

    [Theory]
    // Where the drag starts on the portrait screen; beside the column of a landscape window it lands outside the screen.
    [InlineData(100f)]
    [InlineData(-400f)]
    [InlineData(900f)]
    public void Drag_turns_the_rod_by_the_smoothed_sweep_and_a_press_frame_yields_no_sweep(float x)
    {
        using var t = TestLevel.Create();
        t.Game.Host.Step(0.02f);
        var rod = t.Creator.Transform;
        var input = Input(t);

        input.Press(new Vector2(x, 500f));
        // Moves in the same frame as the press. These 30 pixels must not count, or the rod would
        // turn in the next step.
        input.MoveTo(new Vector2(x + 30f, 500f));
        t.Game.Host.Step(0.02f);
        var afterPress = rod.LocalRotation;
        input.MoveTo(new Vector2(x + 60f, 500f));
        t.Game.Host.Step(0.02f);
        // The second 30 pixels have been read by now, but they reach the rod one step later.
        Assert.Equal(afterPress, rod.LocalRotation);

        t.Game.Host.Step(0.02f);
        float turned = YawDegrees(rod.LocalRotation) - YawDegrees(afterPress);
        // One smoothing step from rest gives the factor times the 30 pixel sweep.
        Assert.Equal(t.Ball._smoothingFactor * 30f, turned, 3);

        input.Release();
        // Two steps let the sweep already under way run out before the rod is expected to stand
        // still.
        t.Game.Host.Step(0.02f);
        t.Game.Host.Step(0.02f);
        var stopped = rod.LocalRotation;
        t.Game.Host.Step(0.02f);
        Assert.Equal(YawDegrees(stopped), YawDegrees(rod.LocalRotation), 3);
    }

    [Fact]
    public void A_drag_beyond_the_bound_turns_at_most_factor_times_bound_per_frame()
    {
        using var t = TestLevel.Create();
        t.Game.Host.Step(0.02f);
        var rod = t.Creator.Transform;
        var input = Input(t);
        input.Press(new Vector2(0f, 500f));
        t.Game.Host.Step(0.02f);
        // The sweep of 500 is cut to the bound before smoothing, so the turn below comes from the
        // bound and not from the distance.
        input.MoveTo(new Vector2(500f, 500f));
        t.Game.Host.Step(0.02f);
        var before = YawDegrees(rod.LocalRotation);
        t.Game.Host.Step(0.02f);
        Assert.Equal(t.Ball._smoothingFactor * t.Ball._maxSweep, YawDegrees(rod.LocalRotation) - before, 3);
    }

    /// <summary>
    /// Two taps switch the boost on and then off. Without developer mode the event is not raised at
    /// all.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { true, false })]
    [InlineData(false, new bool[0])]
    public void Key_B_toggles_the_boost_only_in_developer_mode(bool developerMode, bool[] expected)
    {
        using var t = TestLevel.Create(developerMode: developerMode);
        t.Game.Step();
        var seen = new List<bool>();
        t.Ball.BoostedStageChanged += seen.Add;
        Input(t).Tap(Key.B);
        t.Game.Step();
        Input(t).Tap(Key.B);
        t.Game.Step();
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Ball_colours_spread_to_trail_and_boost_tints_seventy_percent_towards_red()
    {
        using var t = TestLevel.Create();
        var color = new Color(0.2f, 0.4f, 0.6f, 1f);
        t.Ball.NormalColor = color;
        var trail = t.Ball._trailRenderer;
        // The trail is the ball's colour moved 30 percent towards white, for red 0.2 + 0.8 x 0.3 =
        // 0.44, and its alpha falls from 0.8 to 0.2 along its length.
        AssertColor(new Color(0.44f, 0.58f, 0.72f, 0.8f), trail.StartColor);
        AssertColor(new Color(0.44f, 0.58f, 0.72f, 0.2f), trail.EndColor);
        AssertColor(new Color(0.76f, 0.12f, 0.18f, 1f), t.Ball.BoostedColor);

        t.Ball.Boosted = true;
        // The normal colour may not be changed during a boost, and the refused change leaves the
        // old colour to return afterwards.
        Assert.Throws<InvalidOperationException>(() => t.Ball.NormalColor = Color.White);
        t.Ball.Boosted = false;
        Assert.Equal(color, t.Ball.Color);
        Assert.All(t.Ball._boostedEffects, e => Assert.False(e.ActiveSelf));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_boost_start_whooshes_only_while_sound_is_on(bool sound, int whooshes)
    {
        using var t = TestLevel.Create();
        t.Game.Step();
        Ringfall.Game.Audio.AudioManager.IsSoundEnable = sound;
        var device = (SilentAudioDevice)t.Game.Host.Audio.Device;
        device.ClearOneShots();
        t.Ball.Boosted = true;
        t.Ball.Boosted = false;
        // Covers the start and the end of the boost, so a count of 1 also shows that the end makes
        // no whoosh.
        Assert.Equal(whooshes, device.OneShots.Count(s => s.Clip == Ringfall.Game.Audio.SoundBank.Boost));
    }

    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 4);
        Assert.Equal(expected.G, actual.G, 4);
        Assert.Equal(expected.B, actual.B, 4);
        Assert.Equal(expected.A, actual.A, 4);
    }

    private static float YawDegrees(Quaternion q)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash, which a constant
        /// ensures.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
