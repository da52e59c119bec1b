using System.Numerics;
using System.Runtime.InteropServices;
using Ringfall.Runtime.UI;

namespace Ringfall.Runtime.Rendering;

/// <summary>
/// Decides, frame by frame, whether the picture under a still-world shade (<see cref="Image.ShadesStillWorld"/>)
/// may be kept: the 3D world, the UI elements before the shade, the shade itself and the run of elements after it that
/// have not changed lately (the panel's card and most of its face; a draining bar and all after it stay live), drawn
/// once and reused while none of it changes. An element, and then the whole picture, counts as still once it has
/// looked the same for <see cref="HoldFrames"/> frames in a row, so what settles slowly (a camera easing in, labels
/// fading out) is not copied again and again.
/// </summary>
public sealed class StillPicture
{
    /// <summary>Frames in a row a picture must look the same before it may be kept.</summary>
    public const int HoldFrames = 10;

    private int _world;
    private int _worldHeld;
    private int[] _looks = new int[64];
    private int[] _looksHeld = new int[64];
    private int _lookCount;

    /// <summary>What the kept picture shows; a backend redraws its copy when this differs from the copy's.</summary>
    public int Signature { get; private set; }

    /// <summary>
    /// The last <see cref="Find"/> kept every element: the whole frame has held still, so a window already showing a
    /// frame of this <see cref="Signature"/> need neither draw nor present it again.
    /// </summary>
    public bool WholeScreen { get; private set; }

    /// <summary>
    /// The index in <see cref="UISystem.Elements"/> of the last element of a still picture that has held since the
    /// last call, or -1 when the frame must be drawn afresh. Call once per frame after <see cref="UISystem.Layout"/>;
    /// <paramref name="window"/> is the size being drawn to, so a resize counts as a change.
    /// </summary>
    public int Find(Host host, Vector2 window)
    {
        // A minimised window has nothing to keep a copy of.
        bool drawn = window.X >= 1f && window.Y >= 1f;
        WholeScreen = false;
        int shade = host.ShowGuides || !drawn ? -1 : CoveringShade(host.UI.Elements, host.Screen);
        var camera = shade >= 0 ? MainCamera(host.Rendering) : null;
        if (camera is null)
        {
            _worldHeld = 0;
            _lookCount = 0;
            return -1;
        }
        WatchElements(host.UI);
        int world = DescribeWorld(host, camera, window);
        _worldHeld = _worldHeld > 0 && world == _world ? Math.Min(_worldHeld + 1, HoldFrames) : 1;
        _world = world;
        if (_worldHeld < HoldFrames) return -1;
        for (int i = 0; i <= shade; i++)
            if (_looksHeld[i] < HoldFrames) return -1;
        int last = shade;
        while (last + 1 < _lookCount && _looksHeld[last + 1] >= HoldFrames) last++;
        var hash = new HashCode();
        hash.Add(world);
        for (int i = 0; i <= last; i++) hash.Add(_looks[i]);
        Signature = hash.ToHashCode();
        WholeScreen = last == host.UI.Elements.Count - 1;
        return last;
    }

    /// <summary>Notes how each element looks this frame and for how many frames in a row it has looked so.</summary>
    private void WatchElements(UISystem ui)
    {
        var elements = ui.Elements;
        int count = elements.Count;
        if (count > _looks.Length)
        {
            Array.Resize(ref _looks, count * 2);
            Array.Resize(ref _looksHeld, count * 2);
        }
        var hovered = (ui.HoveredHandler as Button)?.TargetImage;
        var pressed = (ui.PressedHandler as Button)?.TargetImage;
        for (int i = 0; i < count; i++)
        {
            int look = Look(elements[i], hovered, pressed);
            _looksHeld[i] = i < _lookCount && _looks[i] == look ? Math.Min(_looksHeld[i] + 1, HoldFrames) : 1;
            _looks[i] = look;
        }
        _lookCount = count;
    }

    /// <summary>Everything that decides how an element is drawn, its hover and press looks included.</summary>
    private static int Look(in UIElement e, Image? hovered, Image? pressed)
    {
        var hash = new HashCode();
        hash.Add(e.Object);
        hash.Add(e.ScreenRect);
        hash.Add(e.Alpha);
        hash.Add(e.Scale);
        hash.Add(e.ScreenScale);
        if (e.Image is { } image)
        {
            hash.Add(image.Color);
            hash.Add(image.FillAmount);
            hash.Add(image.CornerRadius);
            hash.Add(image.Sprite);
            hash.Add(image == hovered);
            hash.Add(image == pressed);
            hash.Add(pressed is not null && hovered == pressed);
        }
        if (e.Text is { } text)
        {
            hash.AddBytes(MemoryMarshal.AsBytes(text.Chars));
            hash.Add(text.Color);
            hash.Add(text.FontSize);
            hash.Add(text.Alignment);
            hash.Add(text.Shadow);
            hash.Add(text.Halo);
        }
        return hash.ToHashCode();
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
    /// Describes the window's size and what the world shows that a player would see change behind a shade: the camera,
    /// renderers joining or leaving, the static layout, shadows, flying particles and trails (their newest and oldest points). Level features that keep
    /// moving once the level is over are shown as they stood when the picture was kept.
    /// </summary>
    private static int DescribeWorld(Host host, Camera camera, Vector2 window)
    {
        var hash = new HashCode();
        hash.Add(window);
        DescribeCamera(ref hash, camera);
        var rendering = host.Rendering;
        hash.Add(rendering.StaticVersion);
        hash.Add(rendering.MeshRenderers.Live);
        hash.Add(rendering.Sprites.Live);
        var shadows = rendering.Shadows;
        for (int i = 0; i < shadows.Count; i++)
        {
            if (shadows[i] is not { } shadow) continue;
            hash.Add(shadow.Center);
            hash.Add(shadow.Strength);
        }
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
        return hash.ToHashCode();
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
}
