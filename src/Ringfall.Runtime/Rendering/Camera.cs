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

    private float? _aspect;

    /// <summary>Off-screen target; none draws to the screen.</summary>
    public RenderTarget? Target { get; set; }

    /// <summary>Height in pixels of what the camera draws into: its target, else the host's screen.</summary>
    public int PixelHeight => Target?.Height ?? (int)Host.Screen.Y;

    /// <summary>Width in pixels of what the camera draws into: its target, else the host's screen.</summary>
    public int PixelWidth => Target?.Width ?? (int)Host.Screen.X;

    /// <summary>
    /// Width ÷ height of the view, by which off-screen renders such as icons size their target: the pixel size's
    /// unless set; a set value stays until <see cref="ResetAspect"/>. The window draws the screen camera over its whole
    /// self, as <see cref="WorldFrame"/> frames it.
    /// </summary>
    public float Aspect
    {
        get => _aspect ?? PixelWidth / (float)PixelHeight;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "An aspect is positive.");
            _aspect = value;
        }
    }

    public void ResetAspect() => _aspect = null;

    /// <summary>
    /// Draws the camera once into its target now and copies the target's pixels into <paramref name="image"/>, rows
    /// from the top. Needs a live target of the image's size. Without a window the target holds the clear colour.
    /// </summary>
    public void Render(Texture image)
    {
        if (Target is null || Target.IsReleased || Target.Width != image.Width || Target.Height != image.Height)
            throw new InvalidOperationException();
        Host.RenderCamera(this, image);
    }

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
