using System.Numerics;
using Raylib_cs;
using Ringfall.Runtime.Input;
using Ringfall.Runtime.Rendering;
using static Raylib_cs.Raylib;

namespace Ringfall.Raylib;

/// <summary>
/// The window's mouse and keyboard. The pointer is the left button, its position mapped from window pixels through
/// the letterbox into pixels of the portrait screen. A press released within the same frame still counts as held
/// for that frame, so quick clicks are not lost; keys come from Raylib's queue and its pressed flags together.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private readonly Vector2 _screen;

    public RaylibInput(Vector2 screen) => _screen = screen;

    public void Poll(InputState state)
    {
        var box = Letterbox.Fit(new Vector2(GetScreenWidth(), GetScreenHeight()), _screen);
        bool held = IsMouseButtonDown(MouseButton.Left) || IsMouseButtonPressed(MouseButton.Left);
        state.SetPointer(box.WindowToCanvas(GetMousePosition()), held);

        state.ClearKeys();
        for (int k = GetKeyPressed(); k != 0; k = GetKeyPressed())
            if (KeyMap.TryMap(k, out var key)) state.AddKey(key);
        foreach (var (r, key) in KeyMap.Pairs)
            if (IsKeyPressed(r)) state.AddKey(key);
    }
}
