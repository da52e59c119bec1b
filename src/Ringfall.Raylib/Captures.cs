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

    /// <summary>
    /// Writes <paramref name="image"/> as a PNG; a file that could not be written whole (no room, an I/O error) is
    /// removed, logged as one error with the reason, and gives false.
    /// </summary>
    private static unsafe bool Write(Log log, Raylib_cs.Image image, string path)
    {
        int size = 0;
        byte* png;
        fixed (byte* type = ".png\0"u8) png = ExportImageToMemory(image, (sbyte*)type, &size);
        if (png == null)
        {
            log.Error($"the screenshot {path} could not be written: the picture could not be encoded.");
            return false;
        }
        bool opened = false;
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // Raylib's own file writing reports a short write only in a warning and still says it succeeded.
            using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
            opened = true;
            file.Write(new ReadOnlySpan<byte>(png, size));
        }
        // A file grown past the size limit comes as an argument out of range.
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            log.Error($"the screenshot {path} could not be written: {ex.Message}");
            if (opened) TryDelete(path);
            return false;
        }
        finally
        {
            MemFree(png);
        }
        log.Message($"Screenshot written to {path}.");
        return true;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }
}
