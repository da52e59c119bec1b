using Ringfall.Game.Play;

namespace Ringfall.Game.Tools;

/// <summary>
/// The bot's mistakes, planned level by level: now and then it turns a hazard under the ball, as a person who
/// misjudges a turn does. A level won without a loss is followed by one with a slip (or, when its tower holds no
/// hazard, by the level after that), so it never plays two levels clean in a row where it could lose; other levels
/// slip more often the higher they are, except the first, which it plays clean. After a slip that a continue brought back it sometimes slips again (from level 3), which ends in a restart.
/// </summary>
public sealed partial class Autopilot
{
    private const float SlipChancePerLevel = 0.12f;
    private const float MostSlipChance = 0.45f;
    private const float SecondSlipChance = 0.2f;

    // The last rings with a hazard are not chosen while there are others, so that later ones are left should the
    // chosen one pass under a boosted ball.
    private const int SparedLastHazardRings = 2;

    // Rings above the chosen one from which the bot hesitates, so that the ball comes to it slowly and unboosted.
    private const int HesitantRings = 2;

    private int _attemptLevel = -1;
    private int _overSeenAt;
    private bool _lostThisLevel;
    private bool _lastLevelClean;
    private bool _slipDue;
    private bool _slipHasCome;

    // Rings passed before the slip comes, on the first ring with a hazard from there; −1 until chosen from the tower.
    private int _slipAt = -1;

    /// <summary>Follows the level's end and each new attempt at a level, and plans the slips of what comes next.</summary>
    private void Watch(LevelManager level)
    {
        if (level != _playingLevel)
        {
            _playingLevel = level;
            // A fresh level: look for a moment before acting, as a person would.
            _reactionFrames = 30;
            _overSeenAt = 0;
            // A restart after a loss keeps the level's record; the loss was its mistake.
            if (level.Level != _attemptLevel) PlanLevel(level.Level);
            else PlanSlip(false);
        }
        if (level.CurrentState != LevelManager.State.Over || _overSeenAt == level.PlayCount) return;
        _overSeenAt = level.PlayCount;
        if (!level.Player.IsDied)
        {
            _lastLevelClean = !_lostThisLevel;
            _lostThisLevel = false;
            return;
        }
        _lostThisLevel = true;
        PlanSlip(level.Level >= 3 && _random.NextDouble() < SecondSlipChance);
    }

    private void PlanLevel(int number)
    {
        _attemptLevel = number;
        _lostThisLevel = false;
        float chance = MathF.Min(MostSlipChance, SlipChancePerLevel * (number - 1));
        // No draw where no slip can come: the first level plays as it always has for a seed.
        PlanSlip(_lastLevelClean || (chance > 0f && _random.NextDouble() < chance));
    }

    private void PlanSlip(bool due)
    {
        _slipDue = due;
        _slipHasCome = false;
        _slipAt = -1;
    }

    /// <summary>
    /// Whether the planned slip has come: a few rings above a ring with a hazard chosen at random, the slip then being
    /// on the first ring with a hazard. From then on the bot bounces on every ring before its turn: a hesitant run of
    /// bounces leaves it time to turn the hazard under the ball and no combo to boost the ball through it.
    /// </summary>
    private bool SlipHasCome(LevelManager level)
    {
        if (!_slipDue) return false;
        if (_slipHasCome) return true;
        var rings = level.Stages;
        int passed = level.TotalStageCount - rings.Count;
        if (_slipAt < 0)
        {
            int chosen = ChooseHazardRing(rings);
            // A tower without a hazard leaves nothing to slip on: the next level owes the slip.
            if (chosen < 0)
            {
                _slipDue = false;
                return false;
            }
            _slipAt = passed + Math.Max(0, chosen - HesitantRings);
        }
        if (passed < _slipAt) return false;
        _slipHasCome = true;
        for (int i = 0; i < _views.Length; i++) _views[i].Hesitate();
        return true;
    }

    /// <summary>
    /// The turn the slip makes while it has come: a hazard of this ring under the ball (unless a boosted ball would
    /// smash it), first any tile under a ball falling over a gap of it; on a ring to bounce on first, a platform under
    /// a ball that would drop through its gap; then, above the ring with the hazard, the part of the gap over a tile.
    /// </summary>
    private bool SlipSteers(LevelManager level, RingView view, float ballAngle, out float turn)
    {
        turn = 0f;
        if (!SlipHasCome(level)) return false;
        int slot = -1;
        bool overGap = view.Slots[view.SlotAt(ballAngle)] == RingView.Gap;
        if (view.HasHazard && !level.Player.Boosted)
            slot = overGap && level.Player.Velocity < 0f ? view.NearestTile(ballAngle) : view.NearestHazard(ballAngle);
        else if (view.Ring == level.CurrentStage && view.BouncesToWait > 0 && overGap)
            slot = view.NearestPlatform(ballAngle);
        else if (view.Ring == level.CurrentStage && level.NextStage is { } next && RingView.HoldsHazard(next))
        {
            // Leaving for the ring with the hazard: through the part of this gap over one of its tiles, not its gap.
            var below = View(next);
            float belowAngle = Angle(next.Transform.InverseTransformPoint(level.Player.Transform.Position));
            slot = view.GapOver(below, ballAngle, belowAngle - ballAngle);
        }
        if (slot < 0) return false;
        turn = Wrap(slot * view.SlotAngle - ballAngle);
        return true;
    }

    /// <summary>The place among <paramref name="rings"/> (top first) of one with a hazard, at random, sparing the last few; −1 when none has one.</summary>
    private int ChooseHazardRing(IReadOnlyList<Stage> rings)
    {
        int count = 0;
        for (int i = 0; i < rings.Count; i++)
            if (RingView.HoldsHazard(rings[i])) count++;
        if (count == 0) return -1;
        int pick = _random.Next(count > SparedLastHazardRings ? count - SparedLastHazardRings : count);
        for (int i = 0; i < rings.Count; i++)
            if (RingView.HoldsHazard(rings[i]) && pick-- == 0) return i;
        return -1;
    }
}
