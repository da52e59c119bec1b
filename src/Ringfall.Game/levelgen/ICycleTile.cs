using System.Numerics;

namespace Ringfall.Game.LevelGen;

/// <summary>A tile of an endless column, a component on its scene object; the next tile stands on its top.</summary>
public interface ICycleTile
{
    /// <summary>Extent along the world up axis.</summary>
    float Height { get; }

    /// <summary>World (x, y) at which the tile stands; the next one stands at <c>Position + (0, Height)</c>.</summary>
    Vector2 Position { get; }

    /// <summary>Places the tile so that <see cref="Position"/> becomes <paramref name="position"/>.</summary>
    void SetPosition(Vector2 position);
}
