using Ringfall.Runtime;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Play;

/// <summary>A splat decal: its properties act on the sprite renderer of the same object, looked up on each access.</summary>
public sealed class SpatterTile : Component
{
    public Sprite? Image
    {
        set => Renderer.Sprite = value;
    }

    public Color Color
    {
        get => Renderer.Color;
        set => Renderer.Color = value;
    }

    /// <summary>Draws over every splat laid before, as a newly laid one does.</summary>
    public void DrawOnTop() => Renderer.DrawLast();

    private SpriteRenderer Renderer =>
        GetComponent<SpriteRenderer>() ?? throw new InvalidOperationException();
}
