using System.Diagnostics;
using Ringfall.Game.Content;
using Ringfall.Game.Shell;
using Ringfall.Game.UI;
using Ringfall.Raylib;
using Ringfall.Runtime;
using static Raylib_cs.Raylib;

namespace Ringfall.Bench;

/// <summary>
/// Frame costs in a real window (540×960): an empty frame (clear and present), a host's view through the renderer,
/// of the game's level of 100 rings in play (HUD up, menu gone), and the same view drawn naively (one draw call per
/// mesh renderer, no culling); then the view and an empty frame with the window at 1920×1080. Needs a display.
/// </summary>
internal static class RenderBenchmarks
{
    public const int Width = 540;
    public const int Height = 960;

    public static void Run(BenchReport report)
    {
        using var window = OpenWindow();
        if (window is null) return;
        var host = LevelView(level: 100);
        // A frame of play: the HUD up, the start menu gone (as after the first drag).
        UIManager.Instance!._menuPanel.GameObject.SetActive(false);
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
        HostFrames(host, renderer, 1, null);
        double e = Median(empty), v = Median(view), n = Median(naive);
        report.Add("render.empty.ms", e, "ms");
        report.Add("render.frame.ms", v, "ms");
        report.Add("render.frame.ratio_vs_empty", v / e, "x");
        report.Add("render.frame.ratio_vs_naive", v / n, "x");
        report.Add("render.frame.draw_calls", renderer.LastDrawCalls, "calls");
        report.Add("render.frame.triangles", renderer.LastTriangles, "triangles");
        Landscape(report, host, renderer, rounds, frames);
    }

    public const int LandscapeWidth = 1920;
    public const int LandscapeHeight = 1080;

    /// <summary>
    /// The same view in the same window grown to 1920×1080 (the world over it all, the column in the middle, the side
    /// canvases beside it), against an empty frame of that size. Needs a screen that large.
    /// </summary>
    private static void Landscape(BenchReport report, Host host, RaylibRenderer renderer, int rounds, int frames)
    {
        SetWindowSize(LandscapeWidth, LandscapeHeight);
        for (int i = 0; i < 60 && (GetRenderWidth() != LandscapeWidth || GetRenderHeight() != LandscapeHeight); i++) EmptyFrames(1, null);
        if (GetRenderWidth() != LandscapeWidth || GetRenderHeight() != LandscapeHeight)
        {
            Console.WriteLine($"render.frame.landscape: skipped: the window is {GetRenderWidth()}x{GetRenderHeight()}, not {LandscapeWidth}x{LandscapeHeight} (a screen too small?)");
            return;
        }
        EmptyFrames(30, null);
        HostFrames(host, renderer, 30, null);
        var (e, v) = EmptyAndView(host, renderer, rounds, frames);
        report.Add("render.frame.landscape_empty.ms", e, "ms");
        report.Add("render.frame.landscape.ms", v, "ms");
        report.Add("render.frame.landscape_ratio_vs_empty", v / e, "x");
        SetWindowSize(Width, Height);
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
        if (window is null)
        {
            Console.WriteLine("render: skipped: the window could not be opened");
            return null;
        }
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

    /// <summary>Median milliseconds of an empty frame and of the host's view, timed in <paramref name="rounds"/> alternated runs of <paramref name="frames"/>.</summary>
    public static (double Empty, double View) EmptyAndView(Host host, RaylibRenderer renderer, int rounds, int frames)
    {
        var empty = new List<double>();
        var view = new List<double>();
        for (int r = 0; r < rounds; r++)
        {
            EmptyFrames(frames, empty);
            HostFrames(host, renderer, frames, view);
        }
        return (Median(empty), Median(view));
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
            // A timed frame is drawn and presented: a picture already on screen and held still would be skipped.
            renderer.Redraw();
            sw.Restart();
            renderer.Render(host);
            into?.Add(sw.Elapsed.TotalMilliseconds);
        }
    }

    /// <summary>
    /// The game's level scene for <paramref name="level"/>, entered from the start-up scene with consent answered,
    /// once the fade has lifted: the camera on the start ring, the HUD and the menu up.
    /// </summary>
    public static Host LevelView(int level)
    {
        var dir = Directory.CreateTempSubdirectory("ringfall-render-").FullName;
        var host = new Host(new HostOptions { Seed = 1, DataDirectory = dir });
        host.Preferences.SetInt("CurrentLevel", level);
        host.Preferences.SetInt("ConsentActive", 1);
        GameSetup.Start(host);
        for (int i = 0; i < 600 && (host.Scenes.Active.Name != MainScene.Name || SharedUIManager.FadeEffectPanel is { Showing: true }); i++)
            host.Step(1f / 60f);
        return host;
    }
}
