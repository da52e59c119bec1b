using System.Numerics;
using Ringfall.Runtime;
using Ringfall.Runtime.Physics;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.LevelGen;

/// <summary>
/// One host's spare ring tiles, kept on an inactive shelf that survives scene loads. The tiles of a tower come back
/// when its scene unloads and thrown pieces when they are discarded; the next tower takes them before it makes new
/// ones, so a level start builds only its rings. A tile is a platform or a hazard piece: a mesh renderer of that
/// kind's mesh, a sector collider and a body, nothing under it. It comes back reset to how it was built (in place,
/// collider on, body off and still, static, the kind's shared material), or not at all: one with its own material,
/// other components or a destroy to come is left to be destroyed.
/// </summary>
public sealed class TilePool
{
    private readonly Host _host;
    private readonly Func<Transform, bool, GameObject> _make;
    private readonly GameObject _shelf;
    private readonly Kind _platform;
    private readonly Kind _hazard;

    /// <summary>
    /// A pool on <paramref name="host"/> for tiles that show these meshes, materials and layers; <paramref name="make"/>
    /// builds a new one (hazard or not) under a ring when none is kept.
    /// </summary>
    public TilePool(Host host, Func<Transform, bool, GameObject> make, Mesh platformMesh, Material platformMaterial, int platformLayer,
        Mesh hazardMesh, Material hazardMaterial, int hazardLayer)
    {
        _host = host;
        _make = make;
        _platform = new Kind(platformMesh, platformMaterial, platformLayer);
        _hazard = new Kind(hazardMesh, hazardMaterial, hazardLayer);
        _platform.Spare = new Pool<Tile>(tile => Reset(tile, _platform));
        _hazard.Spare = new Pool<Tile>(tile => Reset(tile, _hazard));
        _shelf = host.CreateObject("Spare tiles");
        _shelf.SetActive(false);
        host.Scenes.KeepOnLoad(_shelf);
        host.Scenes.SceneUnloading += Reclaim;
    }

    /// <summary>Tiles on the shelf now.</summary>
    public int SpareCount => _platform.Spare.SpareCount + _hazard.Spare.SpareCount;

    /// <summary>A tile of the kind under <paramref name="ring"/>, placed as a new part would be: a kept one, else a new one.</summary>
    public GameObject Take(bool hazard, Transform ring)
    {
        var kind = hazard ? _hazard : _platform;
        // One is gone with the shelf, if something destroyed it.
        if (kind.Spare.TryTake(static spare => !spare.GameObject.IsDestroyed, out var tile))
        {
            _host.Adopt(tile.GameObject, ring);
            return tile.GameObject;
        }
        var made = _make(ring, hazard);
        // Room on the shelf for every tile there is, so pieces coming back in play never grow it.
        kind.Made++;
        kind.Spare.MadeOne();
        _shelf.Transform.ReserveChildren(_platform.Made + _hazard.Made);
        return made;
    }

    /// <summary>Puts a tile back on the shelf; false (and nothing changed) when it is not one this pool can reuse.</summary>
    public bool Return(GameObject piece)
    {
        if (piece.Transform.ChildCount > 0 || !IsTile(piece, out var tile, out var kind)) return false;
        kind.Spare.Return(tile);
        return true;
    }

    /// <summary>Puts a tile of <paramref name="kind"/> with nothing under it back on the shelf as it was built.</summary>
    private void Reset(Tile tile, Kind kind)
    {
        var t = tile.GameObject.Transform;
        t.SetParent(_shelf.Transform, keepWorldPlacement: false);
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
        tile.GameObject.SetActive(true);
        tile.GameObject.Layer = kind.Layer;
        tile.Renderer.Enabled = true;
        tile.Renderer.SharedMaterial = kind.Material;
        tile.Renderer.Static = true;
        tile.Collider.Enabled = true;
        tile.Body.Enabled = false;
        tile.Body.Velocity = Vector3.Zero;
        tile.Body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>Whether <paramref name="piece"/> is a tile this pool reuses: exactly a renderer of a kind's mesh, a sector collider and a body.</summary>
    private bool IsTile(GameObject piece, out Tile tile, out Kind kind)
    {
        tile = default;
        kind = _platform;
        // One with a destroy to come would go again from the tower that took it.
        if (piece.IsDestroyed || piece.Host != _host || _host.IsDestroyScheduled(piece) || piece.Components.Count != 3) return false;
        if (piece.GetComponent<MeshRenderer>() is not { HasOwnMaterial: false } renderer ||
            piece.GetComponent<SectorCollider>() is not { } collider || piece.GetComponent<Rigidbody>() is not { } body) return false;
        if (renderer.Mesh == _hazard.Mesh) kind = _hazard;
        else if (renderer.Mesh != _platform.Mesh) return false;
        tile = new Tile(piece, renderer, collider, body);
        return true;
    }

    /// <summary>
    /// Takes the reusable tiles out of a scene about to unload, walking it without a list. What hangs under a tile
    /// (a splat) is left in the scene to go with it.
    /// </summary>
    private void Reclaim(SceneInstance scene)
    {
        var roots = scene.RootObjects;
        for (int i = roots.Count - 1; i >= 0; i--) ReclaimUnder(roots[i]);
    }

    private void ReclaimUnder(GameObject go)
    {
        var t = go.Transform;
        if (IsTile(go, out var tile, out var kind))
        {
            while (t.ChildCount > 0) t.GetChild(t.ChildCount - 1).SetParent(null, keepWorldPlacement: true);
            kind.Spare.Return(tile);
            return;
        }
        for (int i = t.ChildCount - 1; i >= 0; i--) ReclaimUnder(t.GetChild(i).GameObject);
    }

    private readonly record struct Tile(GameObject GameObject, MeshRenderer Renderer, SectorCollider Collider, Rigidbody Body);

    private sealed class Kind(Mesh mesh, Material material, int layer)
    {
        public Mesh Mesh { get; } = mesh;
        public Material Material { get; } = material;
        public int Layer { get; } = layer;

        /// <summary>The kind's tiles on the shelf; set once by the pool, whose reset they go through.</summary>
        public Pool<Tile> Spare { get; set; } = null!;

        /// <summary>Tiles of the kind made so far, on the shelf or not.</summary>
        public int Made { get; set; }
    }
}
