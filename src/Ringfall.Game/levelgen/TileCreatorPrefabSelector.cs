using Ringfall.Runtime.Scene;

namespace Ringfall.Game.LevelGen;

/// <summary>Chooses the tile a <see cref="TileCreator"/> spawns next.</summary>
public abstract class TileCreatorPrefabSelector : Component
{
    /// <summary>The template to spawn at height <paramref name="y"/>; its root must carry an <see cref="ICycleTile"/>.</summary>
    public abstract Template GetSelectedPrefab(float y);
}
