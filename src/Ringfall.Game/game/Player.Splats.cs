using Ringfall.Game.LevelGen;
using Ringfall.Runtime;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Play;

/// <summary>
/// Splats are kept for reuse: a thrown piece handed to <see cref="DiscardLater"/> gives its splats back when it
/// goes, and a bounce takes a kept splat before it makes a new one, so bouncing and passing rings allocate nothing.
/// </summary>
public sealed partial class Player
{
    // Splats made before play, enough for the rings in view and the pieces still flying.
    private const int SplatReserve = 24;

    private readonly Pool<SpatterTile> _spareSplats = new(static splat => splat.GameObject.SetActive(false));
    private readonly List<(float At, GameObject Piece, TilePool? Keep)> _discards = new(256);

    protected override void OnCreate()
    {
        _spareSplats.Reserve(SplatReserve, NewSplat);
    }

    /// <summary>
    /// Takes a thrown piece away at the first frame <paramref name="seconds"/> from now, its splats taken back first:
    /// back into <paramref name="keep"/> when that pool can reuse it, else destroyed.
    /// </summary>
    public void DiscardLater(GameObject piece, float seconds, TilePool? keep = null) => _discards.Add((Host.Time.GameTime + seconds, piece, keep));

    private SpatterTile TakeSplat()
    {
        while (_spareSplats.TryTake(out var spare))
        {
            if (!spare.IsAlive)
            {
                _spareSplats.LostOne();
                continue;
            }
            spare.GameObject.SetActive(true);
            return spare;
        }
        var made = NewSplat();
        _spareSplats.MadeOne();
        return made;
    }

    private SpatterTile NewSplat() => Host.Instantiate(_spatterRenderer);

    private void RunDiscards()
    {
        if (_discards.Count == 0) return;
        float now = Host.Time.GameTime;
        for (int i = 0; i < _discards.Count; i++)
        {
            var (at, piece, keep) = _discards[i];
            if (now < at) continue;
            _discards.RemoveAt(i--);
            if (piece.IsDestroyed) continue;
            TakeBackSplats(piece.Transform);
            if (keep is null || !keep.Return(piece)) Host.Destroy(piece);
        }
    }

    private void TakeBackSplats(Transform t)
    {
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i);
            if (child.GameObject.GetComponent<SpatterTile>() is { IsAlive: true } splat)
            {
                child.SetParent(null, keepWorldPlacement: true);
                _spareSplats.Return(splat);
            }
            else TakeBackSplats(child);
        }
    }
}
