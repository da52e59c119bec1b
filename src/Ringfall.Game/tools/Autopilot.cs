using System.Numerics;
using Ringfall.Game.Play;
using Ringfall.Runtime.Input;

namespace Ringfall.Game.Tools;

/// <summary>
/// Plays the game through the same pointer a player uses: it drags the tower so that a gap of the ring below comes
/// under the ball, keeps hazards away from where the ball will land, and lifts and re-places its finger when it runs
/// out of screen. It plays like a good human rather than a machine: it reacts a moment after each bounce, sometimes
/// bounces a few times before turning, turns at a pace of its own for each ring and now and then shaves a gap's edge,
/// and lets the ball land on a hazard only when it cannot avoid one or when it slips (its mistakes, planned level by
/// level in the slips part). Around the level it drives the screens (the screens part). Used for the attract mode
/// and the window smoke test; its choices come from a random source seeded by the run's seed, apart from the game's
/// own so that how it plays never changes the towers, and the same seed plays the same way.
/// </summary>
public sealed partial class Autopilot : IInputSource
{
    private const float MaxDragPerFrame = 22f;
    private const float Gain = 0.45f;
    private const float Margin = 60f;

    private readonly Vector2 _screen;
    private readonly RingView[] _views = { new(), new() };
    private readonly Random _random;
    private float _x;
    private bool _held;
    private LevelManager? _playingLevel;
    private float _lastVelocity;
    private int _reactionFrames;

    public Autopilot(Vector2 screen, int seed = 1)
    {
        _screen = screen;
        _x = screen.X / 2f;
        _random = new Random(seed);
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
        Watch(level);
        if (DriveScreens(state, level)) return;
        if (level.CurrentState != LevelManager.State.Playing || level.CurrentStage is null)
        {
            Lift(state);
            return;
        }
        Steer(state, level);
    }

    private void Steer(InputState state, LevelManager level)
    {
        var player = level.Player;
        float gravity = -player.Host.Physics.Gravity.Y;
        int lag = _held ? 1 : 2;
        bool bounced = player.Velocity > 0f && _lastVelocity <= 0f;
        _lastVelocity = player.Velocity;
        var view = View(level.CurrentStage!);
        if (bounced)
        {
            if (view.BouncesToWait > 0) view.BouncesToWait--;
            _reactionFrames = _random.Next(8, 20);
        }
        var local = view.Ring!.Transform.InverseTransformPoint(player.Transform.Position);
        float framesLeft = FramesToLanding(local.Y - player._size, player.Velocity, gravity);
        // Once the ball is surely dropping through this ring's gap, steer for the ring after it, unless the plan
        // for that ring is to bounce on it first.
        if (level.NextStage is { } next && player.Velocity < 0f && framesLeft <= 2.5f &&
            view.IsGapAround(Angle(local), player.Boosted ? 0f : 9f) && View(next) is { BouncesToWait: 0 } nextView)
        {
            view = nextView;
            local = view.Ring!.Transform.InverseTransformPoint(player.Transform.Position);
            framesLeft = FramesToLanding(local.Y - player._size, player.Velocity, gravity);
        }

        float ballAngle = Angle(local);
        bool hazardsMatter = !player.Boosted;
        // A human takes a moment after a bounce, and sometimes enjoys a few bounces first: only while the ball
        // bounces on a platform clear of hazards.
        bool restingHere = view.Slots[view.SlotAt(ballAngle)] == RingView.Platform && !view.NearHazard(ballAngle);
        if (_reactionFrames > 0) _reactionFrames--;
        if (restingHere && view.Ring == level.CurrentStage && (_reactionFrames > 0 || view.BouncesToWait > 0))
        {
            Lift(state);
            return;
        }
        float pace = view.Pace;
        if (!SlipSteers(level, view, ballAngle, out float best))
        {
            // Commit to one gap per ring, so that turning past the half-way point does not flip the choice.
            if (view.Target < 0 || view.Slots[view.Target] != 0) view.Target = view.NearestGap(ballAngle);
            float shortest = Wrap(view.Target * view.SlotAngle + view.SafeAimOffset(view.Target) - ballAngle);
            float around = shortest - MathF.Sign(shortest) * 360f;
            // An easy pace only while it is safe; in a hurry, the fastest drag.
            best = hazardsMatter ? SafeTurn(view, ballAngle, shortest, around, framesLeft, lag, player._smoothingFactor, ref pace) : shortest;
        }

        // Turning the tower by +a moves the ball by −a in the ring's frame.
        float turn = -best;
        if (MathF.Abs(turn) < 1.5f)
        {
            Lift(state);
            return;
        }
        float maxDrag = MaxDragPerFrame * pace;
        float drag = Math.Clamp(turn / player._smoothingFactor * Gain, -maxDrag, maxDrag);
        if (!_held)
        {
            // Put the finger down where the drag has room, as a player would.
            float room = drag > 0 ? _screen.X - Margin - _x : _x - Margin;
            if (room < MathF.Abs(turn) / player._smoothingFactor) _x = drag > 0 ? Margin : _screen.X - Margin;
            _held = true;
            state.SetPointer(new Vector2(_x, _screen.Y * 0.6f), true);
            return;
        }
        float nextX = _x + drag;
        if (nextX < Margin / 2f || nextX > _screen.X - Margin / 2f)
        {
            Lift(state);
            return;
        }
        _x = nextX;
        state.SetPointer(new Vector2(_x, _screen.Y * 0.6f), true);
    }

    /// <summary>The turn towards the target gap that keeps the ball off hazards, at the ring's pace if that is safe, else at the fastest drag (then written to <paramref name="pace"/>); an escape or none when no way is safe.</summary>
    private static float SafeTurn(RingView view, float ballAngle, float shortest, float around, float framesLeft, int lag, float smoothing, ref float pace)
    {
        float best = SafeWayOf(view, ballAngle, shortest, around, smoothing * MaxDragPerFrame * pace, framesLeft, lag);
        if (float.IsNaN(best) && pace != 1f)
        {
            pace = 1f;
            best = SafeWayOf(view, ballAngle, shortest, around, smoothing * MaxDragPerFrame, framesLeft, lag);
        }
        if (float.IsNaN(best)) best = view.NearHazard(ballAngle) ? view.EscapeHazard(ballAngle) : 0f;
        return best;
    }

    private static float Angle(Vector3 local) => Wrap(MathF.Atan2(local.X, local.Z) * 180f / MathF.PI);

    /// <summary>
    /// The shorter way round if it is safe at <paramref name="rate"/>, else the longer if that is; NaN when neither is.
    /// Once the longer way is taken it is kept while it is safe, until it becomes the shorter: choosing afresh at each
    /// bounce, a gap beside two hazards had the bot go the long way round, then back the short way to its last safe
    /// landing, for minutes.
    /// </summary>
    private static float SafeWayOf(RingView view, float ballAngle, float shortest, float around, float rate, float framesLeft, int lag)
    {
        bool keepLong = view.LongWay != 0 && MathF.Sign(around) == view.LongWay;
        var (first, second) = keepLong ? (around, shortest) : (shortest, around);
        float way = view.SafeWay(ballAngle, first, rate, framesLeft, lag) ? first
            : view.SafeWay(ballAngle, second, rate, framesLeft, lag) ? second : float.NaN;
        if (!float.IsNaN(way)) view.LongWay = way == around ? (int)MathF.Sign(around) : 0;
        return way;
    }

    private RingView View(Stage ring)
    {
        if (_views[0].Ring == ring) return _views[0];
        if (_views[1].Ring == ring) return _views[1];
        // The older view is the one no longer current or next.
        (_views[0], _views[1]) = (_views[1], _views[0]);
        _views[1].Read(ring);
        _views[1].Plan(_random);
        if (_slipHasCome) _views[1].Hesitate();
        return _views[1];
    }

    /// <summary>Frames until the ball's underside reaches the ring's top, from its height above it, speed and gravity.</summary>
    private static float FramesToLanding(float height, float velocity, float gravity)
    {
        if (height <= 0f) return 0f;
        float t = (velocity + MathF.Sqrt(velocity * velocity + 2f * gravity * height)) / gravity;
        return t * 60f;
    }

    private void Lift(InputState state)
    {
        _held = false;
        state.SetPointer(new Vector2(_x, _screen.Y * 0.6f), false);
    }

    /// <summary>An angle brought into (−180, 180].</summary>
    internal static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees <= -180f) degrees += 360f;
        return degrees;
    }
}
