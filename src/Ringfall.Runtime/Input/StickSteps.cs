namespace Ringfall.Runtime.Input;

/// <summary>
/// Turns a controller stick's pushes into arrow key presses, as the d-pad's are, so it moves a panel's focus: one
/// press when the stick goes past <see cref="Push"/> along its longer axis, and none more until it has come back
/// inside the dead zone (<see cref="GamepadState.DeadZone"/>).
/// </summary>
public struct StickSteps
{
    /// <summary>Stick travel, as a fraction of full, that counts as a push.</summary>
    public const float Push = 0.5f;

    private bool _pushed;

    /// <summary>The arrow of a new push of the stick at (<paramref name="x"/>, <paramref name="y"/>, y down), or <see cref="Key.None"/>.</summary>
    public Key Step(float x, float y)
    {
        x = float.IsFinite(x) ? x : 0f;
        y = float.IsFinite(y) ? y : 0f;
        float ax = MathF.Abs(x), ay = MathF.Abs(y);
        if (ax < GamepadState.DeadZone && ay < GamepadState.DeadZone) _pushed = false;
        if (_pushed || MathF.Max(ax, ay) < Push) return Key.None;
        _pushed = true;
        return ax >= ay ? (x < 0f ? Key.Left : Key.Right) : (y < 0f ? Key.Up : Key.Down);
    }
}
