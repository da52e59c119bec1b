using System.Globalization;
using System.Numerics;
using System.Text;
using Ringfall.Game.Content;
using Ringfall.Game.Content.Data;
using Ringfall.Game.LevelGen;
using Ringfall.Game.Play;
using Ringfall.Raylib;
using Ringfall.Runtime;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.Scene;

namespace Ringfall;

/// <summary>
/// A designer's look at a level: builds the level's tower as the game does for the seed, draws the whole of it from
/// the side and a little above (an almost parallel view, so every ring has the same size) into one tall PNG, and
/// lists the rings and the templates they were drawn from.
/// </summary>
public static class TowerPreview
{
    /// <summary>How far the view looks down, in degrees: enough to see each ring's top, little enough that rings do not overlap.</summary>
    private const float Pitch = 24f;
    private const float Distance = 3000f;
    private const float PixelsPerUnit = 48f;
    private const int MaxPixels = 16000;
    private static readonly Color Backdrop = new(0.27f, 0.3f, 0.35f);

    /// <summary>
    /// Writes the picture of <paramref name="level"/>'s tower to <paramref name="path"/>; returns the exit code. It
    /// touches no player data, so it runs beside a game in play.
    /// </summary>
    public static int Run(int level, int seed, string path, TextWriter output)
    {
        if (DrawingTool.Open("Ringfall tower preview", seed) is not { } tool) return 1;
        using var window = tool.Window;
        var host = tool.Host;
        LevelCreator? creator;
        float radius;
        try
        {
            creator = BuildTower(host, level, out radius);
        }
        catch (ContentException ex)
        {
            Console.Error.WriteLine($"ringfall: bad game data: {ex.Message}");
            return 1;
        }
        if (creator is null)
        {
            Console.Error.WriteLine("ringfall: the level scene built no tower.");
            return 1;
        }
        var stages = creator.Stages;
        output.Write(Describe(level, seed, creator));

        var target = FrameCamera(host, creator, stages, radius).Target!;
        var file = Path.GetFullPath(path);
        target.PendingPngWrites.Add(file);
        host.Step(0f);
        if (target.PendingPngWrites.Count > 0 || !File.Exists(file) || host.Log.ErrorCount > 0) return 1;
        output.WriteLine(FormattableString.Invariant($"Tower picture ({target.Width}x{target.Height}) written to {file}."));
        return 0;
    }

    /// <summary>
    /// Builds the level scene on a fresh host for <paramref name="level"/> (in memory: no player data is read or
    /// written) and runs its first frame, which stacks the tower; the ball is put away. Null when no tower came.
    /// </summary>
    public static LevelCreator? BuildTower(Host host, int level, out float ringRadius)
    {
        host.Preferences.SetInt("CurrentLevel", level);
        var assets = GameSetup.Start(host);
        ringRadius = assets.Tower.Catalogue.Geometry.OuterRadius;
        if (host.Scenes.Active.Name != MainScene.Name) host.Scenes.LoadNow(MainScene.Name);
        host.Step(1f / 60f);
        var creator = host.FindFirst<LevelCreator>();
        if (creator is null || LevelManager.Instance is not { } manager) return null;
        manager.Player.GameObject.SetActive(false);
        return creator;
    }

    /// <summary>
    /// The rings under the start ring, and each template drawn with the rings (counted from the top) it gave; for a
    /// template that holds alternative rings, how often each alternative was shown.
    /// </summary>
    public static string Describe(int level, int seed, LevelCreator tower)
    {
        var stages = tower.Stages;
        var order = new List<string>();
        var rings = new Dictionary<string, List<int>>();
        for (int i = 1; i < stages.Count; i++)
        {
            var template = TemplateOf(stages[i], tower.Transform);
            if (!rings.TryGetValue(template, out var list))
            {
                rings[template] = list = new List<int>();
                order.Add(template);
            }
            list.Add(i);
        }
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"Level {level}, seed {seed}: {stages.Count - 1} rings under the start ring.\n");
        text.Append("Templates drawn (rings counted from the top):\n");
        int width = 0;
        foreach (var name in order) width = Math.Max(width, name.Length);
        foreach (var name in order)
        {
            text.Append(CultureInfo.InvariantCulture, $"  {name.PadRight(width)}  x{rings[name].Count,-3} {string.Join(' ', rings[name])}\n");
            var variants = rings[name].ConvertAll(i => stages[i].GameObject.Name);
            if (variants.TrueForAll(v => v == name)) continue;
            var tally = new List<string>();
            foreach (var variant in variants.Distinct().Order(StringComparer.Ordinal))
                tally.Add(string.Create(CultureInfo.InvariantCulture, $"{variant} x{variants.Count(v => v == variant)}"));
            text.Append(' ', width + 4).Append("shown: ").Append(string.Join(", ", tally)).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>The template a ring was copied from: its topmost object inside the tower's content (a holder of alternatives, or the ring itself).</summary>
    public static string TemplateOf(Stage stage, Transform tower)
    {
        var t = stage.Transform;
        while (t.Parent is { } parent && parent != tower && parent.Parent != tower) t = parent;
        return t.GameObject.Name;
    }

    /// <summary>A camera far off with a narrow view that holds the whole tower, drawing into a target of the tower's shape.</summary>
    public static Camera FrameCamera(Host host, LevelCreator creator, IReadOnlyList<Stage> stages, float radius)
    {
        float top = stages[0].Transform.Position.Y + 1.6f;
        float bottom = (creator.EndPoint?.Transform.Position.Y ?? stages[^1].Transform.Position.Y) - 1f;
        float pitch = Pitch * MathF.PI / 180f;
        float margin = 0.6f;
        float halfHeight = (top - bottom) / 2f * MathF.Cos(pitch) + (radius + margin) * MathF.Sin(pitch) + margin;
        float halfWidth = radius + 0.5f + margin;
        float scale = MathF.Min(PixelsPerUnit, MaxPixels / (2f * halfHeight));
        var target = new RenderTarget((int)MathF.Ceiling(2f * halfWidth * scale), (int)MathF.Ceiling(2f * halfHeight * scale));

        var centre = new Vector3(creator.Transform.Position.X, (top + bottom) / 2f, creator.Transform.Position.Z);
        var forward = new Vector3(0f, -MathF.Sin(pitch), -MathF.Cos(pitch));
        var go = host.CreateObject("Tower preview camera");
        go.Transform.Position = centre - forward * Distance;
        go.Transform.Rotation = Orientation.LookRotation(forward, Vector3.UnitY);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 2f * MathF.Atan(halfHeight / Distance) * 180f / MathF.PI;
        camera.Near = Distance - 2f * halfHeight - radius;
        camera.Far = Distance + 2f * halfHeight + radius;
        camera.ClearColor = Backdrop;
        camera.Target = target;
        return camera;
    }
}
