using System.Numerics;
using Ringfall.Game.Content;
using Ringfall.Game.Content.Data;
using Ringfall.Game.Looks;
using Ringfall.Game.Play;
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

    /// <summary>The PNGs' file names, by size (the window's icons beside the executable are named so too).</summary>
    public const string PngName = "ringfall-{0}.png";

    /// <summary>The render's size: large enough that every size is scaled down from it, and its edges are smooth.</summary>
    private const int Master = 2048;

    /// <summary>The seed of the level whose ball is drawn: its theme gives the ball's colour.</summary>
    private const int Seed = 1;

    /// <summary>Writes every icon file into <paramref name="directory"/>; returns the exit code.</summary>
    public static int Run(string directory, TextWriter output)
    {
        if (DrawingTool.Open("Ringfall icons", Seed) is not { } tool) return 1;
        using var window = tool.Window;
        var host = tool.Host;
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
        var dst = new byte[size * size * 4];
        double step = (double)image.Width / size;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                AreaMean(image, x * step, (x + 1) * step, y * step, (y + 1) * step, dst.AsSpan((y * size + x) * 4, 4));
        return new Texture(image.Name, size, size, dst);
    }

    /// <summary>The alpha-weighted mean of <paramref name="image"/> over [x0, x1) × [y0, y1), a pixel cut by the edge counting by the share inside.</summary>
    private static void AreaMean(Texture image, double x0, double x1, double y0, double y1, Span<byte> into)
    {
        var src = image.Pixels;
        var sum = Vector4.Zero;
        for (int sy = (int)y0; sy < Math.Min(image.Height, Math.Ceiling(y1)); sy++)
        {
            double wy = Math.Min(sy + 1, y1) - Math.Max(sy, y0);
            for (int sx = (int)x0; sx < Math.Min(image.Width, Math.Ceiling(x1)); sx++)
            {
                float w = (float)(wy * (Math.Min(sx + 1, x1) - Math.Max(sx, x0)));
                int i = (sy * image.Width + sx) * 4;
                float a = src[i + 3] / 255f;
                sum += new Vector4(src[i] * a, src[i + 1] * a, src[i + 2] * a, a) * w;
            }
        }
        if (sum.W > 0f)
            for (int c = 0; c < 3; c++) into[c] = (byte)MathF.Round(sum[c] / sum.W);
        into[3] = (byte)MathF.Round(sum.W / (float)((x1 - x0) * (y1 - y0)) * 255f);
    }
}
