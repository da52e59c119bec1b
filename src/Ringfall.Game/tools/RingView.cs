using System.Numerics;
using Ringfall.Game.Play;
using Ringfall.Runtime.Physics;

namespace Ringfall.Game.Tools;

/// <summary>The autopilot's picture of one ring: what each slot holds in the ring's own frame, and the gap it aims for.</summary>
internal sealed class RingView
{
    public const int Gap = 0;
    public const int Platform = 1;
    public const int Hazard = 2;

    private const float HazardMargin = 7f;

    // The ball's centre passes this far inside the gap's edge: its body visibly brushes the platform.
    private const float NearMissOffset = 9.5f;

    public Stage? Ring { get; private set; }
    public int[] Slots { get; } = new int[72];
    public int Count { get; private set; } = 12;
    public float SlotAngle => 360f / Count;

    /// <summary>Whether any slot holds a hazard.</summary>
    public bool HasHazard { get; private set; }

    /// <summary>The slot of the gap being steered for, or −1.</summary>
    public int Target { get; set; } = -1;

    /// <summary>The way (−1 or +1) the ring is being turned the long way round towards its gap, or 0.</summary>
    public int LongWay { get; set; }

    /// <summary>Bounces still to make on this ring before turning it.</summary>
    public int BouncesToWait { get; set; }

    /// <summary>How fast to turn this ring, as a share of the fastest drag.</summary>
    public float Pace { get; private set; } = 1f;

    /// <summary>Degrees off the target gap's centre to aim for: towards a platform edge for a near miss, or 0.</summary>
    public float AimOffset { get; private set; }

    public void Read(Stage ring)
    {
        Ring = ring;
        Target = -1;
        LongWay = 0;
        BouncesToWait = 0;
        Pace = 1f;
        AimOffset = 0f;
        Count = 12;
        HasHazard = false;
        Array.Clear(Slots);
        var children = ring.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var tile = children[i];
            if (tile.GameObject.GetComponent<SectorCollider>() is not { } sector) continue;
            Count = Math.Clamp((int)MathF.Round(360f / sector.SweepAngle), 1, Slots.Length);
            var forward = Vector3.Transform(Vector3.UnitZ, tile.LocalRotation);
            float angle = Autopilot.Wrap(MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI);
            bool hazard = tile.GameObject.Layer == Layers.Enemy;
            Slots[SlotAt(angle)] = hazard ? Hazard : Platform;
            HasHazard |= hazard;
        }
    }

    /// <summary>Whether one of the ring's tiles is a hazard.</summary>
    public static bool HoldsHazard(Stage ring)
    {
        var children = ring.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var tile = children[i].GameObject;
            if (tile.Layer == Layers.Enemy && tile.GetComponent<SectorCollider>() is not null) return true;
        }
        return false;
    }

    /// <summary>Chooses how to play this ring, as a person might: a pace, perhaps a few bounces first, perhaps a near miss.</summary>
    public void Plan(Random random)
    {
        Pace = 0.35f + 0.55f * (float)random.NextDouble();
        BouncesToWait = random.NextDouble() < 0.55 ? random.Next(1, 4) : 0;
        AimOffset = random.NextDouble() < 0.25 ? (random.Next(2) == 0 ? -1f : 1f) * NearMissOffset : 0f;
    }

    /// <summary>Makes the plan bounce at least once on this ring before turning it.</summary>
    public void Hesitate() => BouncesToWait = Math.Max(BouncesToWait, 1);

    /// <summary>The aim offset made safe for the chosen gap: a near miss only beside a platform, never beside a hazard or the gap's other slots.</summary>
    public float SafeAimOffset(int target)
    {
        if (AimOffset == 0f || target < 0) return 0f;
        int side = Mod(target + (AimOffset > 0f ? 1 : -1), Count);
        return Slots[side] == Platform ? AimOffset : 0f;
    }

    public int SlotAt(float angle) => Mod((int)MathF.Round(angle / SlotAngle), Count);

    public int NearestGap(float ballAngle) => Nearest(Gap, ballAngle);

    /// <summary>
    /// The slot of <paramref name="kind"/> (any tile for −1) nearest <paramref name="ballAngle"/>, over a tile of
    /// <paramref name="below"/> (turned <paramref name="offset"/> degrees) when one is given; −1 when none is.
    /// </summary>
    private int Nearest(int kind, float ballAngle, RingView? below = null, float offset = 0f)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int s = 0; s < Count; s++)
        {
            if (kind < 0 ? Slots[s] == Gap : Slots[s] != kind) continue;
            if (below is not null && below.Slots[below.SlotAt(s * SlotAngle + offset)] == Gap) continue;
            float d = MathF.Abs(Autopilot.Wrap(s * SlotAngle - ballAngle));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = s;
            }
        }
        return best;
    }

    /// <summary>The hazard slot nearest <paramref name="ballAngle"/>, or −1 when the ring has none.</summary>
    public int NearestHazard(float ballAngle) => Nearest(Hazard, ballAngle);

    /// <summary>The slot nearest <paramref name="ballAngle"/> that holds a tile, platform or hazard; −1 when none does.</summary>
    public int NearestTile(float ballAngle) => Nearest(-1, ballAngle);

    /// <summary>
    /// The gap slot nearest <paramref name="ballAngle"/> with a tile of <paramref name="below"/> under it, whose frame
    /// is turned <paramref name="offset"/> degrees from this one; −1 when no gap has.
    /// </summary>
    public int GapOver(RingView below, float ballAngle, float offset) => Nearest(Gap, ballAngle, below, offset);

    /// <summary>The platform slot nearest <paramref name="ballAngle"/>, or −1 when the ring has none.</summary>
    public int NearestPlatform(float ballAngle) => Nearest(Platform, ballAngle);

    /// <summary>Whether the angle and everything within <paramref name="margin"/> of it is open.</summary>
    public bool IsGapAround(float angle, float margin) =>
        Slots[SlotAt(angle)] == Gap && Slots[SlotAt(angle - margin)] == Gap && Slots[SlotAt(angle + margin)] == Gap;

    /// <summary>Whether a hazard lies under the angle or within a safety margin of it.</summary>
    public bool NearHazard(float angle) =>
        Slots[SlotAt(angle)] == Hazard || Slots[SlotAt(angle - HazardMargin)] == Hazard || Slots[SlotAt(angle + HazardMargin)] == Hazard;

    /// <summary>
    /// Whether turning by <paramref name="delta"/> at full speed either gets there before the ball lands or has
    /// the ball land, on the way, clear of any hazard.
    /// </summary>
    public bool SafeWay(float ballAngle, float delta, float rate, float framesLeft, int lag)
    {
        float reachable = rate * MathF.Max(framesLeft - lag - 1f, 0f);
        if (MathF.Abs(delta) <= reachable) return true;
        float travel = MathF.Min(MathF.Abs(delta), rate * MathF.Max(framesLeft - lag + 1f, 0f));
        return !NearHazard(ballAngle + MathF.Sign(delta) * travel);
    }

    /// <summary>The turn that brings the nearest slot centre without a hazard under the ball.</summary>
    public float EscapeHazard(float ballAngle)
    {
        int slot = SlotAt(ballAngle);
        for (int k = 1; k < Count; k++)
            for (int dir = -1; dir <= 1; dir += 2)
            {
                int s = Mod(slot + dir * k, Count);
                if (Slots[s] != Hazard) return Autopilot.Wrap(s * SlotAngle - ballAngle);
            }
        return 0f;
    }

    private static int Mod(int a, int n) => ((a % n) + n) % n;
}
