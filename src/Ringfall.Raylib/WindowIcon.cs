using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ringfall.Raylib;

/// <summary>
/// The window's icon: the ball at a few sizes, from the PNGs beside the executable. They are decoded on the pool
/// while the window opens and handed to it right after; a size whose file is missing is left out.
/// </summary>
internal static unsafe class WindowIcon
{
    private static readonly int[] Sizes = [16, 32, 48, 64, 128];
    private static Task<Image[]>? _loading;

    /// <summary>Starts decoding the icons (once per process).</summary>
    public static void StartLoading() => _loading ??= Task.Run(Load);

    /// <summary>Gives the open window its icons (on platforms whose windows show one) and frees the decoded images.</summary>
    public static void Apply()
    {
        var loading = _loading;
        _loading = null;
        if (loading is null) return;
        var images = loading.GetAwaiter().GetResult();
        if (images.Length == 0) return;
        fixed (Image* first = images) SetWindowIcons(first, images.Length);
        foreach (var image in images) UnloadImage(image);
    }

    private static Image[] Load()
    {
        var images = new List<Image>(Sizes.Length);
        foreach (var size in Sizes)
        {
            var path = Path.Combine(AppContext.BaseDirectory, "icons", $"ringfall-{size}.png");
            if (!File.Exists(path)) continue;
            var image = LoadImage(path);
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            if (IsImageValid(image)) images.Add(image);
        }
        return images.ToArray();
    }
}
