using Ringfall.Raylib;
using Ringfall.Runtime;
using Ringfall.Runtime.Replays;

namespace Ringfall;

/// <summary>
/// Where <c>--record</c> may write: a new path, or a regular file that is a recording already (an earlier run's). A
/// device, a pipe, a folder, any other file, and the data directory's own files are never written over.
/// </summary>
public static class RecordingTarget
{
    /// <summary>Beside its target the recording is written under this suffix, and moved into place once complete.</summary>
    public const string PartialSuffix = ".partial";

    // The data directory's files, with their temporary, backup and rotated names (prefs.json.tmp, ringfall.1.log, ...).
    private static readonly string[] DataFiles =
    [
        PreferencesStore.FileName, DataDirectoryLock.FileName, WindowStateFile.FileName,
        Path.GetFileNameWithoutExtension(LogFile.FileName) + ".", CrashReport.NamePrefix,
    ];

    /// <summary>Why <paramref name="path"/> (a full path) may not receive a recording, in one line; null when it may.</summary>
    public static string? Refusal(string path, string dataDirectory)
    {
        if (Path.GetDirectoryName(path) is { } folder && SamePath(folder, dataDirectory))
        {
            var name = Path.GetFileName(path);
            foreach (var file in DataFiles)
                if (name.StartsWith(file, StringComparison.Ordinal))
                    return $"--record {path}: that is one of the game's own files in its data directory; choose another name.";
        }
        return InTheWay(path, path) ?? InTheWay(path + PartialSuffix, path);
    }

    /// <summary>Why <paramref name="file"/> (the target or its partial file) may not be written for <paramref name="target"/>.</summary>
    private static string? InTheWay(string file, string target) => FileKinds.Of(file) switch
    {
        FileKind.Directory => $"--record {target}: {file} is a folder; name a file for the recording.",
        FileKind.Special => $"--record {target}: {file} is a device, a pipe or a socket, not a file; it is left alone.",
        FileKind.Regular when !HoldsRecording(file) => $"--record {target}: {file} exists and is not a recording; it is left alone (choose another name).",
        _ => null,
    };

    private static bool HoldsRecording(string file)
    {
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            Span<byte> start = stackalloc byte[Recording.StartLength];
            return stream.ReadAtLeast(start, start.Length, throwOnEndOfStream: false) == start.Length && Recording.IsRecordingStart(start);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Unreadable, so nothing can say it is a recording: it is left alone.
            return false;
        }
    }

    private static bool SamePath(string a, string b) =>
        string.Equals(Path.TrimEndingDirectorySeparator(Path.GetFullPath(a)), Path.TrimEndingDirectorySeparator(Path.GetFullPath(b)),
            OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);
}
