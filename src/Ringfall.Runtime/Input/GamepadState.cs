namespace Ringfall.Runtime.Input;

/// <summary>
/// A game controller in one frame: the left stick's horizontal axis (−1 left to 1 right), the d-pad's left and
/// right, whether the south face button was pressed in this frame, whether a back button (the east face button or
/// start) was, and whether a controller is connected at all (the default state is none).
/// </summary>
public readonly record struct GamepadState(float StickX, bool DPadLeft, bool DPadRight, bool SouthPressed, bool BackPressed = false,
    bool Connected = false)
{
    /// <summary>Stick travel, as a fraction of full, that counts as resting.</summary>
    public const float DeadZone = 0.2f;

    /// <summary>The stick beyond its dead zone, rescaled so that the edge of the zone is 0 and full travel is 1.</summary>
    public float StickBeyondDeadZone
    {
        get
        {
            float x = Math.Clamp(float.IsFinite(StickX) ? StickX : 0f, -1f, 1f);
            float beyond = MathF.Abs(x) - DeadZone;
            return beyond <= 0f ? 0f : MathF.Sign(x) * beyond / (1f - DeadZone);
        }
    }
}
