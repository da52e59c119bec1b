using System.Numerics;
using Ringfall.Runtime.UI;

namespace Ringfall.Runtime.Rendering;

/// <summary>
/// Decides, frame by frame, whether the picture under a still-world shade (<see cref="Image.ShadesStillWorld"/>)
/// may be kept: the 3D world, the UI elements before the shade, the shade itself and the plain images right after it
/// (the panel's card), drawn once and reused while none of it changes. A picture counts as still once it has looked
/// the same for <see cref="HoldFrames"/> frames in a row, so a world that settles slowly (a camera easing in, labels
/// fading out) is not copied again and again.
/// </summary>
public sealed class StillPicture
{
    /// <summary>Frames in a row a picture must look the same before it may be kept.</summary>
    public const int HoldFrames = 10;

    private int _signature;
    private int _held;

    /// <summary>What the kept picture shows; a backend redraws its copy when this differs from the copy's.</summary>
    public int Signature { get; private set; }

    /// <summary>
    /// The index in <see cref="UISystem.Elements"/> of the last element of a still picture that has held since the
    /// last call, or -1 when the frame must be drawn afresh. Call once per frame after <see cref="UISystem.Layout"/>;
    /// <paramref name="window"/> is the size being drawn to, so a resize counts as a change.
    /// </summary>
    public int Find(Host host, Vector2 window)
    {
        int shade = host.ShowGuides ? -1 : CoveringShade(host.UI.Elements, host.Screen);
        var camera = shade >= 0 ? MainCamera(host.Rendering) : null;
        if (camera is null)
        {
            _held = 0;
            return -1;
        }
        int last = LastPlainImage(host.UI, shade);
        int signature = Describe(host, camera, last, window);
        _held = _held > 0 && signature == _signature ? Math.Min(_held + 1, HoldFrames) : 1;
        _signature = signature;
        if (_held < HoldFrames) return -1;
        Signature = signature;
        return last;
    }

    /// <summary>
    /// The end of the run of text-less images that follows <paramref name="shade"/> with no hover or press shown on
    /// them: they lie flat over the shade and change only when something describes them differently.
    /// </summary>
    private static int LastPlainImage(UISystem ui, int shade)
    {
        var elements = ui.Elements;
        var hovered = (ui.HoveredHandler as Button)?.TargetImage;
        var pressed = (ui.PressedHandler as Button)?.TargetImage;
        int last = shade;
        while (last + 1 < elements.Count && elements[last + 1] is { Text: null, Image: { } image } && image != hovered && image != pressed)
            last++;
        return last;
    }

    /// <summary>The last still shade covering the whole screen at full strength, or -1.</summary>
    private static int CoveringShade(IReadOnlyList<UIElement> elements, Vector2 screen)
    {
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            var e = elements[i];
            if (e.Image is not { ShadesStillWorld: true } image) continue;
            var r = e.ScreenRect;
            bool covers = r.X <= 0 && r.Y <= 0 && r.X + r.Width >= screen.X && r.Y + r.Height >= screen.Y;
            if (covers && e.Alpha >= 1f && e.Scale == 1f && image.Color.A > 0f && image.FillAmount >= 1f) return i;
        }
        return -1;
    }

    private static Camera? MainCamera(RenderRegistry rendering)
    {
        var cameras = rendering.Cameras;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i] is { Target: null } camera) return camera;
        return null;
    }

    /// <summary>
    /// Adds what the world shows that a player would see change behind a shade: renderers joining or leaving, the
    /// static layout, flying particles and trails (their newest and oldest points). Level features that keep
    /// moving once the level is over are shown as they stood when the picture was kept.
    /// </summary>
    private static void DescribeWorld(ref HashCode hash, RenderRegistry rendering)
    {
        hash.Add(rendering.StaticVersion);
        hash.Add(rendering.MeshRenderers.Live);
        hash.Add(rendering.Sprites.Live);
        var particles = rendering.Particles;
        for (int i = 0; i < particles.Count; i++)
        {
            if (particles[i] is not { IsPlaying: true } system) continue;
            var first = system.Particles[0];
            hash.Add(system.ParticleCount);
            hash.Add(first.Position);
            hash.Add(first.Age);
        }
        var trails = rendering.Trails;
        for (int i = 0; i < trails.Count; i++)
        {
            if (trails[i] is not { PointCount: > 0 } trail) continue;
            hash.Add(trail.PointCount);
            hash.Add(trail.GetPoint(0));
            hash.Add(trail.GetPoint(trail.PointCount - 1));
        }
    }

    /// <summary>
    /// Adds the camera's pose to steps of about half a pixel at the ball's distance, so the last creep of a camera
    /// easing to rest does not count as a change.
    /// </summary>
    private static void DescribeCamera(ref HashCode hash, Camera camera)
    {
        var m = camera.Transform.LocalToWorld;
        hash.Add(Steps(m.Translation, PositionSteps));
        hash.Add(Steps(new Vector3(m.M21, m.M22, m.M23), DirectionSteps));
        hash.Add(Steps(new Vector3(m.M31, m.M32, m.M33), DirectionSteps));
        hash.Add(camera.FieldOfView);
        hash.Add(camera.ClearColor);
    }

    private const float PositionSteps = 200f;
    private const float DirectionSteps = 10000f;

    private static (int, int, int) Steps(Vector3 v, float perUnit) =>
        ((int)MathF.Round(v.X * perUnit), (int)MathF.Round(v.Y * perUnit), (int)MathF.Round(v.Z * perUnit));

    private static int Describe(Host host, Camera camera, int last, Vector2 window)
    {
        var hash = new HashCode();
        hash.Add(window);
        DescribeCamera(ref hash, camera);
        DescribeWorld(ref hash, host.Rendering);
        var elements = host.UI.Elements;
        for (int i = 0; i <= last; i++)
        {
            var e = elements[i];
            hash.Add(e.ScreenRect);
            hash.Add(e.Alpha);
            hash.Add(e.Scale);
            if (e.Image is { } image)
            {
                hash.Add(image.Color);
                hash.Add(image.FillAmount);
                hash.Add(image.CornerRadius);
                hash.Add(image.Sprite);
            }
            if (e.Text is { } text)
            {
                hash.Add(text.Value);
                hash.Add(text.Color);
                hash.Add(text.FontSize);
                hash.Add(text.Alignment);
                hash.Add(text.Shadow);
            }
        }
        return hash.ToHashCode();
    }
}
