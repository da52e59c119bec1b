using System.Numerics;
using Ringfall.Game.Core;
using Ringfall.Runtime.Events;
using Ringfall.Runtime.Guides;
using Ringfall.Runtime.Input;
using Ringfall.Runtime.Physics;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Play;

/// <summary>
/// The ball. It moves itself along the vertical only, integrating its own speed once per physics step and finding
/// what it lands on with one downward ray test; once per frame it turns the tower (<see cref="Rod"/>) by the
/// player's drag. What it lands on decides: platforms bounce it, hazards kill it unless it is boosted, anything else
/// holds it. It reports through <see cref="Bounced"/>, <see cref="CollisionEntered"/> and <see cref="Died"/>.
/// Its looks (colours, skin model, effects, splats, sounds) are in the other half of this class.
/// </summary>
public sealed partial class Player : Component, IInitializable
{
    internal float _size = 0.3f;
    internal float _maxVel = 22f;
    internal Vector2 _minAndMaxAngularVel = new(120f, 420f);
    internal float _jumpSpeed = 17f;
    internal float _smoothingFactor = 0.35f;
    internal float _maxSweep = 1f;
    /// <summary>Degrees per second the tower turns while a turn key or the controller is held all the way.</summary>
    internal float _keyTurnSpeed = 300f;
    internal Transform _modelContentTransform = null!;
    /// <summary>The ball's own collider, which pickups meet; off while the ball lies dead.</summary>
    internal Collider _body = null!;

    private bool _isDied;
    private float _targetSweep;
    private float _currentSweep;
    private float _lastPosition;
    private bool _active;
    private bool _boosted;
    private Vector3 _modelAngularVelocity;

    private readonly Signal<Action<Collider>> _bouncedSignal = new();
    private readonly Signal<Action<Collider, bool>> _collisionEnteredSignal = new();
    private readonly Signal<Action> _diedSignal = new();
    private readonly Signal<Action<bool>> _boostedStageChangedSignal = new();

    /// <summary>Raised at every bounce off a ring tile, after the new speed is set and the bounce effects started.</summary>
    public event Action<Collider>? Bounced { add => _bouncedSignal.Join(value); remove => _bouncedSignal.Leave(value); }

    /// <summary>Raised after every contact of the downward test that did not kill the ball; the flag tells a touch from above.</summary>
    public event Action<Collider, bool>? CollisionEntered { add => _collisionEnteredSignal.Join(value); remove => _collisionEnteredSignal.Leave(value); }

    /// <summary>Raised once, when <see cref="IsDied"/> turns true.</summary>
    public event Action? Died { add => _diedSignal.Join(value); remove => _diedSignal.Leave(value); }

    /// <summary>Raised when <see cref="Boosted"/> changes, with the new value.</summary>
    public event Action<bool>? BoostedStageChanged { add => _boostedStageChangedSignal.Join(value); remove => _boostedStageChangedSignal.Leave(value); }

    /// <summary>Vertical speed in units per second, positive upwards.</summary>
    public float Velocity { get; set; }

    /// <summary>The transform the drag turns: the tower's root.</summary>
    public Transform? Rod { get; set; }

    public bool Initialized { get; private set; }

    /// <summary>While true, gravity does not change <see cref="Velocity"/>.</summary>
    public bool IsZeroGravity { get; set; }

    public bool IsDied
    {
        get => _isDied;
        set
        {
            if (_isDied == value) return;
            _isDied = value;
            if (value)
            {
                _diedSignal.Raise();
                return;
            }
            // Back in play after a continue: the collider and the effects the death switched off come back.
            _body.Enabled = true;
            SwitchOnDeathTimeEffects();
        }
    }

    /// <summary>Reads true only while the ball plays and is not dead; writing false clears the boost first.</summary>
    public bool Active
    {
        get => _active && !_isDied;
        set
        {
            if (!value) Boosted = false;
            _active = value;
        }
    }

    public bool Boosted
    {
        get => _boosted;
        set
        {
            if (_boosted == value) return;
            ApplyBoostAppearance(value);
            _boosted = value;
            _boostedStageChangedSignal.Raise(value);
        }
    }

    /// <summary>Drag and rod turn, from input read in earlier frames.</summary>
    protected override void OnUpdate()
    {
        if (!_active || _isDied || GamePause.IsPaused) return;
        var input = Host.Input;
        float t = Math.Clamp(Host.Time.FrameTime * 50f, 0f, 1f);
        _currentSweep += (_targetSweep - _currentSweep) * t;
        // Positive about +y in this right-handed world, so the side facing the camera follows the finger. A turn of
        // nothing is skipped: it would only mark the tower's placement (and its physics bounds) changed.
        if (_currentSweep != 0f) Rod!.Rotate(new Vector3(0f, _smoothingFactor * _currentSweep, 0f), Space.Self);

        float x = input.PointerPosition.X;
        if (input.PointerPressed) _lastPosition = x;
        if (input.PointerHeld)
        {
            _targetSweep = Math.Clamp(x - _lastPosition, -_maxSweep, _maxSweep);
            _lastPosition = x;
        }
        if (input.PointerReleased) _targetSweep = 0f;
        // Keys and a controller turn at a steady rate in time, through the same smoothing as a drag; the pointer wins.
        if (!input.PointerHeld) _targetSweep = input.TurnAxis * _keyTurnSpeed * Host.Time.FrameTime / _smoothingFactor;
        if (Host.DeveloperMode && input.KeyPressed(Key.B)) Boosted = !Boosted;
    }

    protected override void OnFixedUpdate()
    {
        if (!_active || _isDied || GamePause.IsPaused) return;
        float dt = Host.Time.FixedStep;
        float gravity = Host.Physics.Gravity.Y;

        if (Velocity < 0f)
        {
            var origin = Transform.Position;
            float length = _size + (MathF.Abs(Velocity) * dt + 0.05f);
            if (Host.Physics.Raycast(origin, -Vector3.UnitY, length, Layers.BallTestMask, out var hit))
            {
                if (!_boosted && hit.Layer == Layers.Enemy)
                {
                    Transform.Position = hit.Point + Vector3.UnitY * _size;
                    AddBounceEffect(hit);
                    Die(hit.Transform);
                    return;
                }
                if (hit.Layer == Layers.Platform || hit.Layer == Layers.Enemy)
                    Bounce(hit.Collider, _boosted ? 0.8f : 1f, dt, gravity);
                else
                    Transform.Position = hit.Point + Vector3.UnitY * _size;

                DrawSpin();
                AddBounceEffect(hit);
                _collisionEnteredSignal.Raise(hit.Collider, true);
            }
        }

        if (!_active || _isDied) return;
        Transform.Translate(new Vector3(0f, Velocity * dt, 0f), Space.Self);
        float g = IsZeroGravity ? 0f : gravity * dt;
        Velocity = Math.Clamp(Velocity + g, -_maxVel, _maxVel);
        _modelContentTransform.Rotate(_modelAngularVelocity * dt, Space.World);
    }

    private void Bounce(Collider hit, float speedFactor, float dt, float gravity)
    {
        Velocity = _jumpSpeed * speedFactor;
        Velocity += gravity * dt;
        PlayBounceEffects();
        _bouncedSignal.Raise(hit);
    }

    private void DrawSpin()
    {
        var random = Host.Random;
        float rx = random.Range(-1f, 1f);
        float ry = random.Range(-1f, 1f);
        float rz = random.Range(-1f, 1f);
        var v = new Vector3(rx, ry, rz);
        float length = v.Length();
        var direction = length > 0.00001f ? v / length : Vector3.Zero;
        _modelAngularVelocity = direction * random.Range(_minAndMaxAngularVel.X, _minAndMaxAngularVel.Y);
    }

    private void Die(Transform parent)
    {
        Velocity = 0f;
        _targetSweep = 0f;
        _currentSweep = 0f;
        Boosted = false;
        SwitchOffDeathTimeEffects();
        // Out of the broad phase before it rides the hazard: under the tile's node, which holds one collider and
        // no child, its node would make the tile's arrays grow, once in every level scene.
        _body.Enabled = false;
        Transform.SetParent(parent, keepWorldPlacement: true);
        PlayDeathSound();
        if (!_isDied)
        {
            _isDied = true;
            _diedSignal.Raise();
        }
    }

    protected override void OnDrawGuides(GuideDrawer guides) =>
        guides.WireSphere(Transform.Position, _size, Runtime.Color.White);
}
