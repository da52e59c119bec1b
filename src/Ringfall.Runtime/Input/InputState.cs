using System.Numerics;

namespace Ringfall.Runtime.Input;

/// <summary>
/// Input of the current frame, read once at its start. Positions are screen pixels of the portrait canvas,
/// origin at the top left.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _pressed = new();

    public bool PointerPressed { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerReleased { get; private set; }
    public Vector2 PointerPosition { get; private set; }

    public bool KeyPressed(Key key) => _pressed.Contains(key);

    /// <summary>Keys pressed in this frame.</summary>
    public IReadOnlyCollection<Key> PressedKeys => _pressed;

    /// <summary>Sets the pointer for this frame; press and release edges come from the change of the held flag.</summary>
    public void SetPointer(Vector2 position, bool held)
    {
        PointerPressed = held && !PointerHeld;
        PointerReleased = !held && PointerHeld;
        PointerHeld = held;
        PointerPosition = position;
    }

    public void ClearKeys() => _pressed.Clear();

    public void AddKey(Key key) => _pressed.Add(key);
}
