using System.Numerics;
using Ringfall.Runtime.Input;

namespace Ringfall.Runtime.Replays;

/// <summary>One recorded frame: its time and the whole input state the frame read.</summary>
public sealed record ReplayFrame(float Dt, Vector2 PointerPosition, bool PointerHeld, Key[] Pressed, Key[] Held, GamepadState Gamepad,
    bool WindowReturned = false)
{
    /// <summary>Puts this frame's input into <paramref name="state"/>, as a live source would.</summary>
    public void ApplyTo(InputState state)
    {
        state.SetPointer(PointerPosition, PointerHeld);
        state.ClearKeys();
        for (int i = 0; i < Pressed.Length; i++) state.AddKey(Pressed[i]);
        for (int i = 0; i < Held.Length; i++) state.HoldKey(Held[i]);
        state.SetGamepad(Gamepad);
        state.SetWindowReturned(WindowReturned);
    }
}
