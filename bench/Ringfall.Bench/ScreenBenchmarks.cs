using System.Diagnostics;
using Ringfall.Game.Play;
using Ringfall.Game.Shell;
using Ringfall.Game.UI;
using Ringfall.Runtime;

namespace Ringfall.Bench;

/// <summary>
/// The screens' costs: reloading "Main" at level 100 behind the fade (headless), and a real-window frame with the
/// HUD and the failed panel up over the level-100 view, and the results card (with and without an unlock), each
/// against an empty frame of the same run.
/// </summary>
internal static class ScreenBenchmarks
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// From the frame in which the fade has covered the screen (its end switches the scene) through the first frame
    /// of the reloaded "Main", which builds the tower: the time the covered screen stands still.
    /// </summary>
    public static void RunReload(BenchReport report)
    {
        var host = RenderBenchmarks.LevelView(level: 100);
        var samples = new List<double>();
        var sw = new Stopwatch();
        for (int i = 0; i < 31; i++)
        {
            var fade = SharedUIManager.FadeEffectPanel!;
            var scene = host.Scenes.Active;
            GameManager.LoadGame(default);
            // The frame that ends with the switch (old scene destroyed, new one built), then the new scene's first frame.
            double switching = 0;
            while (host.Scenes.Active == scene)
            {
                sw.Restart();
                host.Step(Dt);
                switching = sw.Elapsed.TotalMilliseconds;
            }
            sw.Restart();
            host.Step(Dt);
            double total = switching + sw.Elapsed.TotalMilliseconds;
            // The first reloads warm the JIT up.
            if (i >= 6) samples.Add(total);
            while (fade.Showing) host.Step(Dt);
        }
        report.Add("shell.reload.ms", RenderBenchmarks.Median(samples), "ms");
    }

    /// <summary>The failed panel (with its continue offer when a video is loaded) and the HUD over the level-100 view.</summary>
    public static void RunPanels(BenchReport report)
    {
        using var window = RenderBenchmarks.OpenWindow();
        if (window is null) return;
        var host = RenderBenchmarks.LevelView(level: 100);
        var level = LevelManager.Instance!;
        // Play has begun (the menu is gone) and the ball dies.
        UIManager.Instance!._menuPanel.GameObject.SetActive(false);
        level.Player.IsDied = true;
        var failed = host.FindFirst<LevelFailedPanel>();
        for (int i = 0; i < 120 && (failed is null || failed.CurrentShowState != ShowState.Show); i++)
        {
            host.Step(Dt);
            failed ??= host.FindFirst<LevelFailedPanel>();
        }
        var renderer = window.Renderer;
        renderer.Attach(host);
        var empty = new List<double>();
        var panels = new List<double>();
        var bare = new List<double>();
        RenderBenchmarks.EmptyFrames(30, null);
        RenderBenchmarks.HostFrames(host, renderer, 30, null);
        for (int r = 0; r < 7; r++)
        {
            RenderBenchmarks.EmptyFrames(40, empty);
            RenderBenchmarks.HostFrames(host, renderer, 40, panels);
            // The same view without the failed panel: what the panel itself costs.
            failed!.GameObject.SetActive(false);
            RenderBenchmarks.HostFrames(host, renderer, 40, bare);
            failed.GameObject.SetActive(true);
        }
        double e = RenderBenchmarks.Median(empty), p = RenderBenchmarks.Median(panels), b = RenderBenchmarks.Median(bare);
        report.Add("ui.frame.ms", p, "ms");
        report.Add("ui.frame.ratio_vs_empty", p / e, "x");
        report.Add("ui.frame.ratio_vs_hud_only", p / b, "x");

        // The results card of a win at level 100 (no ball to unlock), then of level 29's win, which unlocks one and
        // turns it in the card's live view.
        foreach (var (name, at) in new[] { ("ui.card", 100), ("ui.card_unlock", 29) })
        {
            ShowCard(host, at);
            RenderBenchmarks.HostFrames(host, renderer, 30, null);
            var (ce, c) = RenderBenchmarks.EmptyAndView(host, renderer, 7, 40);
            report.Add(name + ".frame.ms", c, "ms");
            report.Add(name + ".ratio_vs_empty", c / ce, "x");
        }
    }

    /// <summary>Reloads "Main" at <paramref name="level"/>, lands the ball on the finish and keeps the results card up.</summary>
    private static void ShowCard(Host host, int level)
    {
        GameManager.CurrentLevel = level;
        var scene = host.Scenes.Active;
        GameManager.LoadGame(new LevelStartData(0, GameType.ContinuesLevel));
        for (int i = 0; i < 600 && (host.Scenes.Active == scene || SharedUIManager.FadeEffectPanel is { Showing: true }); i++) host.Step(Dt);
        var manager = LevelManager.Instance!;
        var finish = host.FindFirst<Ringfall.Game.LevelGen.LevelCreator>()!.EndPoint!.Transform.Position;
        var ball = manager.Player;
        ball.Transform.Position = ball.Transform.Position with { Y = finish.Y + ball._size + 0.3f };
        ball.Velocity = -1f;
        var card = UIManager.Instance!._levelPassPanel;
        for (int i = 0; i < 300 && card.CurrentShowState != ShowState.Show; i++) host.Step(Dt);
        if (card.CurrentShowState != ShowState.Show) throw new InvalidOperationException("The results card did not come up.");
        // Up for the whole measure: the next level would replace it after a few seconds.
        manager.MoveOnIn(float.MaxValue);
    }
}
