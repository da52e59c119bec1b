using System.Numerics;
using Ringfall.Game.Content;
using Ringfall.Game.Content.Data;
using Ringfall.Game.Looks;
using Ringfall.Game.Play;
using Ringfall.Raylib;
using Ringfall.Runtime;
using Ringfall.Runtime.Rendering;

namespace Ringfall;

/// <summary>
/// Makes the game's icon: the ball as the level shows it, rendered once large on a transparent ground and scaled
/// down by area to every size the desktops ask for, written as PNGs and as a Windows .ico and a macOS .icns.
/// </summary>
public static class IconMaker
{
    /// <summary>The PNG sizes written (the Linux desktop's icon theme sizes).</summary>
    public static readonly int[] PngSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The window's icons, a subset of <see cref="PngSizes"/>.</summary>
    public const string PngName = "ringfall-{0}.png";

    private const int Master = 2048;
    private const int Seed = 1;

    /// <summary>Writes every icon file into <paramref name="directory"/>; returns the exit code.</summary>
    public static int Run(string directory, TextWriter output)
    {
        if (RaylibWindow.MissingDisplay(untilOpen: true) is { } noDisplay)
        {
            Console.Error.WriteLine($"ringfall: {noDisplay}");
            return 1;
        }
        using var window = RaylibWindow.Open(540, 960, "Ringfall icons", hidden: true);
        if (window is null)
        {
            Console.Error.WriteLine("ringfall: no window could be opened to draw in.");
            return 1;
        }
        var host = new Host(new HostOptions { Seed = Seed, Renderer = window.Renderer });
        host.Log.Sink = entry =>
        {
            if (entry.Level == LogLevel.Error) ConsoleLog.Write(entry);
        };
        Texture master;
        try
        {
            master = RenderBall(host);
        }
        catch (ContentException ex)
        {
            Console.Error.WriteLine($"ringfall: bad game data: {ex.Message}");
            return 1;
        }
        if (host.Log.ErrorCount > 0) return 1;

        Directory.CreateDirectory(directory);
        var pngs = new Dictionary<int, byte[]> { [Master / 2] = PngEncoder.Encode(Scaled(master, Master / 2)) };
        foreach (var size in PngSizes) pngs[size] = PngEncoder.Encode(Scaled(master, size));
        foreach (var size in PngSizes) Write(directory, string.Format(PngName, size), pngs[size], output);
        Write(directory, "ringfall.ico", IconFiles.Ico(Array.ConvertAll(IconFiles.IcoSizes, s => (s, pngs[s]))), output);
        Write(directory, "ringfall.icns", IconFiles.Icns(Array.ConvertAll(IconFiles.IcnsTypes, t => (t.Type, pngs[t.Size]))), output);
        return 0;
    }

    private static void Write(string directory, string name, byte[] bytes, TextWriter output)
    {
        var path = Path.Combine(directory, name);
        File.WriteAllBytes(path, bytes);
        output.WriteLine($"Wrote {path}.");
    }

    /// <summary>The level scene's ball, alone and filling the picture, rendered at <see cref="Master"/> pixels square.</summary>
    private static Texture RenderBall(Host host)
    {
        GameSetup.Start(host);
        if (host.Scenes.Active.Name != MainScene.Name) host.Scenes.LoadNow(MainScene.Name);
        host.Step(1f / 60f);
        var ball = (LevelManager.Instance ?? throw new InvalidOperationException("The level scene has no level.")).Player;
        // Only the ball: the rod and the rings behind it stay out of the picture.
        var ballRoot = ball.Transform;
        while (ballRoot.Parent is { } parent) ballRoot = parent;
        foreach (var root in host.AllRoots().ToList())
            if (root != ballRoot.GameObject && root.GetComponentInChildren<MeshRenderer>() is not null) root.SetActive(false);
        // The same ball, with a rounder outline than play needs: at the largest sizes its facets would show.
        var model = ball.GameObject.GetComponentInChildren<MeshRenderer>()!;
        if (model.Mesh == SkinMeshes.For(SkinShape.Sphere)) model.Mesh = SkinMeshes.Sphere(96, 64);
        var camera = ToolsBuilder.AddIconCamera(host, ball.Transform, "").Camera!;
        // Closer than the developer key's icon, so the ball fills the picture but for a thin margin.
        camera.FieldOfView = 13.5f;
        camera.ClearColor = new Color(0f, 0f, 0f, 0f);
        camera.Target = new RenderTarget(Master, Master);
        var image = new Texture("icon", Master, Master);
        camera.Render(image);
        camera.Target.Release();
        return image;
    }

    /// <summary>
    /// <paramref name="image"/> (square) scaled to <paramref name="size"/> by averaging the area under each pixel,
    /// colours weighted by their alpha so the transparent ground does not darken the rim.
    /// </summary>
    public static Texture Scaled(Texture image, int size)
    {
        int from = image.Width;
        var src = image.Pixels;
        var dst = new byte[size * size * 4];
        double step = (double)from / size;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            var sum = Vector4.Zero;
            double weights = 0;
            for (int sy = (int)(y * step); sy < Math.Min(from, (int)Math.Ceiling((y + 1) * step)); sy++)
            {
                double wy = Math.Min(sy + 1, (y + 1) * step) - Math.Max(sy, y * step);
                for (int sx = (int)(x * step); sx < Math.Min(from, (int)Math.Ceiling((x + 1) * step)); sx++)
                {
                    double w = wy * (Math.Min(sx + 1, (x + 1) * step) - Math.Max(sx, x * step));
                    int i = (sy * from + sx) * 4;
                    float a = src[i + 3] / 255f;
                    sum += new Vector4(src[i] * a, src[i + 1] * a, src[i + 2] * a, a) * (float)w;
                    weights += w;
                }
            }
            int o = (y * size + x) * 4;
            float alpha = sum.W / (float)weights;
            if (sum.W > 0f)
            {
                dst[o] = (byte)MathF.Round(sum.X / sum.W);
                dst[o + 1] = (byte)MathF.Round(sum.Y / sum.W);
                dst[o + 2] = (byte)MathF.Round(sum.Z / sum.W);
            }
            dst[o + 3] = (byte)MathF.Round(alpha * 255f);
        }
        return new Texture(image.Name, size, size, dst);
    }
}
