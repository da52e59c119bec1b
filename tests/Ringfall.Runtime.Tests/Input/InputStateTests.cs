/*
 * Checks how keys and a gamepad turn into one turn axis and into key presses. The axis test sets
 * the state directly; the others let a scripted input poll into it, each Poll acting as one frame.
 * A held key and a pressed key are separate facts: a hold lasts until it is let go, a press for
 * one frame.
 */
using Ringfall.Runtime.Input;

namespace Ringfall.Runtime.Tests.Input;

public class InputStateTests
{
    /// <summary>
    /// The sum is limited to -1 to 1: Right, the d-pad and a full stick together still give 1,
    /// while Left and Right cancel out. A stick at 0.2 counts as at rest, and -0.6 gives -(0.6 -
    /// 0.2) / 0.8 = -0.5, so the range past the dead zone is stretched to reach 1. A stick that is
    /// not a number counts as 0.
    /// </summary>
    [Theory]
    [InlineData(new Key[0], 0f, false, false, 0f)]
    [InlineData(new[] { Key.Left }, 0f, false, false, -1f)]
    [InlineData(new[] { Key.D }, 0f, false, false, 1f)]
    [InlineData(new[] { Key.Left, Key.Right }, 0f, false, false, 0f)]
    [InlineData(new[] { Key.A, Key.Left }, 0f, false, false, -1f)]
    [InlineData(new[] { Key.Right }, 1f, false, true, 1f)]
    [InlineData(new Key[0], 0.2f, false, false, 0f)]
    [InlineData(new Key[0], -0.6f, false, false, -0.5f)]
    [InlineData(new Key[0], 3f, false, false, 1f)]
    [InlineData(new Key[0], float.NaN, false, false, 0f)]
    [InlineData(new Key[0], 0f, true, false, -1f)]
    [InlineData(new[] { Key.Up, Key.W }, 0f, false, false, 0f)]
    public void The_turn_axis_adds_keys_d_pad_and_stick_beyond_its_dead_zone(Key[] held, float stick, bool padLeft, bool padRight, float expected)
    {
        var state = new InputState();
        foreach (var key in held) state.HoldKey(key);
        state.SetGamepad(new GamepadState(stick, padLeft, padRight, false));
        Assert.Equal(expected, state.TurnAxis, 4);
    }

    [Theory]
    [InlineData(true, false, Key.Enter)]
    [InlineData(false, true, Key.Escape)]
    public void A_controller_button_presses_its_key_for_one_frame(bool south, bool back, Key key)
    {
        var input = new ScriptedInput { Gamepad = new GamepadState(0f, false, false, south, back) };
        var state = new InputState();
        input.Poll(state);
        Assert.Equal(new[] { key }, state.PressedKeys);
        // The button is still down in this second poll; only its going down makes a press.
        input.Poll(state);
        Assert.Empty(state.PressedKeys);
    }

    [Fact]
    public void Held_keys_stay_held_until_let_go_and_are_not_presses()
    {
        var input = new ScriptedInput();
        var state = new InputState();
        input.Hold(Key.Left);
        input.Poll(state);
        input.Poll(state);
        Assert.True(state.KeyHeld(Key.Left));
        Assert.False(state.KeyPressed(Key.Left));
        // The state learns of this at the next poll, which is why one follows before the checks.
        input.Let(Key.Left);
        input.Poll(state);
        Assert.False(state.KeyHeld(Key.Left));
        Assert.Equal(0f, state.TurnAxis);
    }
}
