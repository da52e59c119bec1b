using System.Numerics;
using Ringfall.Game.Core;
using Ringfall.Runtime;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Play;

/// <summary>
/// Gives a death its weight: the ball squashes flat onto the hazard, a splash of its colour bursts out and the
/// camera shakes, all over within <see cref="SECONDS"/>, so the loss reads before any panel comes up. A continue
/// brings the ball back to its round shape.
/// </summary>
public sealed class DeathImpact : Component
{
    /// <summary>How long the death takes to show, from the fatal contact until everything has settled.</summary>
    public const float SECONDS = 0.5f;

    internal Player _player = null!;
    internal Transform _squashTransform = null!;
    internal ParticleSystem _splash = null!;
    internal CameraFollower? _cameraFollower;
    internal float _squashSeconds = 0.08f;
    internal Vector3 _squashScale = new(1.5f, 0.45f, 1.5f);
    internal float _shakeSeconds = 0.35f;
    internal float _shakeAmplitude = 0.16f;
    private float _sinceDeath = -1f;

    /// <summary>Whether the ball shows squashed (from its death until a continue).</summary>
    public bool IsSquashed => _sinceDeath >= 0f;

    private Action? _onDied;

    protected override void OnActivate() => _player.Died += _onDied ??= PlayerOnDied;

    protected override void OnDeactivate() => _player.Died -= _onDied;

    private void PlayerOnDied()
    {
        _sinceDeath = 0f;
        // A touch lighter than the ball, so the drops read against it as they fly off.
        _splash.StartColor = Color.Lerp(_player.NormalColor, Color.White, 0.25f).WithAlpha(1f);
        var settings = PlayerSettings.Of(Host);
        _splash.Play(settings.BurstShare);
        if (!settings.ReducedMotion) _cameraFollower?.Shake(_shakeSeconds, _shakeAmplitude);
    }

    protected override void OnUpdate()
    {
        if (_sinceDeath < 0f) return;
        if (!_player.IsDied)
        {
            _sinceDeath = -1f;
            _squashTransform.LocalScale = Vector3.One;
            _squashTransform.LocalPosition = Vector3.Zero;
            return;
        }
        _sinceDeath += Host.Time.FrameTime;
        float t = Math.Clamp(_sinceDeath / _squashSeconds, 0f, 1f);
        // Overshoots a little and settles, like a soft ball hitting hard.
        float k = 1f + 2.2f * (t - 1f) * (t - 1f) * (t - 1f) + 1.2f * (t - 1f) * (t - 1f);
        var scale = Vector3.Lerp(Vector3.One, _squashScale, k);
        _squashTransform.LocalScale = scale;
        // Keep the underside on the hazard while the height shrinks.
        _squashTransform.LocalPosition = new Vector3(0f, -_player._size * (1f - scale.Y), 0f);
    }
}
