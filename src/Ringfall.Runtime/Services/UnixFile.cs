using System.Runtime.InteropServices;
using System.Text;

namespace Ringfall.Runtime;

/// <summary>
/// Writes a whole file and flushes it to disk through the C library's descriptors, so a write makes no handle
/// object. Linux and macOS only; <see cref="Supported"/> says whether this system is one of them.
/// </summary>
internal static class UnixFile
{
    private const int Interrupted = 4;
    private const int CreatedMode = 0b110_110_110; // rw for all, less the umask, as .NET creates files

    public static bool Supported => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    /// <summary>The path as the C library takes it: UTF-8 ending in a zero byte.</summary>
    public static byte[] EncodePath(string path) => Encoding.UTF8.GetBytes(path + "\0");

    /// <summary>
    /// Creates or truncates the file at <paramref name="path"/> (from <see cref="EncodePath"/>), writes
    /// <paramref name="bytes"/> and flushes them to disk; false with the system's error number when any step fails.
    /// </summary>
    public static bool WriteAndFlush(byte[] path, ReadOnlySpan<byte> bytes, out int error)
    {
        int fd = Create(path, CreatedMode);
        if (fd < 0)
        {
            error = Marshal.GetLastPInvokeError();
            return false;
        }
        bool ok = WriteAll(fd, bytes, out error) && Sync(fd, out error);
        Close(fd);
        return ok;
    }

    private static bool WriteAll(int fd, ReadOnlySpan<byte> bytes, out int error)
    {
        error = 0;
        while (!bytes.IsEmpty)
        {
            nint written = Write(fd, in MemoryMarshal.GetReference(bytes), bytes.Length);
            if (written < 0)
            {
                error = Marshal.GetLastPInvokeError();
                if (error == Interrupted) continue;
                return false;
            }
            bytes = bytes[(int)written..];
        }
        return true;
    }

    private static bool Sync(int fd, out int error)
    {
        error = 0;
        if (FileSync(fd) == 0) return true;
        error = Marshal.GetLastPInvokeError();
        return false;
    }

    // creat, not open: open takes its mode as a variadic argument, which P/Invoke cannot pass on every platform.
    [DllImport("libc", EntryPoint = "creat", SetLastError = true)]
    private static extern int Create(byte[] path, int mode);

    [DllImport("libc", EntryPoint = "write", SetLastError = true)]
    private static extern nint Write(int fd, in byte buffer, nint count);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int FileSync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
