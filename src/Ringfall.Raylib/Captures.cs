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
    public static void TakeScreen(Host host)
    {
        var pending = host.App.PendingCaptures;
        if (pending.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        for (int i = 0; i < pending.Count; i++)
        {
            var image = LoadImageFromScreen();
            bool written = Write(host.Log, image, pending[i]);
            UnloadImage(image);
            host.App.ReportCapture(i, written);
        }
        host.App.ClearCaptures();
    }

    public static void TakeTarget(Log log, RenderTexture2D rt, RenderTarget target)
    {
        if (target.PendingPngWrites.Count == 0) return;
        var image = LoadImageFromTexture(rt.Texture);
        ImageFlipVertical(ref image);
        foreach (var path in target.PendingPngWrites) Write(log, image, Path.GetFullPath(path));
        UnloadImage(image);
        target.PendingPngWrites.Clear();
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
