/*
 * Measures how far the tower turns under scripted keys, a gamepad or a held pointer, and compares
 * it with the ball's key turn speed in degrees per second. Playing gives a started level with a
 * frozen ball, Input reaches its scripted device, and Turn runs the frames and sums the rotation.
 * Input acts on the rod some frames late, so tests run a short unmeasured turn before expecting a
 * steady rate or a standstill.
 */
using System.Numerics;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Runtime.Input;

namespace Ringfall.Game.Tests.Play;

public class KeyTurnTests
{
    private static ScriptedInput Input(TestLevel t) => (ScriptedInput)t.Game.Host.InputSource;

    /// <summary>Runs frames of <paramref name="dt"/> for <paramref name="seconds"/> and returns how far the rod turned, in degrees.</summary>
    private static float Turn(TestLevel t, float seconds, float dt)
    {
        var rod = t.Creator.Transform;
        float total = 0f, last = Yaw(rod.LocalRotation);
        // Rounded because the division may come out just under a whole number, and a bare cast
        // would then lose a frame.
        int frames = (int)MathF.Round(seconds / dt);
        for (int i = 0; i < frames; i++)
        {
            t.Game.Host.Step(dt);
            float now = Yaw(rod.LocalRotation);
            // Wrapping each step keeps the sum right across the half turn: going from 179 to -179
            // degrees adds 2, not -358.
            total += Ringfall.Game.Tools.Autopilot.Wrap(now - last);
            last = now;
        }
        return total;
    }

    private static TestLevel Playing()
    {
        var t = TestLevel.Create();
        t.Game.Step();
        t.FreezeBall();
        return t;
    }

    [Theory]
    [InlineData(Key.Right, 1f / 60f, 1f)]
    [InlineData(Key.D, 1f / 60f, 1f)]
    [InlineData(Key.Left, 1f / 60f, -1f)]
    [InlineData(Key.A, 1f / 30f, -1f)]
    [InlineData(Key.Right, 1f / 30f, 1f)]
    public void A_held_turn_key_turns_the_tower_at_a_steady_rate_whatever_the_frame_rate(Key key, float dt, float direction)
    {
        using var t = Playing();
        Input(t).Hold(key);
        float turned = Turn(t, 1f, dt);
        // The rod turns from input read in earlier frames: a frame or two of lag, no more.
        float speed = t.Ball._keyTurnSpeed;
        // The lower bound forgives three frames of turning, a tenth of the speed at 30 frames per
        // second. The upper bound leaves half a degree for rounding.
        Assert.InRange(turned * direction, speed - 3 * dt * speed, speed + 0.5f);

        Input(t).Let(key);
        Turn(t, 0.1f, dt);
        Assert.Equal(0f, Turn(t, 0.2f, dt), 3);
    }

    /// <summary>
    /// The stick's effect is not proportional: 0.6 turns at half speed and 0.15 not at all, while
    /// the d-pad turns at full speed.
    /// </summary>
    [Theory]
    [InlineData(1f, false, false, 1f)]
    [InlineData(-1f, false, false, -1f)]
    [InlineData(0.6f, false, false, 0.5f)]
    [InlineData(0.15f, false, false, 0f)]
    [InlineData(0f, true, false, -1f)]
    [InlineData(0f, false, true, 1f)]
    public void The_controller_stick_and_d_pad_turn_like_the_keys(float stick, bool left, bool right, float fraction)
    {
        using var t = Playing();
        Input(t).Gamepad = new GamepadState(stick, left, right, false);
        Turn(t, 0.1f, 1f / 60f);
        float turned = Turn(t, 0.5f, 1f / 60f);
        Assert.Equal(fraction * t.Ball._keyTurnSpeed * 0.5f, turned, 0);
    }

    [Fact]
    public void A_held_pointer_wins_over_a_held_key()
    {
        using var t = Playing();
        var input = Input(t);
        input.Hold(Key.Right);
        // The pointer is held without moving, so it asks for no turn, and any rotation would have
        // to come from the key.
        input.Press(new Vector2(200f, 500f));
        Turn(t, 0.1f, 1f / 60f);
        Assert.Equal(0f, Turn(t, 0.5f, 1f / 60f), 3);

        input.Release();
        Turn(t, 0.1f, 1f / 60f);
        Assert.True(Turn(t, 0.5f, 1f / 60f) > 100f);
    }

    [Fact]
    public void Keys_do_not_turn_the_tower_of_a_dead_ball()
    {
        using var t = Playing();
        t.Ball.IsDied = true;
        Input(t).Hold(Key.Right);
        Assert.Equal(0f, Turn(t, 0.5f, 1f / 60f), 3);
    }

    private static float Yaw(Quaternion q)
    {
        // The heading of the rotated Z axis, between -180 and 180 degrees.
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }
}
