using System.Runtime.InteropServices;
using System.Text;

namespace Ringfall.Runtime;

/// <summary>
/// Flushes a directory's entries to disk, so a rename into it survives a power cut. Unix only: elsewhere the
/// file system offers no directory handle to flush, and <see cref="Flush"/> does nothing.
/// </summary>
internal sealed class DirectorySync
{
    private const int ReadOnly = 0;
    private readonly byte[]? _path;

    /// <param name="directory">The directory to flush; its path is encoded once.</param>
    public DirectorySync(string directory)
    {
        if (OperatingSystem.IsWindows()) return;
        _path = Encoding.UTF8.GetBytes(directory + "\0");
    }

    /// <summary>Flushes the directory; false (with the system's error number) when it could not be.</summary>
    public bool Flush(out int error)
    {
        error = 0;
        if (_path is null) return true;
        int fd = Open(_path, ReadOnly);
        if (fd < 0)
        {
            error = Marshal.GetLastPInvokeError();
            return false;
        }
        bool ok = FileSync(fd) == 0;
        if (!ok) error = Marshal.GetLastPInvokeError();
        Close(fd);
        return ok;
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open(byte[] path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int FileSync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
