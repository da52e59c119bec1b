using System.Numerics;

namespace Ringfall.Runtime.Input;

/// <summary>
/// Input set by code: tests, the autoplay bot. The pointer, held keys and controller set before a frame are what
/// that frame reads; tapped keys and the controller's button presses last one frame only.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<Key> _keys = new();
    private readonly List<Key> _held = new();

    public Vector2 PointerPosition { get; set; }
    public bool PointerDown { get; set; }
    public GamepadState Gamepad { get; set; }

    public void Press(Vector2 at)
    {
        PointerPosition = at;
        PointerDown = true;
    }

    public void MoveTo(Vector2 at) => PointerPosition = at;

    public void Release() => PointerDown = false;

    public void Tap(Key key) => _keys.Add(key);

    /// <summary>Holds a key down from the next frame until <see cref="Let"/>.</summary>
    public void Hold(Key key)
    {
        if (!_held.Contains(key)) _held.Add(key);
    }

    public void Let(Key key) => _held.Remove(key);

    public void Poll(InputState state)
    {
        state.SetPointer(PointerPosition, PointerDown);
        state.ClearKeys();
        foreach (var k in _keys) state.AddKey(k);
        foreach (var k in _held) state.HoldKey(k);
        _keys.Clear();
        state.SetGamepad(Gamepad);
        Gamepad = Gamepad with { SouthPressed = false, BackPressed = false };
    }
}
