using System.Numerics;

namespace Ringfall.Runtime.Input;

/// <summary>
/// Input set by code: tests, the autoplay bot. The pointer and keys set before a frame are what that frame reads;
/// keys are pressed for one frame only.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<Key> _keys = new();

    public Vector2 PointerPosition { get; set; }
    public bool PointerDown { get; set; }

    public void Press(Vector2 at)
    {
        PointerPosition = at;
        PointerDown = true;
    }

    public void MoveTo(Vector2 at) => PointerPosition = at;

    public void Release() => PointerDown = false;

    public void Tap(Key key) => _keys.Add(key);

    public void Poll(InputState state)
    {
        state.SetPointer(PointerPosition, PointerDown);
        state.ClearKeys();
        foreach (var k in _keys) state.AddKey(k);
        _keys.Clear();
    }
}
