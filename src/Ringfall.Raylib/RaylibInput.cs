using System.Numerics;
using Raylib_cs;
using Ringfall.Runtime.Input;
using Ringfall.Runtime.Rendering;
using static Raylib_cs.Raylib;

namespace Ringfall.Raylib;

/// <summary>
/// The window's mouse, keyboard and first game controller. The pointer is the left button, its position mapped from
/// window pixels through the letterbox into pixels of the portrait screen. A press released within the same frame
/// still counts as held for that frame, so quick clicks are not lost; key presses come from Raylib's queue and its
/// pressed flags together. Enter pressed with Alt held belongs to the window (fullscreen), not to the game.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private const int MaxGamepads = 4;

    private readonly Vector2 _screen;

    public RaylibInput(Vector2 screen) => _screen = screen;

    public void Poll(InputState state)
    {
        WindowThread.Assert();
        var box = Letterbox.Fit(new Vector2(GetScreenWidth(), GetScreenHeight()), _screen);
        bool held = IsMouseButtonDown(MouseButton.Left) || IsMouseButtonPressed(MouseButton.Left);
        state.SetPointer(box.WindowToCanvas(GetMousePosition()), held);

        state.ClearKeys();
        bool alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        for (int k = GetKeyPressed(); k != 0; k = GetKeyPressed())
            if (KeyMap.TryMap(k, out var key) && !(alt && key == Key.Enter)) state.AddKey(key);
        foreach (var (r, key) in KeyMap.Pairs)
        {
            if (IsKeyPressed(r) && !(alt && key == Key.Enter)) state.AddKey(key);
            if (IsKeyDown(r)) state.HoldKey(key);
        }
        state.SetGamepad(ReadGamepad(state));
    }

    /// <summary>The first controller; its d-pad's presses are also presses of the arrow keys, which move a panel's focus.</summary>
    private static GamepadState ReadGamepad(InputState state)
    {
        for (int pad = 0; pad < MaxGamepads; pad++)
        {
            if (!IsGamepadAvailable(pad)) continue;
            if (IsGamepadButtonPressed(pad, GamepadButton.LeftFaceUp)) state.AddKey(Key.Up);
            if (IsGamepadButtonPressed(pad, GamepadButton.LeftFaceDown)) state.AddKey(Key.Down);
            if (IsGamepadButtonPressed(pad, GamepadButton.LeftFaceLeft)) state.AddKey(Key.Left);
            if (IsGamepadButtonPressed(pad, GamepadButton.LeftFaceRight)) state.AddKey(Key.Right);
            return new GamepadState(
                GetGamepadAxisMovement(pad, GamepadAxis.LeftX),
                IsGamepadButtonDown(pad, GamepadButton.LeftFaceLeft),
                IsGamepadButtonDown(pad, GamepadButton.LeftFaceRight),
                IsGamepadButtonPressed(pad, GamepadButton.RightFaceDown),
                IsGamepadButtonPressed(pad, GamepadButton.RightFaceRight) || IsGamepadButtonPressed(pad, GamepadButton.MiddleRight),
                Connected: true);
        }
        return default;
    }
}
