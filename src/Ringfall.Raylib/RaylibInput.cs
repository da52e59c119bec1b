using System.Numerics;
using Raylib_cs;
using Ringfall.Runtime.Input;
using Ringfall.Runtime.Rendering;
using static Raylib_cs.Raylib;

namespace Ringfall.Raylib;

/// <summary>
/// The window's mouse, keyboard and first game controller. The pointer is the left button, its position mapped from
/// the window into pixels of the portrait screen through the UI column as the renderer draws it
/// (<see cref="PointerToScreen"/>); beside the column it lands outside the screen, where a drag still turns the
/// tower. A press released within the same frame still counts as held for that frame, so quick clicks are not lost;
/// key presses come from Raylib's queue and its pressed flags together. Enter pressed with Alt held belongs to the window (fullscreen), not to the game.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private const int MaxGamepads = 4;

    private readonly Vector2 _screen;
    private readonly RaylibRenderer _renderer;
    private StickSteps _stick;

    public RaylibInput(Vector2 screen, RaylibRenderer renderer)
    {
        _screen = screen;
        _renderer = renderer;
    }

    /// <summary>
    /// A mouse position (in the window's screen coordinates, which a high-DPI window may scale against its render
    /// pixels) in pixels of the portrait <paramref name="screen"/>, through the column drawn in the render pixels.
    /// </summary>
    public static Vector2 PointerToScreen(Vector2 mouse, Vector2 windowSize, Vector2 renderSize, Vector2 screen, float columnScale)
    {
        var toRender = windowSize.X > 0 && windowSize.Y > 0 ? renderSize / windowSize : Vector2.One;
        return Letterbox.Column(renderSize, screen, columnScale).WindowToCanvas(mouse * toRender);
    }

    public void Poll(InputState state)
    {
        WindowThread.Assert();
        bool held = IsMouseButtonDown(MouseButton.Left) || IsMouseButtonPressed(MouseButton.Left);
        var at = PointerToScreen(GetMousePosition(), new Vector2(GetScreenWidth(), GetScreenHeight()),
            new Vector2(GetRenderWidth(), GetRenderHeight()), _screen, _renderer.ColumnScale);
        state.SetPointer(at, held);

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

    /// <summary>The first controller; its d-pad's presses and its left stick's pushes are also presses of the arrow keys, which move a panel's focus.</summary>
    private GamepadState ReadGamepad(InputState state)
    {
        for (int pad = 0; pad < MaxGamepads; pad++)
        {
            if (!IsGamepadAvailable(pad)) continue;
            if (IsGamepadButtonPressed(pad, GamepadButton.LeftFaceUp)) state.AddKey(Key.Up);
            if (IsGamepadButtonPressed(pad, GamepadButton.LeftFaceDown)) state.AddKey(Key.Down);
            if (IsGamepadButtonPressed(pad, GamepadButton.LeftFaceLeft)) state.AddKey(Key.Left);
            if (IsGamepadButtonPressed(pad, GamepadButton.LeftFaceRight)) state.AddKey(Key.Right);
            float x = GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
            var push = _stick.Step(x, GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            if (push != Key.None) state.AddKey(push);
            return new GamepadState(
                x,
                IsGamepadButtonDown(pad, GamepadButton.LeftFaceLeft),
                IsGamepadButtonDown(pad, GamepadButton.LeftFaceRight),
                IsGamepadButtonPressed(pad, GamepadButton.RightFaceDown),
                IsGamepadButtonPressed(pad, GamepadButton.RightFaceRight) || IsGamepadButtonPressed(pad, GamepadButton.MiddleRight),
                Connected: true);
        }
        return default;
    }
}
