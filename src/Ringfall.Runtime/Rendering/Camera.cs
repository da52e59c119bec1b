namespace Ringfall.Runtime.Rendering;

/// <summary>A perspective camera looking along its object's forward (+z) with its up (+y).</summary>
public sealed class Camera : Scene.Component
{
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 200f;
    public Color ClearColor { get; set; } = new(0.1f, 0.1f, 0.12f, 1f);

    /// <summary>Off-screen target; none draws to the screen.</summary>
    public RenderTarget? Target { get; set; }
}
