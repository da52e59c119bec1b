using System.Diagnostics;

namespace Ringfall.Raylib;

/// <summary>A TrueType file's bytes, read once and checked (<see cref="TrueTypeFile"/>), that text is drawn from.</summary>
internal sealed class FontFile
{
    /// <summary>The face shipped with the game, under the assets beside the executable.</summary>
    public static readonly string BundledPath = System.IO.Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans-Bold.ttf");

    private FontFile(string path, byte[] data)
    {
        Path = path;
        Data = data;
    }

    public string Path { get; }

    public byte[] Data { get; }

    /// <summary>
    /// The bundled face; when it is missing or damaged, the system's bold sans face (fontconfig), else none, with the
    /// one line that says which and why.
    /// </summary>
    public static (FontFile? File, string? Problem) Find()
    {
        var problem = Read(BundledPath, out var file);
        if (file is not null) return (file, null);
        FontFile? fallback = null;
        if (SystemFontPath() is { } system) Read(system, out fallback);
        var instead = fallback is null ? "the built-in font" : $"the system's font {fallback.Path}";
        return (fallback, $"The font {BundledPath} {problem}; using {instead}.");
    }

    /// <summary>Reads and checks <paramref name="path"/>; what is wrong with it, or null with <paramref name="file"/> set.</summary>
    private static string? Read(string path, out FontFile? file)
    {
        file = null;
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return "is missing";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"cannot be read ({ex.Message})";
        }
        if (TrueTypeFile.Problem(data) is { } problem) return $"cannot be used: {problem}";
        file = new FontFile(path, data);
        return null;
    }

    private static string? SystemFontPath()
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("fc-match")
            {
                ArgumentList = { "-f", "%{file}", "sans:bold" },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (p is null) return null;
            var path = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(3000);
            return path.Length > 0 ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
