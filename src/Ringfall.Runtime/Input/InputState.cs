using System.Numerics;

namespace Ringfall.Runtime.Input;

/// <summary>
/// Input of the current frame, read once at its start. Positions are screen pixels of the portrait canvas,
/// origin at the top left. Keys are pressed (this frame only) or held (for as long as they are down).
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _held = new();

    public bool PointerPressed { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerReleased { get; private set; }
    public Vector2 PointerPosition { get; private set; }

    public bool KeyPressed(Key key) => _pressed.Contains(key);

    public bool KeyHeld(Key key) => _held.Contains(key);

    /// <summary>Keys pressed in this frame.</summary>
    public IReadOnlyCollection<Key> PressedKeys => _pressed;

    /// <summary>Keys down in this frame.</summary>
    public IReadOnlyCollection<Key> HeldKeys => _held;

    internal HashSet<Key> PressedSet => _pressed;
    internal HashSet<Key> HeldSet => _held;

    /// <summary>
    /// The window came back to the player just before this frame: restored from minimised, or given the focus again
    /// (<see cref="Host.WindowReturned"/>; a replay gives the recorded run's).
    /// </summary>
    public bool WindowReturned { get; private set; }

    /// <summary>Sets whether this frame follows the window's return.</summary>
    public void SetWindowReturned(bool returned) => WindowReturned = returned;

    /// <summary>The game controller of this frame; all at rest when there is none.</summary>
    public GamepadState Gamepad { get; private set; }

    /// <summary>
    /// How hard the player turns the tower without the pointer, −1 (left) to 1 (right): Left/A and Right/D held, the
    /// d-pad, and the stick beyond its dead zone, added and clamped.
    /// </summary>
    public float TurnAxis
    {
        get
        {
            float axis = 0f;
            if (_held.Contains(Key.Left) || _held.Contains(Key.A)) axis -= 1f;
            if (_held.Contains(Key.Right) || _held.Contains(Key.D)) axis += 1f;
            if (Gamepad.DPadLeft) axis -= 1f;
            if (Gamepad.DPadRight) axis += 1f;
            return Math.Clamp(axis + Gamepad.StickBeyondDeadZone, -1f, 1f);
        }
    }

    /// <summary>Sets the pointer for this frame; press and release edges come from the change of the held flag.</summary>
    public void SetPointer(Vector2 position, bool held)
    {
        PointerPressed = held && !PointerHeld;
        PointerReleased = !held && PointerHeld;
        PointerHeld = held;
        PointerPosition = position;
    }

    /// <summary>Forgets the keys pressed and held, before a source fills in this frame's.</summary>
    public void ClearKeys()
    {
        _pressed.Clear();
        _held.Clear();
    }

    public void AddKey(Key key) => _pressed.Add(key);

    public void HoldKey(Key key) => _held.Add(key);

    /// <summary>
    /// Sets the controller for this frame. Its south button's press is a press of Enter (a panel's primary button),
    /// a back button's a press of Escape (a panel's back button, the pause in play).
    /// </summary>
    public void SetGamepad(GamepadState pad)
    {
        Gamepad = pad;
        if (pad.SouthPressed) _pressed.Add(Key.Enter);
        if (pad.BackPressed) _pressed.Add(Key.Escape);
    }
}
