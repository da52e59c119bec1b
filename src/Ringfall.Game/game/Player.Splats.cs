using System.Numerics;
using Ringfall.Runtime;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Play;

/// <summary>
/// Splats are kept for reuse: a thrown piece gives its splats back to <see cref="SpareSplats"/> when it goes, and a
/// bounce takes a kept splat before it makes a new one, so bouncing and passing rings allocate nothing. A ball
/// bouncing in place stacks no more than <see cref="StackDepth"/> splats at one spot: past that, the oldest of them is
/// laid again as the newest.
/// </summary>
public sealed partial class Player
{
    // Splats made before play, enough for the rings in view and the pieces still flying.
    private const int SplatReserve = 24;

    /// <summary>Splats one spot of one tile holds at most; more at one spot look no different and each costs a blended decal.</summary>
    internal const int StackDepth = 3;

    // Centres closer than this share of a splat picture's width are one spot. A ball bouncing in place hits the same
    // point every time; a tenth is half the blob's radius, so the place a splat is taken from stays under the ones
    // that stay, and contacts a drag apart still leave a splat each.
    private const float StackSpread = 0.1f;

    // The splats laid last, enough to find a stack at a spot the ball comes back to between bounces elsewhere.
    private const int RecentSplats = 8;

    private readonly Pool<SpatterTile> _spareSplats = new(static splat => splat.GameObject.SetActive(false));
    private readonly SpatterTile?[] _recentSplats = new SpatterTile?[RecentSplats];

    // The slot of the oldest recent splat, which the next one laid takes.
    private int _oldestRecent;

    protected override void OnCreate()
    {
        _spareSplats.Reserve(SplatReserve, NewSplat);
    }

    /// <summary>The splats kept for the next bounces; hidden as they come back.</summary>
    internal Pool<SpatterTile> SpareSplats => _spareSplats;

    /// <summary>The splat to lay at <paramref name="at"/> on <paramref name="tile"/>, remembered as the newest.</summary>
    private SpatterTile TakeSplat(Transform tile, Vector3 at, float width)
    {
        var splat = OldestOfFullStack(tile, at, width);
        if (splat is not null) splat.DrawOnTop();
        else splat = TakeSpareSplat();
        // A splat taken back from a thrown piece may still be remembered where it was.
        for (int i = 0; i < RecentSplats; i++)
            if (_recentSplats[i] == splat) _recentSplats[i] = null;
        _recentSplats[_oldestRecent] = splat;
        _oldestRecent = (_oldestRecent + 1) % RecentSplats;
        return splat;
    }

    /// <summary>
    /// The oldest of the recent splats lying on <paramref name="tile"/> within the spread of <paramref name="at"/> when
    /// <see cref="StackDepth"/> lie there, else null. One back in the pool or moved to another parent lies elsewhere.
    /// </summary>
    private SpatterTile? OldestOfFullStack(Transform tile, Vector3 at, float width)
    {
        float spread = width * StackSpread;
        SpatterTile? oldest = null;
        int stacked = 0;
        for (int i = 0; i < RecentSplats; i++)
        {
            if (_recentSplats[(_oldestRecent + i) % RecentSplats] is not { IsAlive: true } splat) continue;
            if (splat.Transform.Parent != tile || Vector3.DistanceSquared(splat.Transform.Position, at) >= spread * spread) continue;
            oldest ??= splat;
            stacked++;
        }
        return stacked >= StackDepth ? oldest : null;
    }

    private SpatterTile TakeSpareSplat()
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
