/*
 * Assembles a small playable scene in code: background, camera, light, turning tower, bouncing
 * ball, splats and UI. Load registers Build under the scene's name and enters the scene at once.
 * Build makes the tower and the ball first, because the splats and the UI are wired to them. After
 * that the components run by themselves: the ball raises Bounced for the splats, the HUD reads its
 * count, and the button reverses the tower.
 */
using System.Numerics;
using Ringfall.Runtime;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Demo;

/// <summary>
/// A stand-in scene built only from runtime features, until the game's scenes exist: a lit rod with rings of
/// tiles that turns, a ball bouncing on the top ring, and a small UI.
/// </summary>
internal static class DemoScene
{
    public const string Name = "Demo";
    private const int Rings = 10;
    private const int TilesPerRing = 12;
    private const float RingSpacing = 2.4f;

    /// <summary>Registers the demo scene and enters it.</summary>
    public static void Load(Host host, bool autoplay)
    {
        // The lambda carries autoplay into Build, since the scene callback receives only the host.
        host.Scenes.Register(Name, h => Build(h, autoplay));
        host.Scenes.LoadNow(Name);
    }

    private static void Build(Host host, bool autoplay)
    {
        var sky = new Color(0.46f, 0.36f, 0.78f);
        host.CreateObject("background").AddComponent(new SpriteRenderer
        {
            Sprite = DemoArt.Gradient(sky, new Color(0.99f, 0.66f, 0.56f)),
            IsBackground = true,
        });

        var camera = host.CreateObject("camera");
        camera.Transform.Position = new Vector3(0, 4.6f, -9.6f);
        // Subtracting the camera's position from the target (0, -1.9, 0) gives the viewing
        // direction, so the position has to be set first.
        camera.Transform.Rotation = DemoArt.LookRotation(new Vector3(0, -1.9f, 0) - camera.Transform.Position);
        camera.AddComponent(new Camera { FieldOfView = 55f, ClearColor = sky, Far = 80f });

        var sun = host.CreateObject("sun");
        sun.Transform.Rotation = DemoArt.LookRotation(new Vector3(0.45f, -1f, 0.55f));
        sun.AddComponent(new Light { Color = new Color(1f, 0.97f, 0.92f), Ambient = 0.45f });

        var tower = BuildTower(host, autoplay);
        var ball = BuildBall(host);
        var splats = host.CreateObject("splats").AddComponent(new DemoSplats
        {
            Ring = tower.Transform.GetChild(1),
            Sprite = DemoArt.Splat(7),
            Color = new Color(1f, 0.72f, 0.2f, 0.95f),
        });
        ball.Bounced += splats.Leave;
        BuildUI(host, ball, tower);
    }

    /// <summary>
    /// Builds the rod and the rings under one root, so that turning the root turns them all.
    /// Autoplay only makes the idle drift faster, 40 degrees per second instead of 22.
    /// </summary>
    private static DemoTower BuildTower(Host host, bool autoplay)
    {
        var root = host.CreateObject("tower");
        var spin = root.AddComponent(new DemoTower { DriftSpeed = autoplay ? 40f : 22f });

        var rod = host.CreateObject("rod", root.Transform);
        // The rod is sized from the ring constants: its origin is at y = -11 and its length is 26,
        // while the rings run from y = 0 down to -21.6.
        rod.Transform.LocalPosition = new Vector3(0, -RingSpacing * Rings * 0.5f + 1f, 0);
        rod.AddComponent(new MeshRenderer
        {
            Mesh = Shapes.Cylinder(0.42f, RingSpacing * Rings + 2f, 32),
            SharedMaterial = new Material("rod", new Color(0.98f, 0.94f, 0.86f)),
        });

        // All tiles share this one 30-degree mesh and two materials; each tile is only rotated
        // into its place in the ring.
        var tile = Shapes.AnnularSector(0.5f, 2.1f, 0.38f, 0f, 360f / TilesPerRing, 6);
        var safe = new Material("tile", new Color(0.30f, 0.78f, 0.74f));
        var danger = new Material("danger", new Color(0.96f, 0.34f, 0.40f));
        // One draw from the host's random source seeds the whole layout. The order of the draws
        // below is part of the result: swapping or adding one gives a different tower for the same
        // seed.
        var rng = new Random(host.Random.Range(0, int.MaxValue));
        for (int r = 0; r < Rings; r++)
        {
            var ring = host.CreateObject($"ring {r}", root.Transform);
            ring.Transform.LocalPosition = new Vector3(0, -r * RingSpacing, 0);
            ring.Transform.LocalRotation = Transform.AngleAxis(rng.Next(360), Vector3.UnitY);
            int gap = rng.Next(TilesPerRing);
            // Keeps the danger tile off the two-tile gap and its neighbours. The offset from the
            // gap is 3 to 9, so the tile after the gap and the two before it stay plain. With gap
            // = 10, tiles 10 and 11 are missing and the danger tile is one of 1 to 7. The range
            // follows from TilesPerRing, but the 3 and the 5 assume a gap of two.
            int hazard = (gap + 3 + rng.Next(TilesPerRing - 5)) % TilesPerRing;
            for (int i = 0; i < TilesPerRing; i++)
            {
                // ring 0 is the ball's floor all the way round
                if (r > 0 && (i == gap || i == (gap + 1) % TilesPerRing)) continue;
                var go = host.CreateObject($"tile {i}", ring.Transform);
                go.Transform.LocalRotation = Transform.AngleAxis(i * 360f / TilesPerRing, Vector3.UnitY);
                // Ring 0 draws a hazard number too but does not use it, so the ball's floor has no
                // danger tile.
                go.AddComponent(new MeshRenderer { Mesh = tile, SharedMaterial = r > 0 && i == hazard ? danger : safe, Static = true });
            }
        }
        return spin;
    }

    private static DemoBall BuildBall(Host host)
    {
        var go = host.CreateObject("ball");
        // At z = -1.3 the ball is on the camera's side of the rod and between the tiles' radii of
        // 0.5 and 2.1, so it comes down on tiles, not on the rod.
        go.Transform.Position = new Vector3(0, 1.2f, -1.3f);
        go.AddComponent(new MeshRenderer
        {
            Mesh = Shapes.Sphere(0.26f, 14, 24),
            SharedMaterial = new Material("ball", new Color(1f, 0.80f, 0.24f)),
        });
        go.AddComponent(new TrailRenderer
        {
            StartColor = new Color(1f, 0.9f, 0.55f, 0.55f),
            EndColor = new Color(1f, 0.9f, 0.55f, 0f),
            StartWidth = 0.34f,
            EndWidth = 0.05f,
            Lifetime = 0.25f,
        });
        var burst = go.AddComponent(new ParticleSystem { StartColor = new Color(1f, 0.85f, 0.35f), BurstCount = 10, StartSpeed = 2.2f, StartSize = 0.11f, Lifetime = 0.4f });
        // Radius must equal the 0.26 of the sphere mesh above, or the ball would sink into the
        // floor or stop short of it; the component's default is 0.25. Floor = 0 is the height of
        // ring 0.
        return go.AddComponent(new DemoBall { Floor = 0f, Radius = 0.26f, BounceClip = DemoArt.Bounce(), Burst = burst });
    }

    /// <summary>
    /// Places everything from the middle of the top or bottom edge: negative y goes down from the
    /// top, positive y up from the bottom. It needs the finished ball and tower for the HUD and the
    /// button.
    /// </summary>
    private static void BuildUI(Host host, DemoBall ball, DemoTower tower)
    {
        var canvas = host.CreateObject("canvas").AddComponent<Canvas>();
        var top = new Vector2(0.5f, 1f);

        Label(host, canvas.Transform, "RINGFALL", top, new Vector2(0, -150), new Vector2(1000, 150), 112f, Color.White);

        var bar = Rect(host, canvas.Transform, "progress", top, new Vector2(0, -285), new Vector2(620, 30));
        // A corner radius of 15 is half the bar's height of 30, which rounds its ends fully; the
        // button does the same with 75 of 150.
        bar.AddComponent(new Image { Color = Color.White.WithAlpha(0.28f), CornerRadius = 15, RaycastTarget = false });
        var fillObject = host.CreateObject("fill", bar.Transform);
        fillObject.AddComponent<UIRect>().Stretch();
        var fill = fillObject.AddComponent(new Image { Color = new Color(1f, 0.85f, 0.3f), CornerRadius = 15, RaycastTarget = false });
        var slider = bar.AddComponent(new Slider { Fill = fill });

        var count = Label(host, canvas.Transform, "0 bounces", top, new Vector2(0, -360), new Vector2(900, 80), 54f, Color.White.WithAlpha(0.92f));

        var bottom = new Vector2(0.5f, 0f);
        var buttonObject = Rect(host, canvas.Transform, "reverse", bottom, new Vector2(0, 250), new Vector2(560, 150));
        var image = buttonObject.AddComponent(new Image { Color = new Color(0.22f, 0.16f, 0.42f, 0.92f), CornerRadius = 75 });
        var button = buttonObject.AddComponent(new Button { TargetImage = image });
        // Reverse flips the sign of the drift speed, so a press shows only while nobody drags the
        // tower.
        button.AddListener(tower.Reverse);
        var label = host.CreateObject("label", buttonObject.Transform);
        label.AddComponent<UIRect>().Stretch();
        label.AddComponent(new Text { Value = "REVERSE", FontSize = 58, Color = Color.White });

        Label(host, canvas.Transform, "Drag to turn the tower  ·  G shows guides", bottom, new Vector2(0, 110), new Vector2(1000, 60), 36f, Color.White.WithAlpha(0.8f));

        // The HUD overwrites the count's text on its first update, then only when the number
        // changes, and sets the slider to the bounces modulo ten.
        host.CreateObject("hud").AddComponent(new DemoHud { Ball = ball, Count = count, Progress = slider });
    }

    private static GameObject Rect(Host host, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = host.CreateObject(name, parent);
        // Equal anchors pin the rectangle to a single point of its parent, and the centred pivot
        // makes position refer to its middle.
        go.AddComponent(new UIRect { AnchorMin = anchor, AnchorMax = anchor, Pivot = new Vector2(0.5f, 0.5f), AnchoredPosition = position, SizeDelta = size });
        return go;
    }

    private static Text Label(Host host, Transform parent, string value, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        // The text shown also becomes the object's name.
        var go = Rect(host, parent, value, anchor, position, size);
        return go.AddComponent(new Text { Value = value, FontSize = fontSize, Color = color, Shadow = true });
    }
}
