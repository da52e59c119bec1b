using System.Numerics;
using Ringfall.Runtime;
using Ringfall.Runtime.Physics;
using Ringfall.Runtime.Scene;

namespace Ringfall.Bench;

/// <summary>Cost of the ball's downward ray against a full tower: steady, right after the tower turned, and on a tower rebuilt on the nodes of the last.</summary>
internal static class PhysicsBenchmarks
{
    private const int Rings = 70;
    private const int Tiles = 12;
    private const float Pitch = 1.2f;

    public static void Run(BenchReport report)
    {
        var host = new Host(new HostOptions { Seed = 1 });
        var (root, content) = BuildTower(host);
        var ball = host.CreateObject("ball");
        ball.AddComponent<SphereCollider>().Radius = 0.25f;
        host.Step(0.02f);

        // Above a tile of the 36th ring, the ray as long as the ball's drop test.
        var origin = new Vector3(0, -35 * Pitch + 0.35f, -1.4f);
        ball.Transform.Position = origin;
        var down = -Vector3.UnitY;
        const float length = 0.6f;
        if (!host.Physics.Raycast(origin, down, length, ~0, out _)) throw new InvalidOperationException("The benchmark ray misses the tower.");

        const int batch = 1000;
        const int samples = 301;
        int hits = 0;
        // Long enough for the tiered JIT to settle on optimised code for the whole query path.
        var warm = System.Diagnostics.Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 1500)
        {
            root.Transform.LocalRotation = Transform.AngleAxis(0.001f, Vector3.UnitY) * root.Transform.LocalRotation;
            for (int i = 0; i < 100; i++) hits += host.Physics.Raycast(origin, down, length, ~0, out _) ? 1 : 0;
        }
        Thread.Sleep(200);
        // The median cost of one ray on a tower standing still.
        double StillRay() => BenchReport.MedianNanoseconds(samples, () =>
        {
            for (int i = 0; i < batch; i++) hits += host.Physics.Raycast(origin, down, length, ~0, out _) ? 1 : 0;
        }) / batch;
        report.Add("runtime.raycast.ns", StillRay(), "ns");

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100_000; i++) hits += host.Physics.Raycast(origin, down, length, ~0, out _) ? 1 : 0;
        report.Add("runtime.raycast_alloc.bytes", (GC.GetAllocatedBytesForCurrentThread() - before) / 100_000.0, "bytes");

        // Each sample turns the root a little (as a drag does every frame) and then casts once.
        var turn = Transform.AngleAxis(0.01f, Vector3.UnitY);
        double afterTurn = BenchReport.MedianNanoseconds(samples, () =>
        {
            for (int i = 0; i < batch; i++)
            {
                root.Transform.LocalRotation = turn * root.Transform.LocalRotation;
                hits += host.Physics.Raycast(origin, down, length, ~0, out _) ? 1 : 0;
            }
        }) / batch;
        report.Add("runtime.raycast_after_turn.ns", afterTurn, "ns");

        // The same tower again on the broad-phase nodes the first one left, as every level after the first is built.
        host.Destroy(root);
        (root, content) = BuildTower(host);
        host.Step(0.02f);
        if (!host.Physics.Raycast(origin, down, length, ~0, out _)) throw new InvalidOperationException("The benchmark ray misses the rebuilt tower.");
        warm.Restart();
        while (warm.ElapsedMilliseconds < 500)
            for (int i = 0; i < 100; i++) hits += host.Physics.Raycast(origin, down, length, ~0, out _) ? 1 : 0;
        report.Add("runtime.raycast_rebuilt.ns", StillRay(), "ns");

        // Physics steps with a flying piece and a trigger in play (the host's own frame costs are measured elsewhere).
        var piece = host.CreateObject("piece");
        piece.AddComponent<BoxCollider>();
        var body = piece.AddComponent<Rigidbody>();
        body.AngularVelocity = new Vector3(1, 2, 0);
        var trigger = host.CreateObject("score", content.Transform).AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        body.GameObject.Transform.Position = trigger.Transform.Position;
        ball.AddComponent<Rigidbody>().IsKinematic = true;
        for (int i = 0; i < 100; i++) host.Physics.Step(0.02f);
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            root.Transform.LocalRotation = turn * root.Transform.LocalRotation;
            host.Physics.Step(0.02f);
        }
        report.Add("runtime.physics_step_alloc.bytes", (GC.GetAllocatedBytesForCurrentThread() - before) / 1000.0, "bytes");
        GC.KeepAlive(hits);
    }

    /// <summary>Rings of sector tiles under a content object under a turned root.</summary>
    private static (GameObject Root, GameObject Content) BuildTower(Host host)
    {
        var root = host.CreateObject("tower");
        root.Transform.LocalRotation = Transform.AngleAxis(37f, Vector3.UnitY);
        var content = host.CreateObject("content", root.Transform);
        for (int r = 0; r < Rings; r++)
        {
            var ring = host.CreateObject("ring", content.Transform);
            ring.Transform.LocalPosition = new Vector3(0, -r * Pitch, 0);
            for (int k = 0; k < Tiles; k++)
            {
                var tile = host.CreateObject("tile", ring.Transform).AddComponent<SectorCollider>();
                tile.InnerRadius = 0.6f;
                tile.OuterRadius = 2.2f;
                tile.StartAngle = k * 30f;
                tile.SweepAngle = 28f;
                tile.Bottom = -0.3f;
                tile.Top = 0f;
            }
        }
        return (root, content);
    }
}
