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

    private readonly FileStream? _file;

    private DataDirectoryLock(FileStream? file) => _file = file;

    /// <summary>A lock that holds nothing, for a run that does not use the player's data directory.</summary>
    public static DataDirectoryLock None => new(null);

    /// <summary>
    /// Takes the lock on <paramref name="dataDirectory"/>. Null with the line to show when another copy holds
    /// it. When no lock can be had at all (a read-only directory), a lock that holds nothing is returned, with
    /// the warning to show in <paramref name="message"/>: the game can still run there.
    /// </summary>
    public static DataDirectoryLock? TryAcquire(string dataDirectory, out string? message)
    {
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            message = null;
            return new DataDirectoryLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException ex) when (ex.HResult is WouldBlock or WouldBlockMac or SharingViolation)
        {
            message = $"Ringfall is already running on the data directory {dataDirectory}.";
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            message = $"cannot lock the data directory {dataDirectory} ({ex.Message}); going on without the check for a second copy.";
            return new DataDirectoryLock(null);
        }
    }

    /// <summary>Whether this copy holds the lock (false when none could be had).</summary>
    public bool Held => _file is not null;

    public void Dispose() => _file?.Dispose();
}
