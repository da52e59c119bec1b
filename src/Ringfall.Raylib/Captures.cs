using Raylib_cs;
using Ringfall.Runtime;
using Ringfall.Runtime.Rendering;
using static Raylib_cs.Raylib;

namespace Ringfall.Raylib;

/// <summary>
/// PNG captures. The screen is read back after the frame is drawn and before it is presented (the back buffer is
/// undefined after) and after Raylib's pending batch is flushed (2D draws are queued until then); paths are absolute and their folders are created, as Raylib creates none.
/// </summary>
internal static class Captures
{
    /// <summary>Writes the screen captures asked for; returns how many could not be written.</summary>
    public static int TakeScreen(Host host)
    {
        var pending = host.App.PendingCaptures;
        if (pending.Count == 0) return 0;
        Rlgl.DrawRenderBatchActive();
        int failed = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            var image = LoadImageFromScreen();
            if (!Write(host.Log, image, pending[i])) failed++;
            UnloadImage(image);
        }
        host.App.ClearCaptures();
        return failed;
    }

    /// <summary>Writes the PNGs asked of a render target; returns how many could not be written.</summary>
    public static int TakeTarget(Log log, RenderTexture2D rt, RenderTarget target)
    {
        if (target.PendingPngWrites.Count == 0) return 0;
        var image = LoadImageFromTexture(rt.Texture);
        ImageFlipVertical(ref image);
        int failed = 0;
        foreach (var path in target.PendingPngWrites)
            if (!Write(log, image, Path.GetFullPath(path))) failed++;
        UnloadImage(image);
        target.PendingPngWrites.Clear();
        return failed;
    }

    private static bool Write(Log log, Raylib_cs.Image image, string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not write the screenshot {path}: {ex.Message}");
            return false;
        }
        if (ExportImage(image, path))
        {
            log.Message($"Screenshot written to {path}.");
            return true;
        }
        log.Error($"Could not write the screenshot {path}.");
        return false;
    }
}
