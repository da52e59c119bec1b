using System.Numerics;
using Ringfall.Runtime.Physics;

namespace Ringfall.Game.Play;

/// <summary>
/// Lines up the ring spawned for a continue: the turn about the tower's axis that leaves no hazard as the first
/// thing met below the ring's gap and keeps the ball over its tiles, so the first landing after the ad is no second
/// death.
/// </summary>
internal static class ContinueRingAim
{
    // One sample per degree, each at a half degree: ring turns and tile edges fall on whole degrees, so no sample
    // sits on an edge and no stretch between two edges is missed.
    private const int Samples = 360;

    // Room to the nearest hazard worth having on either side of the gap (a slot), and the ball's room to the gap's
    // edge (half a slot), in degrees.
    private const int HazardRoom = 30;
    private const int BallRoom = 15;

    private const float RayStart = 1f;
    private const float RayLength = 10_000f;

    // Below a hit on the ring's top, inside its tile: a ray from there no longer reports the tile.
    private const float IntoTile = 0.001f;

    /// <summary>
    /// The turn in whole degrees (about +y, 0 to 359) for <paramref name="ring"/>, standing unturned in its place
    /// over the tower, with the ball at <paramref name="ball"/>. Chosen by, in order: the fewest hazards met first
    /// below the gap, the ball at least half a slot from the gap, the most room to a hazard (up to a slot), the
    /// smallest turn either way. Casts two rays per degree.
    /// </summary>
    public static int Turn(PhysicsWorld physics, Stage ring, Vector3 ball)
    {
        var axis = ring.Transform.Position;
        float radius = new Vector2(ball.X - axis.X, ball.Z - axis.Z).Length();
        Span<bool> solid = stackalloc bool[Samples];
        Span<bool> hazard = stackalloc bool[Samples];
        for (int i = 0; i < Samples; i++)
        {
            float a = (i + 0.5f) * (MathF.PI / 180f);
            var from = axis + new Vector3(MathF.Sin(a) * radius, RayStart, MathF.Cos(a) * radius);
            if (!physics.Raycast(from, -Vector3.UnitY, RayLength, Layers.BallTestMask, out var hit)) continue;
            if (Stage.GetStage(hit.Collider) == ring)
            {
                solid[i] = true;
                if (!physics.Raycast(hit.Point - Vector3.UnitY * IntoTile, -Vector3.UnitY, RayLength, Layers.BallTestMask, out hit)) continue;
            }
            hazard[i] = hit.Layer == Layers.Enemy;
        }

        Span<int> hazardRoom = stackalloc int[Samples];
        Span<int> gapRoom = stackalloc int[Samples];
        Room(hazard, true, HazardRoom, hazardRoom);
        Room(solid, false, BallRoom, gapRoom);
        int ballAt = Wrap((int)MathF.Floor(MathF.Atan2(ball.X - axis.X, ball.Z - axis.Z) * (180f / MathF.PI)));

        int best = 0, bestHazards = int.MaxValue, bestRoom = -1;
        bool bestBallClear = false;
        for (int step = 0; step < Samples; step++)
        {
            // 0, 1, 359, 2, 358, ...: only a strictly fairer turn replaces one found first, so the smallest wins ties.
            int turn = Wrap((step & 1) == 0 ? -(step / 2) : step / 2 + 1);
            int hazards = 0, room = HazardRoom;
            for (int i = 0; i < Samples; i++)
            {
                if (solid[i]) continue;
                int under = hazardRoom[Wrap(i + turn)];
                if (under == 0) hazards++;
                if (under < room) room = under;
            }
            bool ballClear = gapRoom[Wrap(ballAt - turn)] >= BallRoom;
            bool fairer = hazards != bestHazards ? hazards < bestHazards
                : ballClear != bestBallClear ? ballClear
                : room > bestRoom;
            if (!fairer) continue;
            (best, bestHazards, bestBallClear, bestRoom) = (turn, hazards, ballClear, room);
        }
        return best;
    }

    /// <summary>Degrees from each sample to the nearest one whose flag is <paramref name="value"/>, at most <paramref name="cap"/>.</summary>
    private static void Room(ReadOnlySpan<bool> flags, bool value, int cap, Span<int> room)
    {
        for (int i = 0; i < Samples; i++)
        {
            int d = 0;
            while (d < cap && flags[Wrap(i + d)] != value && flags[Wrap(i - d)] != value) d++;
            room[i] = d;
        }
    }

    private static int Wrap(int i) => ((i % Samples) + Samples) % Samples;
}
