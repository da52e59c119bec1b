using Ringfall.Runtime;

namespace Ringfall.Game.Play;

/// <summary>
/// Splats are kept for reuse: a thrown piece gives its splats back to <see cref="SpareSplats"/> when it goes, and a
/// bounce takes a kept splat before it makes a new one, so bouncing and passing rings allocate nothing.
/// </summary>
public sealed partial class Player
{
    // Splats made before play, enough for the rings in view and the pieces still flying.
    private const int SplatReserve = 24;

    private readonly Pool<SpatterTile> _spareSplats = new(static splat => splat.GameObject.SetActive(false));

    protected override void OnCreate()
    {
        _spareSplats.Reserve(SplatReserve, NewSplat);
    }

    /// <summary>The splats kept for the next bounces; hidden as they come back.</summary>
    internal Pool<SpatterTile> SpareSplats => _spareSplats;

    private SpatterTile TakeSplat()
    {
        if (_spareSplats.TryTake(static splat => splat.IsAlive, out var spare))
        {
            spare.GameObject.SetActive(true);
            return spare;
        }
        var made = NewSplat();
        _spareSplats.MadeOne();
        return made;
    }

    private SpatterTile NewSplat() => Host.Instantiate(_spatterRenderer);
}
