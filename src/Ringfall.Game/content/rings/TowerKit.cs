using System.Numerics;
using System.Runtime.CompilerServices;
using Ringfall.Game.Content.Meshes;
using Ringfall.Game.LevelGen;
using Ringfall.Game.Play;
using Ringfall.Runtime;
using Ringfall.Runtime.Physics;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Content.Rings;

/// <summary>
/// The shared pieces every ring is made of: one mesh per tile kind, the three theme materials that colour every
/// platform, hazard and the rod, and the ring templates built from the catalogue.
/// </summary>
public sealed class TowerKit
{
    /// <summary>Distance from the rod's axis to the ball's centre.</summary>
    public const float BallRadius = 1.6f;

    private const int SegmentsPerSlot = 2;

    public TowerKit(RingCatalogue catalogue)
    {
        Catalogue = catalogue;
        var g = catalogue.Geometry;
        float half = 180f / g.Slots;
        PlatformTile = TowerMeshes.Sector("Platform tile", g.InnerRadius, g.OuterRadius, -half, half, -g.Thickness, 0f, 0.08f, SegmentsPerSlot);
        HazardTile = TowerMeshes.Sector("Hazard tile", g.InnerRadius, g.OuterRadius + 0.04f, -half, half, -g.Thickness, g.HazardRise, 0.06f, SegmentsPerSlot);
        PlatformTileInPlace = TowerMeshes.Sector("Platform tile in place", g.InnerRadius, g.OuterRadius, -half, half, -g.Thickness, 0f, 0.08f, SegmentsPerSlot, inPlace: true);
        HazardTileInPlace = TowerMeshes.Sector("Hazard tile in place", g.InnerRadius, g.OuterRadius + 0.04f, -half, half, -g.Thickness, g.HazardRise, 0.06f, SegmentsPerSlot, inPlace: true);
        Finish = TowerMeshes.Sector("Finish", g.InnerRadius, g.OuterRadius + 0.15f, 0f, 360f, -g.Thickness * 1.5f, 0f, 0.1f, 72);
        var platformEdges = new SectorEdges(g.InnerRadius, g.OuterRadius, -g.Thickness, 0f, 360f / g.Slots);
        PlatformMaterial = new Material("Platform", Color.White) { Edges = platformEdges };
        PlatformShadeMaterial = new Material("Platform shade", Color.White) { Edges = platformEdges };
        EnemyMaterial = new Material("Hazard", Color.Red) { Striped = true, Edges = platformEdges with { Outer = g.OuterRadius + 0.04f, Top = g.HazardRise } };
        FinishMaterial = new Material("Finish", Color.White) { Edges = new SectorEdges(g.InnerRadius, g.OuterRadius + 0.15f, -g.Thickness * 1.5f, 0f, 0f) };
        Rod = TowerMeshes.Rod(g.InnerRadius, 20);
        Pickup = TowerMeshes.Sphere("Boost pickup", 0.28f, 12, 8);
        PickupMaterial = new Material("Boost pickup", new Color(1f, 0.86f, 0.25f)) { Unlit = true };
        StartRing = RingTemplate("Start ring", catalogue.StartRing, default);
        ContinueRing = RingTemplate("Continue ring", catalogue.ContinueRing, default);
        foreach (var design in catalogue.Designs) Templates.Add(design.IsHolder ? HolderTemplate(design) : RingTemplate(design.Name, design.Rings[0], design.Data));
    }

    public RingCatalogue Catalogue { get; }
    public Material PlatformMaterial { get; }
    /// <summary>Every other ring's platforms, a shade apart from <see cref="PlatformMaterial"/> so neighbouring rings stand apart.</summary>
    public Material PlatformShadeMaterial { get; }
    public Material EnemyMaterial { get; }

    /// <summary>The finish platform's, whole-ring edges; the level paints its own copy in the ball's colour.</summary>
    public Material FinishMaterial { get; }
    public Material RodMaterial { get; } = new("Rod", Color.White);
    public Mesh PlatformTile { get; }
    public Mesh HazardTile { get; }

    /// <summary>The tiles as merged while their ring stands on the rod: without the faces nobody sees there.</summary>
    public Mesh PlatformTileInPlace { get; }
    public Mesh HazardTileInPlace { get; }
    public Mesh Finish { get; }
    public Mesh Rod { get; }
    public Mesh Pickup { get; }
    public Material PickupMaterial { get; }

    /// <summary>The smashed rings' pieces, in the ball's colour: a smash makes no material.</summary>
    public Material SmashedMaterial { get; } = new("Smashed", Color.White);
    public Material SmashedUnlitMaterial { get; } = new("Smashed unlit", Color.White) { Unlit = true };
    public Template<Stage> StartRing { get; }
    public Template<Stage> ContinueRing { get; }
    public List<Template<Stage>> Templates { get; } = new();

    private float SlotAngle => 360f / Catalogue.Geometry.Slots;

    private readonly ConditionalWeakTable<Host, TilePool> _pools = new();

    /// <summary>The host's spare tiles of this kit, made on first use.</summary>
    public TilePool TilesFor(Host host)
    {
        if (_pools.TryGetValue(host, out var pool)) return pool;
        pool = new TilePool(host, NewTile, PlatformTile, PlatformMaterial, Layers.Platform, HazardTile, EnemyMaterial, Layers.Enemy);
        _pools.Add(host, pool);
        return pool;
    }

    private Template<Stage> RingTemplate(string name, RingSlot[] slots, LevelGen.StageGenerateData data) =>
        new(name, host => BuildRing(host, name, slots, data, null));

    /// <summary>A holder of alternative rings, each carrying the template's rule; a copy shows one of them.</summary>
    private Template<Stage> HolderTemplate(RingDesign design)
    {
        var names = new string[design.Rings.Count];
        for (int v = 0; v < names.Length; v++) names[v] = $"{design.Name} {v + 1}";
        return new(design.Name, host =>
        {
            var root = host.CreateObject(design.Name);
            root.AddComponent<LevelGen.StageCreator>();
            for (int v = 0; v < names.Length; v++) BuildRing(host, names[v], design.Rings[v], design.Data, root.Transform);
            return root;
        });
    }

    private GameObject BuildRing(Host host, string name, RingSlot[] slots, LevelGen.StageGenerateData data, Transform? parent)
    {
        var root = host.CreateObject(name, parent);
        var stage = root.AddComponent<Stage>();
        stage._recommendStageGenerateData = data;
        stage._smashedMaterial = SmashedMaterial;
        stage._smashedUnlitMaterial = SmashedUnlitMaterial;
        var tiles = TilesFor(host);
        stage._spareTiles = tiles;
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            if (slot is RingSlot.Platform or RingSlot.Hazard) AddTile(tiles, root.Transform, i, slot == RingSlot.Hazard);
            else if (slot == RingSlot.BoostGap) AddPickup(host, root.Transform, i);
        }
        return root;
    }

    // Each tile faces outwards through its middle, so a thrown ring bursts outwards.
    private void AddTile(TilePool tiles, Transform ring, int slot, bool hazard) =>
        tiles.Take(hazard, ring).Transform.LocalRotation = Transform.AngleAxis(slot * SlotAngle, Vector3.UnitY);

    private GameObject NewTile(Transform ring, bool hazard)
    {
        var g = Catalogue.Geometry;
        var tile = ring.GameObject.Host.CreateObject(hazard ? "Hazard" : "Platform", ring);
        tile.Layer = hazard ? Layers.Enemy : Layers.Platform;
        var renderer = tile.AddComponent<MeshRenderer>();
        renderer.Mesh = hazard ? HazardTile : PlatformTile;
        renderer.StaticMesh = hazard ? HazardTileInPlace : PlatformTileInPlace;
        renderer.SharedMaterial = hazard ? EnemyMaterial : PlatformMaterial;
        renderer.Static = true;
        var collider = tile.AddComponent<SectorCollider>();
        collider.InnerRadius = g.InnerRadius;
        collider.OuterRadius = g.OuterRadius;
        collider.StartAngle = -SlotAngle / 2f;
        collider.SweepAngle = SlotAngle;
        collider.Bottom = -g.Thickness;
        collider.Top = hazard ? g.HazardRise : 0f;
        AddIdleBody(tile);
        return tile;
    }

    /// <summary>The body a thrown piece flies with, off until the ring is thrown.</summary>
    private static void AddIdleBody(GameObject piece) => piece.AddComponent<Rigidbody>().Enabled = false;

    private void AddPickup(Host host, Transform ring, int slot)
    {
        var pickup = host.CreateObject("Boost pickup", ring);
        pickup.Layer = Layers.IgnoredByBall;
        var dir = Vector3.Transform(Vector3.UnitZ, Transform.AngleAxis(slot * SlotAngle, Vector3.UnitY));
        pickup.Transform.LocalPosition = dir * BallRadius + Vector3.UnitY * 1.1f;
        pickup.Transform.LocalRotation = Transform.AngleAxis(slot * SlotAngle, Vector3.UnitY);
        var renderer = pickup.AddComponent<MeshRenderer>();
        renderer.Mesh = Pickup;
        renderer.SharedMaterial = PickupMaterial;
        var trigger = pickup.AddComponent<SphereCollider>();
        trigger.Radius = 0.45f;
        trigger.IsTrigger = true;
        pickup.AddComponent<JumpBoost>();
        AddIdleBody(pickup);
    }
}
