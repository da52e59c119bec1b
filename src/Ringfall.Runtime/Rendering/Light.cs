namespace Ringfall.Runtime.Rendering;

/// <summary>A directional light shining along its object's forward, with an ambient term.</summary>
public sealed class Light : Scene.Component
{
    public Color Color { get; set; } = Color.White;
    public float Ambient { get; set; } = 0.35f;

    protected internal override void OnActivate()
    {
        Host.Rendering.Lights.Add(this);
    }

    protected internal override void OnDeactivate() => Host.Rendering.Lights.Remove(this);
}
