using System.Diagnostics;
using System.Numerics;
using Ringfall.Raylib;
using Ringfall.Runtime;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;
using static Raylib_cs.Raylib;

namespace Ringfall.Bench;

/// <summary>
/// Frame costs in a real window (540×960): an empty frame (clear and present), a host's view through the renderer,
/// and the same view drawn naively (one draw call per mesh renderer, no culling). Needs a display.
/// </summary>
internal static class RenderBenchmarks
{
    public const int Width = 540;
    public const int Height = 960;

    public static void Run(BenchReport report)
    {
        using var window = OpenWindow();
        if (window is null) return;
        var host = BuildTower(rings: 70, tilesPerRing: 12);
        var renderer = window.Renderer;
        renderer.Attach(host);

        const int rounds = 7, frames = 40;
        var empty = new List<double>();
        var view = new List<double>();
        var naive = new List<double>();
        EmptyFrames(30, null);
        HostFrames(host, renderer, 30, null);
        for (int r = 0; r < rounds; r++)
        {
            EmptyFrames(frames, empty);
            HostFrames(host, renderer, frames, view);
            NaiveFrames(host, renderer, frames, naive);
        }
        double e = Median(empty), v = Median(view), n = Median(naive);
        report.Add("render.empty.ms", e, "ms");
        report.Add("render.frame.ms", v, "ms");
        report.Add("render.frame.ratio_vs_empty", v / e, "x");
        report.Add("render.frame.ratio_vs_naive", v / n, "x");
    }

    /// <summary>A benchmark window with no frame cap, or null (and a line saying so) without a display.</summary>
    public static RaylibWindow? OpenWindow()
    {
        if (RaylibWindow.MissingDisplay() is { } why)
        {
            Console.WriteLine($"render: skipped: {why}");
            return null;
        }
        var window = RaylibWindow.Open(Width, Height, "Ringfall bench");
        SetTargetFPS(0);
        return window;
    }

    /// <summary>Times frames that only clear and present; each frame's milliseconds go to <paramref name="into"/>.</summary>
    public static void EmptyFrames(int frames, List<double>? into)
    {
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            BeginDrawing();
            ClearBackground(Raylib_cs.Color.Black);
            EndDrawing();
            into?.Add(sw.Elapsed.TotalMilliseconds);
        }
    }

    /// <summary>Times frames of a host's view drawn by the renderer (batched and culled).</summary>
    public static void HostFrames(Host host, RaylibRenderer renderer, int frames, List<double>? into)
    {
        renderer.Naive = false;
        TimeRender(host, renderer, frames, into);
    }

    /// <summary>Times frames of the same view with every mesh renderer drawn alone and nothing culled.</summary>
    public static void NaiveFrames(Host host, RaylibRenderer renderer, int frames, List<double>? into)
    {
        renderer.Naive = true;
        TimeRender(host, renderer, frames, into);
        renderer.Naive = false;
    }

    public static double Median(List<double> samples)
    {
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    private static void TimeRender(Host host, RaylibRenderer renderer, int frames, List<double>? into)
    {
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            renderer.Render(host);
            into?.Add(sw.Elapsed.TotalMilliseconds);
        }
    }

    /// <summary>
    /// A level-like scene from runtime features: a rod, <paramref name="rings"/> rings of static tiles sharing one
    /// material (one hazard material), a ball, a light, the camera above the top ring, and a small HUD.
    /// </summary>
    public static Host BuildTower(int rings, int tilesPerRing)
    {
        const float spacing = 2.4f;
        var host = new Host(new HostOptions { Seed = 1 });
        var camera = host.CreateObject("camera");
        camera.Transform.Position = new Vector3(0, 4.6f, -9.6f);
        var look = Vector3.Normalize(new Vector3(0, -1.9f, 0) - camera.Transform.Position);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, look));
        var up = Vector3.Cross(look, right);
        camera.Transform.Rotation = Quaternion.CreateFromRotationMatrix(new Matrix4x4(
            right.X, right.Y, right.Z, 0, up.X, up.Y, up.Z, 0, look.X, look.Y, look.Z, 0, 0, 0, 0, 1));
        camera.AddComponent(new Camera { FieldOfView = 55f, Far = 80f });
        host.CreateObject("sun").AddComponent<Light>().Transform.Rotation = Transform.AngleAxis(60f, Vector3.UnitX);

        var tower = host.CreateObject("tower");
        tower.Transform.Rotate(Vector3.UnitY, 17f);
        host.CreateObject("rod", tower.Transform).AddComponent(new MeshRenderer
        {
            Mesh = Shapes.Cylinder(0.42f, rings * spacing, 32),
            SharedMaterial = new Material("rod", Color.White),
        }).Transform.LocalPosition = new Vector3(0, -rings * spacing * 0.5f, 0);
        var tile = Shapes.AnnularSector(0.5f, 2.1f, 0.38f, 0f, 360f / tilesPerRing, 6);
        var safe = new Material("tile", new Color(0.3f, 0.78f, 0.74f));
        var danger = new Material("danger", new Color(0.96f, 0.34f, 0.4f));
        for (int r = 0; r < rings; r++)
        {
            var ring = host.CreateObject($"ring {r}", tower.Transform);
            ring.Transform.LocalPosition = new Vector3(0, -r * spacing, 0);
            ring.Transform.LocalRotation = Transform.AngleAxis(r * 47f, Vector3.UnitY);
            for (int i = 0; i < tilesPerRing; i++)
            {
                var go = host.CreateObject($"tile {i}", ring.Transform);
                go.Transform.LocalRotation = Transform.AngleAxis(i * 360f / tilesPerRing, Vector3.UnitY);
                go.AddComponent(new MeshRenderer { Mesh = tile, SharedMaterial = i == r % tilesPerRing ? danger : safe, Static = true });
            }
        }
        var ball = host.CreateObject("ball");
        ball.Transform.Position = new Vector3(0, 0.8f, -1.3f);
        ball.AddComponent(new MeshRenderer { Mesh = Shapes.Sphere(0.26f, 14, 24), SharedMaterial = new Material("ball", Color.White) });

        var canvas = host.CreateObject("canvas").AddComponent<Canvas>();
        var score = host.CreateObject("score", canvas.Transform);
        score.AddComponent(new UIRect { AnchorMin = new(0.5f, 1), AnchorMax = new(0.5f, 1), AnchoredPosition = new(0, -150), SizeDelta = new(800, 120) });
        score.AddComponent(new Text { Value = "128", FontSize = 96 });
        var bar = host.CreateObject("bar", canvas.Transform);
        bar.AddComponent(new UIRect { AnchorMin = new(0.5f, 1), AnchorMax = new(0.5f, 1), AnchoredPosition = new(0, -260), SizeDelta = new(620, 30) });
        var fill = bar.AddComponent(new Image { Color = new Color(1, 0.85f, 0.3f) });
        bar.AddComponent(new Slider { Fill = fill, NormalizedValue = 0.4f });
        host.Step(1f / 60f);
        return host;
    }
}
