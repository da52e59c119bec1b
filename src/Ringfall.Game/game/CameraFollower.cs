using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Play;

/// <summary>
/// Eases the camera down after the ball: it follows only the lowest height of its target so far, never back up,
/// and catches up faster the further behind it is.
/// </summary>
public sealed class CameraFollower : Component
{
    internal float _yBound = 2f;
    internal float _offset = -4.5f;
    internal float _lerbStrength = 6f;
    private float _targetY;

    public bool Following { get; set; } = true;
    public Transform? Target { get; set; }

    /// <summary>The goal height: the lowest height of the target so far.</summary>
    public float TargetY
    {
        get => _targetY;
        set => _targetY = value;
    }

    public float Offset
    {
        get => _offset;
        set => _offset = value;
    }

    /// <summary>The followed height: the camera's world y plus the offset; writing it moves the camera vertically.</summary>
    public float FollowY
    {
        get => Transform.Position.Y + _offset;
        set
        {
            var p = Transform.Position;
            Transform.Position = p with { Y = value - _offset };
        }
    }

    protected override void OnFixedUpdate()
    {
        if (!Following || Target is null) return;
        float targetY = Target.Position.Y;
        if (!(targetY > _targetY - 0.1f)) _targetY = targetY;
        float f = FollowY;
        float t = _yBound == 0f ? 0f : Math.Clamp(MathF.Abs(_targetY - f) / _yBound, 0f, 1f);
        float k = Math.Clamp(_lerbStrength * t * Host.Time.FixedStep, 0f, 1f);
        FollowY = f + (_targetY - f) * k;
    }
}
