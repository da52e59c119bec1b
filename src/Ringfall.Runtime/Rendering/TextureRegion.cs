namespace Ringfall.Runtime.Rendering;

/// <summary>A rectangle of a texture's pixels, from its top-left corner.</summary>
public readonly record struct TextureRegion(int X, int Y, int Width, int Height);
