using Ringfall.Game.LevelGen;
using Ringfall.Runtime;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Play;

/// <summary>
/// The level's pieces flung off passed and smashed rings. Each throw goes at the first frame <see cref="Lifetime"/>
/// seconds of game time after it, in the order the pieces were thrown: the splats on a piece back to the ball's
/// spares first, then the piece back to its ring's tile pool when that can reuse it, else destroyed. A piece
/// destroyed meanwhile is skipped.
/// </summary>
public sealed class ThrownPieces
{
    /// <summary>Seconds of game time a thrown piece flies before it goes.</summary>
    public const float Lifetime = 1.5f;

    // Room for the pieces of the rings a falling ball passes within one wait, so throws in play allocate nothing.
    private const int PieceRoom = 256;
    private const int ThrowRoom = 64;

    private readonly Host _host;
    private readonly Pool<SpatterTile> _splats;
    private readonly Queue<Throw> _throws = new(ThrowRoom);
    private readonly Queue<GameObject> _pieces = new(PieceRoom);
    private int _open;

    /// <summary>Throws on <paramref name="host"/> whose splats go back to <paramref name="splats"/>.</summary>
    public ThrownPieces(Host host, Pool<SpatterTile> splats)
    {
        _host = host;
        _splats = splats;
    }

    /// <summary>Adds a piece to the throw that the next <see cref="EndThrow"/> closes.</summary>
    public void Add(GameObject piece)
    {
        _pieces.Enqueue(piece);
        _open++;
    }

    /// <summary>
    /// The pieces added since the last throw go <see cref="Lifetime"/> from now, back into <paramref name="keep"/> when
    /// it can reuse them.
    /// </summary>
    public void EndThrow(TilePool? keep)
    {
        if (_open == 0) return;
        var gone = default(Deadline);
        gone.Set(_host.Time, Lifetime);
        _throws.Enqueue(new Throw(gone, _open, keep));
        _open = 0;
    }

    /// <summary>Takes away the throws whose wait has passed; once a frame. All throws wait alike, so the first is due first.</summary>
    public void Run()
    {
        while (_throws.TryPeek(out var due) && due.Gone.Passed(_host.Time))
        {
            _throws.Dequeue();
            for (int i = 0; i < due.Pieces; i++)
            {
                var piece = _pieces.Dequeue();
                if (piece.IsDestroyed) continue;
                TakeBackSplats(piece.Transform);
                if (due.Keep is null || !due.Keep.Return(piece)) _host.Destroy(piece);
            }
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
                _splats.Return(splat);
            }
            else TakeBackSplats(child);
        }
    }

    private readonly record struct Throw(Deadline Gone, int Pieces, TilePool? Keep);
}
