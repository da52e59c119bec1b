namespace Ringfall.Runtime.Rendering;

/// <summary>A picture: a texture, or a region of one, shown at a size in world units (sprite renderers) or stretched into a UI rect.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, float pixelsPerUnit = 100f)
        : this(name, texture, pixelsPerUnit, new TextureRegion(0, 0, texture.Width, texture.Height))
    {
    }

    /// <summary>A sprite of <paramref name="region"/> of <paramref name="texture"/>: sprites sharing one texture draw in one batch.</summary>
    public Sprite(string name, Texture texture, float pixelsPerUnit, TextureRegion region)
    {
        Name = name;
        Texture = texture;
        PixelsPerUnit = pixelsPerUnit;
        Region = region;
    }

    public string Name { get; }
    public Texture Texture { get; }
    public float PixelsPerUnit { get; }

    /// <summary>The pixels of <see cref="Texture"/> the sprite shows (the whole texture unless made with a region).</summary>
    public TextureRegion Region { get; }

    public float WorldWidth => Region.Width / PixelsPerUnit;
    public float WorldHeight => Region.Height / PixelsPerUnit;
}
