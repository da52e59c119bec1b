namespace Ringfall;

/// <summary>
/// One running copy per data directory: an exclusive OS lock on <c>ringfall.lock</c> in it, held while the game
/// runs and released by the system when the process ends, however it ends (no stale lock after a crash or a kill).
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "ringfall.lock";

    // The errors a held lock gives: EWOULDBLOCK on Linux and on macOS, a sharing violation on Windows.
    private const int WouldBlock = 11;
    private const int WouldBlockMac = 35;
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly FileStream _file;

    private DataDirectoryLock(FileStream file) => _file = file;

    /// <summary>Takes the lock on <paramref name="dataDirectory"/>, or null with the line to show the player.</summary>
    public static DataDirectoryLock? TryAcquire(string dataDirectory, out string? error)
    {
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            error = null;
            return new DataDirectoryLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException ex) when (ex.HResult is WouldBlock or WouldBlockMac or SharingViolation)
        {
            error = $"Ringfall is already running on the data directory {dataDirectory}.";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = $"cannot lock the data directory {dataDirectory}: {ex.Message}";
        }
        return null;
    }

    public void Dispose() => _file.Dispose();
}
