/*
 * Checks that tower tiles put away in a TilePool and taken again behave like new ones. Describe
 * turns objects, or a whole tower, into text, and equal texts stand for equal state. Tiles reach
 * the pool when a passed or smashed ring is discarded and when a scene unloads; BuildTower and
 * LoadNow trigger the second way, and the next tower then takes from the pool. The tests compare
 * the spare count and the identity of the tiles before and after.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Ringfall.Game.Content;
using Ringfall.Game.LevelGen;
using Ringfall.Game.Play;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Runtime;
using Ringfall.Runtime.Physics;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Tests.LevelGen;

public class TilePoolTests
{
    private const int Level = 40;

    [Fact]
    public void A_tower_built_from_kept_tiles_looks_and_collides_as_one_built_from_new_tiles()
    {
        string fresh, reused;
        // The two games run one after the other, since each binds its own host as the platform.
        // The same seed makes both draw the same tower, so any difference in the texts comes from
        // the tiles.
        using (var game = new TestGame(seed: 7))
        {
            var assets = GameSetup.Start(game.Host, askConsent: false);
            Assert.Equal(0, assets.Tower.TilesFor(game.Host).SpareCount);
            fresh = Describe(game.Host, BuildTower(game.Host));
        }
        using (var game = new TestGame(seed: 7))
        {
            var assets = GameSetup.Start(game.Host, askConsent: false);
            // Rings built and flung about in the start-up scene (no random draw), left for the unload to take back.
            var kept = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
            // 90 rings of one design fill the pool when the scene unloads. Every third is flung
            // first, so that tiles with a changed material, a moving body and a disabled collider
            // are among those taken again.
            var plain = assets.Tower.Templates.Find(t => t.Name == "Hazard arc")!;
            for (int i = 0; i < 90; i++)
            {
                var ring = game.Host.Instantiate(plain, new Vector3(i, -2f * i, 1f), Transform.AngleAxis(i * 7, Vector3.UnitY));
                foreach (var tile in ring.Transform.Children) kept.Add(tile.GameObject);
                if (i % 3 == 0) Fling(ring.GameObject, assets.Tower.SmashedMaterial);
            }
            var creator = BuildTower(game.Host);
            reused = Describe(game.Host, creator);

            // Equal texts would prove nothing if the second tower had used new tiles, so at least
            // 500 of its tiles must be objects that were kept before.
            int inTower = creator.GameObject.GetComponentsInChildren<SectorCollider>(includeInactive: true).Count(c => kept.Contains(c.GameObject));
            Assert.InRange(inTower, 500, 2000);
        }
        Assert.Equal(fresh, reused);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pieces_of_a_passed_or_smashed_ring_are_put_away_as_built_when_discarded(bool smashed)
    {
        using var t = TestLevel.Create();
        t.Game.Step();
        t.FreezeBall();
        var pool = TilePoolOf(t);
        // The start ring, passed first, comes back too.
        int before = pool.SpareCount + t.Rings[0].Transform.ChildCount;
        // The start ring is passed in a frame of its own, before the ring under test, so each ring
        // is taken in order.
        t.DropBelow(t.Rings[0]);
        t.Game.Step();
        var ring = t.Rings[1];
        var pieces = ring.Transform.Children.Select(c => c.GameObject).ToList();
        // The state is noted before the ring breaks up. Placement is taken relative to the ring,
        // as the pieces are later put back under the same ring for the comparison.
        var built = pieces.Select(p => Describe(p, relativeTo: ring.Transform)).ToList();
        if (smashed)
        {
            // A boosted landing smashes the ring and leaves a splat on a piece.
            t.Ball.Boosted = true;
            t.LandOn(ring);
        }
        else t.DropBelow(ring);
        t.Game.Step(2);
        Assert.True(smashed ? ring.IsBroke : ring.IsTaken);
        // Half a second after the throw the pieces are still in play with live bodies. After
        // another 1.1 seconds they have been put away: inactive, but not destroyed.
        t.Game.Host.Run(0.5f);
        Assert.All(pieces, p => Assert.True(p.GetComponent<Rigidbody>()!.IsActiveAndEnabled));

        t.Game.Host.Run(1.1f);
        Assert.Equal(before + pieces.Count, pool.SpareCount);
        Assert.All(pieces, p => Assert.False(p.IsDestroyed || p.ActiveInHierarchy));

        // Taken again into another ring, in the same slots: as they were built.
        var again = new List<string>();
        // Child i of a ring stands at i × 30 degrees, so piece 3 goes back at 90. Only the parent
        // and the rotation are set here; anything else that the throw changed must already have
        // been restored, or the texts differ.
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            t.Game.Host.Adopt(p, ring.Transform);
            p.Transform.LocalRotation = Transform.AngleAxis(i * 30f, Vector3.UnitY);
            again.Add(Describe(p, relativeTo: ring.Transform));
        }
        Assert.Equal(built, again);
    }

    [Fact]
    public void Tiles_come_back_from_an_unloading_scene_without_what_hangs_under_them_and_touched_ones_go_as_before()
    {
        using var t = TestLevel.Create();
        t.Game.Step();
        var pool = TilePoolOf(t);
        int before = pool.SpareCount;
        var ownColour = t.Rings[1].Transform.GetChild(0).GameObject;
        // Reading Material is enough to give the renderer a material of its own, which is why the
        // result is dropped. Such a tile no longer matches the shared look and is refused.
        _ = ownColour.GetComponent<MeshRenderer>()!.Material;
        var withChild = t.Rings[1].Transform.GetChild(1).GameObject;
        var mark = t.Game.Host.CreateObject("Mark", withChild.Transform);
        var extra = t.Rings[1].Transform.GetChild(2).GameObject;
        extra.AddComponent<BoxCollider>();
        // Return refuses a tile with its own material, a tile with something under it and an
        // object that is no tile. The unload below treats the second differently: it removes the
        // child and keeps the tile.
        Assert.False(pool.Return(ownColour));
        Assert.False(pool.Return(withChild));
        Assert.False(pool.Return(t.Ball.GameObject));

        // Tiles are counted before the load, as the rings do not survive it. The 2 subtracted
        // below are the tile with its own material and the one with an extra collider.
        int tiles = 0;
        foreach (var ring in t.Rings) tiles += ring.Transform.ChildCount;
        t.Game.Host.Scenes.LoadNow(MainScene.Name);

        // The new scene's start ring took its tiles back off the shelf.
        var start = t.Game.Host.FindFirst<LevelCreator>()!.startStage!;
        Assert.Equal(before + tiles - 2 - start.Transform.ChildCount, pool.SpareCount);
        Assert.True(ownColour.IsDestroyed && extra.IsDestroyed && mark.IsDestroyed);
        Assert.False(withChild.IsDestroyed);
        Assert.Equal(0, withChild.Transform.ChildCount);
    }

    // Without a level controller a thrown ring's pieces are destroyed by the host after a delay: an unload before
    // then must not hand them to the next tower, or they would leave holes in it when the delay is up.
    [Fact]
    public void Pieces_with_a_destroy_to_come_are_not_kept_from_an_unloading_scene()
    {
        using var game = new TestGame(seed: 7);
        var assets = GameSetup.Start(game.Host, askConsent: false);
        var ring = game.Host.Instantiate(assets.Tower.Templates.Find(t => t.Name == "Hazard arc")!, Vector3.Zero, Quaternion.Identity);
        var pieces = ring.Transform.Children.Select(c => c.GameObject).ToList();
        foreach (var piece in pieces)
        {
            // Detached and given a delayed destroy, these pieces are still whole when the scene
            // unloads 1/60 second later, so only the pending destroy tells them from tiles worth
            // keeping.
            piece.Transform.SetParent(null, keepWorldPlacement: true);
            game.Host.Destroy(piece, 1.5f);
        }
        game.Step();
        BuildTower(game.Host);
        var tiles = TowerTiles(game.Host);

        Assert.All(pieces, p => Assert.True(p.IsDestroyed));
        // 120 steps are 2 seconds, longer than the delay of 1.5, so a destroy that still hung on a
        // tile of the new tower would have struck by now.
        game.Step(120);
        Assert.All(tiles, tile => Assert.False(tile.IsDestroyed));
    }

    [Fact]
    public void After_a_level_is_won_the_next_tower_is_built_from_the_pieces_of_the_last()
    {
        var dir = Directory.CreateTempSubdirectory("ringfall-pool-").FullName;
        var host = new Host(new HostOptions { Seed = 1, DataDirectory = dir, Input = new Ringfall.Game.Tools.Autopilot(new Vector2(540, 960)) });
        // With a host given, TestGame binds that one and removes the directory at the end.
        using var game = new TestGame(dir, host: host);
        GameSetup.Start(host, askConsent: false);
        // The tiles of each tower as its level starts (a restart builds a new one too), until a level starts after a win.
        LevelManager? seen = null;
        (int Level, HashSet<GameObject> Tiles)? last = null;
        // The autopilot plays for at most 7200 frames, which is 120 seconds. A level is looked at
        // once, when it is first seen playing. A restart replaces the remembered tiles, so the
        // comparison uses the tower that was really won.
        for (int frame = 0; frame < 60 * 120; frame++)
        {
            host.Step(TestGame.Dt);
            var level = LevelManager.CurrentFor(host);
            if (level is null || level == seen || level.CurrentState != LevelManager.State.Playing) continue;
            seen = level;
            var tiles = TowerTiles(host);
            if (last is { } won && level.Level == won.Level + 1)
            {
                // Every piece of the won tower came back, and the next one takes them before any other.
                int platforms = won.Tiles.Count(IsPlatform), hazards = won.Tiles.Count - platforms;
                // Platforms and hazards do not stand in for each other, so each kind is limited by
                // the smaller of its two counts. With 300 platforms and 60 hazards kept, a tower
                // of 320 and 50 would reuse 300 + 50 = 350.
                int expected = Math.Min(platforms, tiles.Count(IsPlatform)) + Math.Min(hazards, tiles.Count(t => !IsPlatform(t)));
                Assert.Equal(expected, tiles.Count(won.Tiles.Contains));
                // Without a lower limit the equality could also hold for a tower with hardly any
                // tiles.
                Assert.True(expected > 200, $"only {expected} tiles to compare");
                return;
            }
            last = (level.Level, tiles);
        }
        Assert.Fail("Level 1 was not won within two minutes.");
    }

    /// <summary>
    /// The layer is the only thing that separates the kinds here; a tile on any other layer counts
    /// as a hazard.
    /// </summary>
    private static bool IsPlatform(GameObject tile) => tile.Layer == Layers.Platform;

    /// <summary>
    /// A sector collider without a rigidbody is left out, because the tiles that can be thrown and
    /// kept have both.
    /// </summary>
    private static HashSet<GameObject> TowerTiles(Host host)
    {
        var tiles = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        foreach (var c in host.FindFirst<LevelCreator>()!.GameObject.GetComponentsInChildren<SectorCollider>(includeInactive: true))
            if (c.GameObject.GetComponent<Rigidbody>() is not null) tiles.Add(c.GameObject);
        return tiles;
    }

    /// <summary>
    /// The pool is reached through the start ring and has to be fetched before a reload, as the
    /// same pool outlives the scene.
    /// </summary>
    private static TilePool TilePoolOf(TestLevel t) => t.Creator.startStage!._spareTiles!;

    /// <summary>
    /// Needs GameSetup.Start first. Loading unloads the current scene, which sends its tiles to the
    /// pool before Init draws the new tower. The level is set in between, so the tower does not
    /// depend on saved progress.
    /// </summary>
    private static LevelCreator BuildTower(Host host)
    {
        host.Scenes.LoadNow(MainScene.Name);
        var creator = host.FindFirst<LevelCreator>()!;
        creator.Level = Level;
        creator.Init();
        return creator;
    }

    /// <summary>A ring's tiles as a throw leaves them: loose, flying, switched to the smashed material.</summary>
    private static void Fling(GameObject ring, Material smashed)
    {
        // Detaching a piece shortens the list of children, so the loop takes the first one until
        // none is left instead of walking a list that changes.
        while (ring.Transform.ChildCount > 0)
        {
            var piece = ring.Transform.GetChild(0);
            piece.SetParent(null, keepWorldPlacement: true);
            piece.Position += new Vector3(1f, -4f, 2f);
            piece.Rotate(new Vector3(20f, 50f, 10f));
            var renderer = piece.GameObject.GetComponent<MeshRenderer>()!;
            renderer.Static = false;
            renderer.SharedMaterial = smashed;
            piece.GameObject.GetComponent<SectorCollider>()!.Enabled = false;
            var body = piece.GameObject.GetComponent<Rigidbody>()!;
            body.Enabled = true;
            body.Velocity = new Vector3(10f, -3f, 0f);
            body.AngularVelocity = new Vector3(0f, 0f, 2f);
        }
    }

    /// <summary>
    /// Every object of the tower in hierarchy order with its placement and components, the colliders and renderers in
    /// play, and what the ball's downward ray meets around each ring.
    /// </summary>
    private static string Describe(Host host, LevelCreator creator)
    {
        var text = new StringBuilder();
        Walk(creator.GameObject, 0, text);
        // These totals cover the whole host, so a kept tile still in play outside the tower would
        // show up here.
        text.Append(CultureInfo.InvariantCulture, $"colliders {host.Physics.ActiveColliderCount}, renderers {host.Rendering.MeshRenderers.Live}\n");
        foreach (var ring in creator.Stages)
        {
            // 36 rays a ring, one each 10 degrees at a radius of 1.6, start 0.6 above the ring and
            // reach 1.4 below it. Misses are written too, so a gap in the wrong place changes the
            // text.
            for (int angle = 0; angle < 360; angle += 10)
            {
                var from = ring.Transform.Position + new Vector3(MathF.Sin(angle * MathF.PI / 180f) * 1.6f, 0.6f, MathF.Cos(angle * MathF.PI / 180f) * 1.6f);
                if (host.Physics.Raycast(from, -Vector3.UnitY, 2f, ~(1 << Layers.IgnoredByBall), out var hit))
                    text.Append(CultureInfo.InvariantCulture, $"{hit.Distance:F4} {hit.Collider.GameObject.Layer} {hit.Normal.Y:F3}; ");
                else text.Append("miss; ");
            }
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>
    /// Goes depth first with one space of indent a level, so a changed parent or order changes the
    /// text. Placements are in world space.
    /// </summary>
    private static void Walk(GameObject go, int depth, StringBuilder text)
    {
        text.Append(' ', depth).Append(Describe(go, relativeTo: null)).Append('\n');
        foreach (var child in go.Transform.Children) Walk(child.GameObject, depth + 1, text);
    }

    /// <summary>
    /// Only whether relativeTo is null matters: null gives world placement, anything else the
    /// placement under the object's current parent. The caller must therefore have the object under
    /// that transform already.
    /// </summary>
    private static string Describe(GameObject go, Transform? relativeTo)
    {
        var t = go.Transform;
        var (position, rotation) = relativeTo is null ? (t.Position, t.Rotation) : (t.LocalPosition, t.LocalRotation);
        var text = new StringBuilder().Append(CultureInfo.InvariantCulture, $"{go.Name} {go.Tag} L{go.Layer} {go.ActiveSelf}/{go.ActiveInHierarchy} {position:F4} {rotation:F4} {t.LocalScale:F4}");
        foreach (var c in go.Components)
        {
            text.Append(" | ").Append(c.GetType().Name).Append(c.Enabled ? " on" : " off").Append(c.IsActiveAndEnabled ? " live" : "");
            switch (c)
            {
                case MeshRenderer r:
                    text.Append(CultureInfo.InvariantCulture, $" {r.Mesh?.Name} {r.MergedMesh?.Name} {r.SharedMaterial?.Name} static {r.Static} own {r.HasOwnMaterial}");
                    break;
                case Collider col:
                    var b = col.WorldBounds;
                    // World bounds depend on where the ring stands, so they are left out when the
                    // placement is local.
                    text.Append(CultureInfo.InvariantCulture, $" trigger {col.IsTrigger} {(relativeTo is null ? $"{b.Min:F4} {b.Max:F4}" : "")}");
                    break;
                case Rigidbody body:
                    text.Append(CultureInfo.InvariantCulture, $" {body.Velocity} {body.AngularVelocity} gravity {body.UseGravity} kinematic {body.IsKinematic}");
                    break;
            }
        }
        return text.ToString();
    }
}
