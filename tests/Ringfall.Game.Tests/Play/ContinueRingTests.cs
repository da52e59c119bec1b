using System.Numerics;
using Ringfall.Game.Content.Rings;
using Ringfall.Game.Play;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Game.UI;
using Ringfall.Runtime.Physics;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Tests.Play;

/// <summary>The ring a continue spawns, on generated towers: no hazard is the first thing met below its gap.</summary>
public sealed class ContinueRingTests
{
    private const int Seeds = 6;

    [Theory]
    [InlineData(3)]
    [InlineData(9)]
    [InlineData(20)]
    [InlineData(35)]
    [InlineData(60)]
    [InlineData(90)]
    public void The_first_landing_below_the_continue_ring_is_never_a_hazard(int level)
    {
        var unfair = new List<string>();
        for (int seed = 1; seed <= Seeds; seed++)
        {
            using var run = GameRun.Playing(level, seed: seed);
            var continueRing = DieAndContinue(run, seed);
            var (open, hazards) = UnderTheGap(run.Host.Physics, continueRing);
            Assert.True(open > 0, "the continue ring has a gap");
            if (hazards > 0) unfair.Add($"seed {seed}: {hazards} of {open} samples under the gap land on a hazard");
            Assert.True(FirstHitBelowBall(run) is { } stand && Stage.GetStage(stand) == continueRing, "the ball comes down on the continue ring");
            if (DropThroughTheGap(run, continueRing) is { } landing) unfair.Add($"seed {seed}: the drop through the gap ended on {landing}");
        }
        Assert.True(unfair.Count == 0, string.Join("; ", unfair));
    }

    [Fact]
    public void The_continue_ring_takes_the_other_look_from_the_ring_it_stands_on()
    {
        var looks = new HashSet<bool>();
        for (int seed = 1; seed <= Seeds; seed++)
        {
            using var run = GameRun.Playing(level: 9, seed: seed);
            var continueRing = DieAndContinue(run, seed);
            var creator = RunMoves.Level._levelCreator!;
            bool fatalShaded = creator.IsShaded(RunMoves.Level.NextStage!.GameObject);
            Assert.NotEqual(fatalShaded, creator.IsShaded(continueRing.GameObject));
            looks.Add(fatalShaded);
        }
        // Deaths on plain rings and on shaded ones both came up.
        Assert.Equal(2, looks.Count);
    }

    /// <summary>Takes the rings above one with a hazard (a different one per seed), kills the ball on that hazard, continues.</summary>
    private static Stage DieAndContinue(GameRun run, int seed)
    {
        var level = RunMoves.Level;
        var ball = level.Player;
        var withHazard = level.Stages.Where(s => Hazards(s).Any()).ToList();
        Assert.NotEmpty(withHazard);
        var fatal = withHazard[seed * 7 % withHazard.Count];
        var hazard = Hazards(fatal).First();

        ball.IsZeroGravity = true;
        ball.Velocity = 0f;
        var axis = fatal.Transform.Position;
        var outwards = hazard.Transform.Forward with { Y = 0f };
        ball.Transform.Position = axis + Vector3.Normalize(outwards) * TowerKit.BallRadius + Vector3.UnitY * (ball._size + 0.3f);
        run.RunUntil(() => level.CurrentStage == fatal, 5f, "the rings above the fatal one to be taken");
        ball.Boosted = false;
        ball.Velocity = -1f;
        run.RunUntil(() => ball.IsDied, 2f, "the death on the hazard");
        // As in play: the continue comes once the failed panel is up, past any interstitial.
        run.RunUntil(() => run.Host.FindFirst<LevelFailedPanel>() is { CurrentShowState: ShowState.Show }, 2f, "the failed panel");
        run.CloseInterstitial();

        level.ContinueTheGame();
        Assert.Equal(LevelManager.State.Playing, level.CurrentState);
        var continueRing = level.CurrentStage!;
        Assert.NotSame(fatal, continueRing);
        Assert.Same(fatal, level.NextStage);
        return continueRing;
    }

    private static IEnumerable<GameObject> Hazards(Stage ring)
    {
        foreach (var tile in ring.Transform.Children)
            if (tile.GameObject.ActiveInHierarchy && tile.GameObject.Layer == Layers.Enemy) yield return tile.GameObject;
    }

    /// <summary>Rays down the ball's path every quarter degree: how many pass the continue ring, and how many of those first meet a hazard.</summary>
    private static (int Open, int Hazards) UnderTheGap(PhysicsWorld physics, Stage ring)
    {
        int open = 0, hazards = 0;
        for (float degrees = 0.125f; degrees < 360f; degrees += 0.25f)
        {
            bool hit = Down(physics, ring, degrees, 1000f, out var first);
            if (hit && Stage.GetStage(first.Collider) == ring) continue;
            open++;
            if (hit && first.Layer == Layers.Enemy) hazards++;
        }
        return (open, hazards);
    }

    /// <summary>A ray down the ball's path at <paramref name="degrees"/> about the tower, from a unit above <paramref name="ring"/>.</summary>
    private static bool Down(PhysicsWorld physics, Stage ring, float degrees, float length, out RaycastHit hit)
    {
        float a = degrees * MathF.PI / 180f;
        var from = ring.Transform.Position + new Vector3(MathF.Sin(a) * TowerKit.BallRadius, 1f, MathF.Cos(a) * TowerKit.BallRadius);
        return physics.Raycast(from, -Vector3.UnitY, length, Layers.BallTestMask, out hit);
    }

    private static Collider? FirstHitBelowBall(GameRun run) =>
        run.Host.Physics.Raycast(RunMoves.Level.Player.Transform.Position, -Vector3.UnitY, 1000f, Layers.BallTestMask, out var hit) ? hit.Collider : null;

    /// <summary>
    /// Lets the ball bounce once on the continue ring, turns the tower to put the middle of the gap under it and lets
    /// it fall: null when its first landing below is no death, else what it died on.
    /// </summary>
    private static string? DropThroughTheGap(GameRun run, Stage ring)
    {
        var level = RunMoves.Level;
        var ball = level.Player;
        ball.IsZeroGravity = false;
        int bounces = 0;
        void OnBounced(Collider c) => bounces++;
        ball.Bounced += OnBounced;
        try
        {
            run.RunUntil(() => bounces > 0, 3f, "a bounce on the continue ring");
            ball.Boosted = false;
            var axis = ring.Transform.Position;
            var p = ball.Transform.Position;
            float ballAt = MathF.Atan2(p.X - axis.X, p.Z - axis.Z) * 180f / MathF.PI;
            level.Player.Rod!.Rotate(new Vector3(0f, ballAt - GapMiddle(run.Host.Physics, ring), 0f), Space.Self);
            run.RunUntil(() => bounces > 1 || ball.IsDied || level.CurrentState != LevelManager.State.Playing, 3f, "the first landing below");
            return ball.IsDied ? FirstHitBelowBall(run)?.GameObject.Name ?? "nothing" : null;
        }
        finally
        {
            ball.Bounced -= OnBounced;
        }
    }

    /// <summary>The world angle (degrees) in the middle of the longest run of whole degrees where the ring is open.</summary>
    private static float GapMiddle(PhysicsWorld physics, Stage ring)
    {
        var open = new bool[360];
        for (int d = 0; d < 360; d++)
            open[d] = !(Down(physics, ring, d + 0.5f, 1.5f, out var hit) && Stage.GetStage(hit.Collider) == ring);
        int bestStart = 0, bestLength = 0;
        for (int start = 0; start < 360; start++)
        {
            if (!open[start] || open[(start + 359) % 360]) continue;
            int length = 0;
            while (length < 360 && open[(start + length) % 360]) length++;
            if (length > bestLength) (bestStart, bestLength) = (start, length);
        }
        return bestStart + bestLength / 2f;
    }
}
