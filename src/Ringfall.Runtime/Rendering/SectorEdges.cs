namespace Ringfall.Runtime.Rendering;

/// <summary>
/// Where the edges of a material's meshes lie when they are annular sectors about their local y axis: radii, the
/// bottom and top heights, and the slot angle (sectors centred on its multiples, 0 for whole rings). The
/// high-contrast look outlines them.
/// </summary>
public readonly record struct SectorEdges(float Inner, float Outer, float Bottom, float Top, float SlotDegrees);
