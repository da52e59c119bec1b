using System.Numerics;
using Ringfall.Game.Core;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Play;

/// <summary>
/// Eases the camera down after the ball: it follows only the lowest height of its target so far, never back up,
/// and catches up faster the further behind it is, holding where it is while play is held (<see cref="GamePause"/>),
/// so a paused picture stands still. A shake jolts it for a moment without moving the followed height.
/// </summary>
public sealed class CameraFollower : Component
{
    internal float _yBound = 2f;
    internal float _offset = -4.5f;
    internal float _lerbStrength = 6f;
    private float _targetY;
    private Vector3 _shakeOffset;
    private float _shakeSeconds, _shakeLeft, _shakeAmplitude;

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
        get => Transform.Position.Y - _shakeOffset.Y + _offset;
        set
        {
            var p = Transform.Position;
            Transform.Position = p with { Y = value - _offset + _shakeOffset.Y };
        }
    }

    /// <summary>Whether a shake is still under way.</summary>
    public bool IsShaking => _shakeLeft > 0f;

    /// <summary>Jolts the camera sideways and up and down for <paramref name="seconds"/>, fading from <paramref name="amplitude"/> world units to rest.</summary>
    public void Shake(float seconds, float amplitude)
    {
        _shakeSeconds = seconds;
        _shakeLeft = seconds;
        _shakeAmplitude = amplitude;
    }

    protected override void OnUpdate()
    {
        if (_shakeLeft <= 0f && _shakeOffset == Vector3.Zero) return;
        _shakeLeft = MathF.Max(0f, _shakeLeft - Host.Time.FrameTime);
        var next = Vector3.Zero;
        if (_shakeLeft > 0f)
        {
            float fade = _shakeLeft / _shakeSeconds;
            float age = _shakeSeconds - _shakeLeft;
            next = new Vector3(MathF.Sin(age * 53f), MathF.Sin(age * 41f + 1.3f) * 0.6f, 0f) * (_shakeAmplitude * fade * fade);
        }
        Transform.Position += next - _shakeOffset;
        _shakeOffset = next;
    }

    protected override void OnFixedUpdate()
    {
        if (!Following || Target is null || GamePause.IsPaused) return;
        float targetY = Target.Position.Y;
        if (!(targetY > _targetY - 0.1f)) _targetY = targetY;
        float f = FollowY;
        float t = _yBound == 0f ? 0f : Math.Clamp(MathF.Abs(_targetY - f) / _yBound, 0f, 1f);
        float k = Math.Clamp(_lerbStrength * t * Host.Time.FixedStep, 0f, 1f);
        FollowY = f + (_targetY - f) * k;
    }
}
