using System.Numerics;
using Ringfall.Runtime;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Play;

/// <summary>
/// Lays the ball's soft shadow on whatever lies straight below it (the platform it will land on, seen through any
/// gap above it), so its landing point reads from afar: full size and strength at contact, smaller and fainter as
/// the ball rises, none beyond <see cref="_reach"/> or once the ball died. On a surface too dark for a shadow to show
/// (a navy ring) it is a faint light spot instead.
/// </summary>
public sealed class BallShadow : Component
{
    internal Player _player = null!;
    internal BlobShadow _shadow = null!;
    internal float _reach = 14f;

    /// <summary>Radius at contact: about the ball's model (radius 0.5), not its smaller collider.</summary>
    internal float _radius = 0.55f;

    /// <summary>Height above the surface at which the shadow has shrunk and faded the most.</summary>
    internal float _fadeHeight = 6f;
    internal float _strength = 0.42f;

    /// <summary>Surfaces of a luminance below this take the light spot.</summary>
    internal float _darkSurface = 0.08f;
    internal float _lightStrength = 0.3f;

    protected override void OnUpdate()
    {
        var origin = _player.Transform.Position;
        if (_player.IsDied || !Host.Physics.Raycast(origin, -Vector3.UnitY, _reach, Layers.BallTestMask, out var hit))
        {
            _shadow.Strength = 0f;
            return;
        }
        float t = Math.Clamp((hit.Distance - _player._size) / _fadeHeight, 0f, 1f);
        _shadow.Center = hit.Point;
        _shadow.Normal = hit.Normal;
        _shadow.Radius = _radius * (1f - 0.5f * t);
        bool dark = hit.Collider.GetComponent<MeshRenderer>()?.SharedMaterial is { } m && m.Color.Luminance < _darkSurface;
        _shadow.Color = dark ? Color.White : Color.Black;
        _shadow.Strength = (dark ? _lightStrength : _strength) * (1f - 0.65f * t);
    }
}
