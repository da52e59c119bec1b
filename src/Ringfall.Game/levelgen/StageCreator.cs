using System.Numerics;
using Ringfall.Game.Play;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.LevelGen;

/// <summary>
/// Holds alternative rings (every <see cref="Play.Stage"/> on its own object and below it) and shows one of them,
/// drawn at random each time a copy is created: the chosen ring is active and stands at the holder's origin, the
/// others are inactive, so the holder contributes exactly one ring to a tower. A holder with no ring logs an error
/// naming its object and contributes nothing.
/// </summary>
public sealed class StageCreator : Component
{
    private readonly List<Stage> _rings = new();

    /// <summary>The first ring on an active object under the holder, its own object included: the one shown.</summary>
    public Stage? Stage => GameObject.GetComponentInChildren<Stage>();

    /// <summary>Draws the ring to show: activates it, deactivates the other alternatives and moves it to the origin.</summary>
    public void GenerateOrRefresh()
    {
        _rings.Clear();
        GameObject.GetComponentsInChildren(_rings, includeInactive: true);
        if (_rings.Count == 0)
        {
            Host.Log.Error($"Ring holder '{GameObject.Name}' has no ring under it; it shows nothing.");
            return;
        }
        int chosen = Host.Random.Range(0, _rings.Count);
        for (int i = 0; i < _rings.Count; i++) _rings[i].GameObject.SetActive(i == chosen);
        // Rotation and scale stay as authored.
        _rings[chosen].Transform.LocalPosition = Vector3.Zero;
    }

    protected override void OnCreate() => GenerateOrRefresh();
}
