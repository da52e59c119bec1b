using System.Numerics;
using Ringfall.Game.Core;
using Ringfall.Runtime;
using Ringfall.Runtime.Events;
using Ringfall.Runtime.Guides;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.LevelGen;

/// <summary>
/// Keeps an endless column of tiles stacked upward from a start point until its top lies at least
/// <see cref="Coverage"/> above a target, each tile chosen by a selector from the height it will stand at and placed
/// on the previous one. Once per frame while creating it stacks what is missing, or else removes the lowest tile
/// when that tile's top has fallen more than <see cref="Coverage"/> below the target (one per frame).
/// </summary>
public sealed class TileCreator : Component
{
    /// <summary>Width of the playing field, for the guide line through the start point.</summary>
    public const float WORLD_WIDTH = Constants.WORLD_WIDTH;

    private static readonly Color GuideColor = new(0f, 1f, 0f, 1f);

    private readonly List<ICycleTile> _tileList = new();
    internal float _coverage;
    internal Transform? _startPointTrans;
    internal TileCreatorPrefabSelector? _prefabSelector;
    internal Transform? _contentTransform;
    internal Transform? _targetTransform;

    private readonly Signal<Action<ICycleTile>> _createdTileSignal = new();
    private readonly Signal<Action<ICycleTile>> _removedTileSignal = new();

    /// <summary>Raised after a tile has been spawned and placed.</summary>
    public event Action<ICycleTile>? CreatedTile { add => _createdTileSignal.Join(value); remove => _createdTileSignal.Leave(value); }

    /// <summary>Raised after a tile has left the list, before its object is destroyed.</summary>
    public event Action<ICycleTile>? RemovedTile { add => _removedTileSignal.Join(value); remove => _removedTileSignal.Leave(value); }

    /// <summary>The live tiles, lowest first.</summary>
    public IReadOnlyList<ICycleTile> Tiles => _tileList;

    public bool IsCreating { get; private set; }

    /// <summary>How far above the target the column must reach.</summary>
    public float Coverage
    {
        get => _coverage;
        set => _coverage = value;
    }

    public Transform? TargetTransform
    {
        get => _targetTransform;
        set => _targetTransform = value;
    }

    /// <summary>Starts the spawner and runs one step at once; without a start point, selector or target it logs why and stays off.</summary>
    public void StartCreating()
    {
        if (_startPointTrans is null || _prefabSelector is null || _targetTransform is null)
        {
            Host.Log.Error($"TileCreator on '{GameObject.Name}' needs a start point, a prefab selector and a target.");
            return;
        }
        IsCreating = true;
        Step();
    }

    /// <summary>Stops the spawner; the tiles stay.</summary>
    public void StopCreating() => IsCreating = false;

    /// <summary>Destroys every live tile's object and empties the list; no <see cref="RemovedTile"/> is raised.</summary>
    public void ClearLevel()
    {
        foreach (var tile in _tileList) Host.DestroyAtEndOfFrame(ObjectOf(tile));
        _tileList.Clear();
    }

    protected override void OnStart() => StartCreating();

    protected override void OnUpdate() => Step();

    protected override void OnDrawGuides(GuideDrawer guides)
    {
        if (_startPointTrans is null) return;
        var centre = _startPointTrans.Position;
        var half = Vector3.UnitX * (WORLD_WIDTH / 2f);
        guides.Line(centre - half, centre + half, GuideColor);
    }

    private void Step()
    {
        if (!IsCreating) return;
        float targetY = _targetTransform!.Position.Y;
        while (_tileList.Count == 0 || Top(_tileList[^1]) < targetY + _coverage)
        {
            if (!Spawn()) return;
        }
        var lowest = _tileList[0];
        if (Top(lowest) < targetY - _coverage)
        {
            _tileList.RemoveAt(0);
            _removedTileSignal.Raise(lowest);
            Host.DestroyAtEndOfFrame(ObjectOf(lowest));
        }
    }

    /// <summary>Spawns the next tile on top of the column; false (and the spawner stopped) for a template that gives no tile or a tile that adds no height.</summary>
    private bool Spawn()
    {
        Vector2 position;
        if (_tileList.Count == 0)
        {
            var start = _startPointTrans!.Position;
            position = new Vector2(start.X, start.Y);
        }
        else
        {
            var top = _tileList[^1];
            position = top.Position + new Vector2(0f, top.Height);
        }
        var template = _prefabSelector!.GetSelectedPrefab(position.Y);
        var copy = Host.Instantiate(template, _contentTransform);
        var tile = copy.GetComponent<ICycleTile>();
        if (tile is null)
        {
            // The next step would pick the same template again: a stray copy and an error every frame.
            Host.Destroy(copy);
            return Stop($"tile template '{template.Name}' cannot be cast to {nameof(ICycleTile)}");
        }
        copy.SetActive(true);
        tile.SetPosition(position);
        _tileList.Add(tile);
        _createdTileSignal.Raise(tile);
        // A column of flat tiles never grows: stop rather than stack forever.
        return tile.Height > 0f || Stop($"tile '{copy.Name}' has no height");
    }

    /// <summary>Stops the spawner with one error line saying why; always false.</summary>
    private bool Stop(string why)
    {
        Host.Log.Error($"TileCreator on '{GameObject.Name}': {why}; the spawner stops.");
        IsCreating = false;
        return false;
    }

    private static float Top(ICycleTile tile) => tile.Position.Y + tile.Height;

    private static GameObject ObjectOf(ICycleTile tile) =>
        (tile as Component)?.GameObject ?? throw new InvalidCastException($"A tile must be a component; {tile.GetType().Name} is not.");
}
