namespace Ringfall.Runtime.Rendering;

/// <summary>Draws a sprite in the object's local x–y plane, tinted by a colour.</summary>
public sealed class SpriteRenderer : Scene.Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Drawn as the full-screen picture behind the 3D scene instead of in the world.</summary>
    public bool IsBackground { get; set; }

    /// <summary>Draws this sprite after every other active now (sprites draw in the order they became active); nothing while inactive.</summary>
    public void DrawLast() => Host.Rendering.Sprites.MoveLast(this);

    protected internal override void OnActivate()
    {
        Host.Rendering.Sprites.Add(this);
    }

    protected internal override void OnDeactivate() => Host.Rendering.Sprites.Remove(this);
}
