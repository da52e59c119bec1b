using System.Numerics;
using Ringfall.Game.Play;
using Ringfall.Game.Shell;
using Ringfall.Runtime;
using Ringfall.Runtime.Input;
using Ringfall.Runtime.Physics;

namespace Ringfall.Game.Tools;

/// <summary>
/// Plays the game through the same pointer a player uses: it drags the tower so that a gap of the ring below comes
/// under the ball, keeps hazards away from where the ball will land, and lifts and re-places its finger when it runs
/// out of screen. A lost level restarts at once. Used for the attract mode and the window smoke test.
/// </summary>
public sealed class Autopilot : IInputSource
{
    private const float MaxDragPerFrame = 22f;
    private const float Gain = 0.45f;
    private const float Margin = 60f;

    private readonly Vector2 _screen;
    private readonly int[] _slots = new int[72];
    private Stage? _slotsFor;
    private int _slotCount;
    private int _target = -1;
    private float _x;
    private bool _held;
    private LevelManager? _restartedLevel;

    public Autopilot(Vector2 screen)
    {
        _screen = screen;
        _x = screen.X / 2f;
    }

    public void Poll(InputState state)
    {
        state.ClearKeys();
        var level = LevelManager.Instance;
        if (level is null || !level.IsAlive)
        {
            Lift(state);
            return;
        }
        if (level.CurrentState == LevelManager.State.Over)
        {
            if (level.Player.IsDied && _restartedLevel != level)
            {
                _restartedLevel = level;
                GameManager.LoadGame(default);
            }
            Lift(state);
            return;
        }
        if (level.CurrentState != LevelManager.State.Playing || level.CurrentStage is null)
        {
            Lift(state);
            return;
        }
        Steer(state, level);
    }

    private void Steer(InputState state, LevelManager level)
    {
        var ring = level.CurrentStage!;
        var player = level.Player;
        ReadSlots(ring);
        float slotAngle = 360f / _slotCount;
        var local = ring.Transform.InverseTransformPoint(player.Transform.Position);
        float ballAngle = Wrap(MathF.Atan2(local.X, local.Z) * 180f / MathF.PI);
        bool hazardsMatter = !player.Boosted;
        float rate = player._smoothingFactor * MaxDragPerFrame;
        float framesLeft = FramesToLanding(local.Y - player._size, player.Velocity, -player.Host.Physics.Gravity.Y);

        // Commit to one gap per ring, so that turning past the half-way point does not flip the choice.
        if (_target < 0 || _slots[_target] != 0) _target = NearestGap(ballAngle, slotAngle);
        float shortest = Wrap(_target * slotAngle - ballAngle);
        float best;
        if (!hazardsMatter || SafeWay(ballAngle, shortest, rate, framesLeft, slotAngle)) best = shortest;
        else if (SafeWay(ballAngle, shortest - MathF.Sign(shortest) * 360f, rate, framesLeft, slotAngle)) best = shortest - MathF.Sign(shortest) * 360f;
        else best = SafeStop(ballAngle, slotAngle);

        // Turning the tower by +a moves the ball by −a in the ring's frame.
        float turn = -best;
        if (MathF.Abs(turn) < 1.5f)
        {
            Lift(state);
            return;
        }
        float drag = Math.Clamp(turn / player._smoothingFactor * Gain, -MaxDragPerFrame, MaxDragPerFrame);
        if (!_held)
        {
            if ((drag > 0 && _x > _screen.X - Margin) || (drag < 0 && _x < Margin)) _x = _screen.X / 2f;
            _held = true;
            state.SetPointer(new Vector2(_x, _screen.Y * 0.6f), true);
            return;
        }
        float next = _x + drag;
        if (next < Margin / 2f || next > _screen.X - Margin / 2f)
        {
            Lift(state);
            return;
        }
        _x = next;
        state.SetPointer(new Vector2(_x, _screen.Y * 0.6f), true);
    }

    /// <summary>Frames until the ball's underside reaches the ring's top, from its height above it, speed and gravity.</summary>
    private static float FramesToLanding(float height, float velocity, float gravity)
    {
        if (height <= 0f) return 0f;
        float t = (velocity + MathF.Sqrt(velocity * velocity + 2f * gravity * height)) / gravity;
        return t * 60f;
    }

    /// <summary>
    /// Whether turning by <paramref name="delta"/> at full speed either gets there before the ball lands or has
    /// the ball land, on the way, clear of any hazard.
    /// </summary>
    private bool SafeWay(float ballAngle, float delta, float rate, float framesLeft, float slotAngle)
    {
        float reachable = rate * MathF.Max(framesLeft - 2f, 0f);
        if (MathF.Abs(delta) <= reachable) return true;
        float landing = ballAngle + MathF.Sign(delta) * MathF.Min(MathF.Abs(delta), rate * (framesLeft + 1f));
        return !NearHazard(landing, slotAngle);
    }

    /// <summary>Where to hold when no way to the gap is safe: stay, or leave a hazard for the nearest safe slot centre.</summary>
    private float SafeStop(float ballAngle, float slotAngle)
    {
        if (!NearHazard(ballAngle, slotAngle)) return 0f;
        return EscapeHazard(ballAngle, slotAngle);
    }

    /// <summary>Whether a hazard lies under the given angle or within a safety margin of it.</summary>
    private bool NearHazard(float angle, float slotAngle)
    {
        const float margin = 7f;
        return _slots[SlotAt(angle, slotAngle)] == 2 || _slots[SlotAt(angle - margin, slotAngle)] == 2 ||
               _slots[SlotAt(angle + margin, slotAngle)] == 2;
    }

    private int NearestGap(float ballAngle, float slotAngle)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int s = 0; s < _slotCount; s++)
        {
            if (_slots[s] != 0) continue;
            float d = MathF.Abs(Wrap(s * slotAngle - ballAngle));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = s;
            }
        }
        return best;
    }

    private float EscapeHazard(float ballAngle, float slotAngle)
    {
        int slot = SlotAt(ballAngle, slotAngle);
        for (int k = 1; k < _slotCount; k++)
            for (int dir = -1; dir <= 1; dir += 2)
            {
                int s = Mod(slot + dir * k, _slotCount);
                if (_slots[s] != 2) return Wrap(s * slotAngle - ballAngle);
            }
        return 0f;
    }

    private void Lift(InputState state)
    {
        _held = false;
        state.SetPointer(new Vector2(_x, _screen.Y * 0.6f), false);
    }

    /// <summary>Slot kinds of a ring in its own frame: 0 gap, 1 platform, 2 hazard.</summary>
    private void ReadSlots(Stage ring)
    {
        if (_slotsFor == ring) return;
        _slotsFor = ring;
        _target = -1;
        _slotCount = 12;
        Array.Clear(_slots);
        var children = ring.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var tile = children[i];
            if (tile.GameObject.GetComponent<SectorCollider>() is not { } sector) continue;
            _slotCount = Math.Clamp((int)MathF.Round(360f / sector.SweepAngle), 1, _slots.Length);
            var forward = Vector3.Transform(Vector3.UnitZ, tile.LocalRotation);
            float angle = Wrap(MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI);
            int s = SlotAt(angle, 360f / _slotCount);
            _slots[s] = tile.GameObject.Layer == Layers.Enemy ? 2 : 1;
        }
    }

    private int SlotAt(float angle, float slotAngle) => Mod((int)MathF.Round(angle / slotAngle), _slotCount);

    private static int Mod(int a, int n) => ((a % n) + n) % n;

    /// <summary>An angle brought into (−180, 180].</summary>
    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees <= -180f) degrees += 360f;
        return degrees;
    }
}
