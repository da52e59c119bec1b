using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Ringfall.Runtime;

/// <summary>
/// Tells a regular file from a device, a pipe or a folder before anything opens it: opening a pipe for reading
/// waits for a writer, and writing over a device does not keep a file. .NET tells folders from the rest only.
/// </summary>
public static class FileKinds
{
    private const int NoEntry = 2, NotADirectory = 20;
    private const int TypeMask = 0xF000, RegularType = 0x8000, DirectoryType = 0x4000, PipeType = 0x1000;

    /// <summary>What <paramref name="path"/> names, following symbolic links.</summary>
    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) return FromMode(Mode(path));
        if (Directory.Exists(path)) return FileKind.Directory;
        if (!File.Exists(path)) return FileKind.Missing;
        // Windows: devices live in the device namespace (NUL becomes \\.\NUL), pipes in \\.\pipe\.
        return Path.GetFullPath(path).StartsWith(@"\\.\", StringComparison.Ordinal) ? FileKind.Special : FileKind.Regular;
    }

    /// <summary>
    /// Whether <paramref name="path"/> names a pipe (a FIFO), which an open waits on until the other end is opened;
    /// a device such as <c>/dev/null</c> is not one.
    /// </summary>
    public static bool IsPipe(string path)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return Of(path) == FileKind.Special;
        int mode = Mode(path);
        return mode >= 0 && (mode & TypeMask) == PipeType;
    }

    private static FileKind FromMode(int mode) => mode switch
    {
        -NoEntry => FileKind.Missing,
        < 0 => FileKind.Unknown,
        _ => (mode & TypeMask) switch
        {
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            _ => FileKind.Special,
        },
    };

    /// <summary>The file's mode on Linux or macOS, or minus the error.</summary>
    private static int Mode(string path) => OperatingSystem.IsLinux() ? LinuxMode(path) : MacMode(path);

    /// <summary>The file's mode, or minus the error (a missing folder on the way counts as a missing file).</summary>
    private static int Checked(int result, int mode)
    {
        if (result == 0) return mode;
        int error = Marshal.GetLastPInvokeError();
        return error == NotADirectory ? -NoEntry : -Math.Max(error, 1);
    }

    // statx's layout is the same on every Linux architecture, unlike stat's; stx_mode is at byte 28.
    private static int LinuxMode(string path)
    {
        const int CurrentDirectory = -100, TypeOnly = 1;
        var buffer = new byte[256];
        int result = LinuxStat(CurrentDirectory, Encoding.UTF8.GetBytes(path + "\0"), 0, TypeOnly, buffer);
        return Checked(result, BinaryPrimitives.ReadUInt16LittleEndian(buffer.AsSpan(28)));
    }

    // macOS's stat with 64-bit inodes (the only one on arm64, named stat$INODE64 on x64): st_mode is at byte 4.
    private static int MacMode(string path)
    {
        var buffer = new byte[256];
        var name = Encoding.UTF8.GetBytes(path + "\0");
        int result = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? MacStat(name, buffer) : MacStatIntel(name, buffer);
        return Checked(result, BinaryPrimitives.ReadUInt16LittleEndian(buffer.AsSpan(4)));
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int LinuxStat(int directory, byte[] path, int flags, uint mask, [Out] byte[] buffer);

    [DllImport("libc", EntryPoint = "stat", SetLastError = true)]
    private static extern int MacStat(byte[] path, [Out] byte[] buffer);

    [DllImport("libc", EntryPoint = "stat$INODE64", SetLastError = true)]
    private static extern int MacStatIntel(byte[] path, [Out] byte[] buffer);
}
