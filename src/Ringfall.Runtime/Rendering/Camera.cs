using System.Numerics;

namespace Ringfall.Runtime.Rendering;

/// <summary>A perspective camera looking along its object's forward (+z) with its up (+y).</summary>
public sealed class Camera : Scene.Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 200f;
    public Color ClearColor { get; set; } = new(0.1f, 0.1f, 0.12f, 1f);

    /// <summary>Off-screen target; none draws to the screen.</summary>
    public RenderTarget? Target { get; set; }

    /// <summary>World-to-view matrix (row vectors, right-handed, looking down the view's −z).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var p = Transform.Position;
            return Matrix4x4.CreateLookAt(p, p + Transform.Forward, Transform.Up);
        }
    }

    /// <summary>Perspective projection for a viewport of the given width ÷ height.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathF.PI / 180f, aspect, Near, Far);

    /// <summary>The volume this camera sees in a viewport of the given width ÷ height.</summary>
    public Frustum GetFrustum(float aspect) => Frustum.FromViewProjection(ViewMatrix * ProjectionMatrix(aspect));

    protected internal override void OnActivate()
    {
        Host.Rendering.Cameras.Add(this);
    }

    protected internal override void OnDeactivate() => Host.Rendering.Cameras.Remove(this);
}
