using System.Buffers.Binary;
using System.Text;

namespace Ringfall;

/// <summary>The desktops' icon containers, made of PNG images: a Windows <c>.ico</c> and a macOS <c>.icns</c>.</summary>
public static class IconFiles
{
    /// <summary>The sizes a Windows icon holds (the shell picks among them; 256 is the largest an .ico has).</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The sizes a macOS icon holds, with the type code of each.</summary>
    public static readonly (int Size, string Type)[] IcnsTypes =
        [(16, "icp4"), (32, "icp5"), (64, "icp6"), (128, "ic07"), (256, "ic08"), (512, "ic09"), (1024, "ic10")];

    /// <summary>An .ico of PNG entries, one per image (square, at most 256 pixels).</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        using var file = new MemoryStream();
        Span<byte> header = stackalloc byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(header[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], (ushort)images.Count);
        file.Write(header);
        int offset = 6 + 16 * images.Count;
        Span<byte> entry = stackalloc byte[16];
        foreach (var (size, png) in images)
        {
            entry.Clear();
            entry[0] = entry[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            file.Write(entry);
            offset += png.Length;
        }
        foreach (var (_, png) in images) file.Write(png);
        return file.ToArray();
    }

    /// <summary>An .icns of PNG entries, each under its type code.</summary>
    public static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> images)
    {
        using var file = new MemoryStream();
        Span<byte> head = stackalloc byte[8];
        int total = 8;
        foreach (var (_, png) in images) total += 8 + png.Length;
        Encoding.ASCII.GetBytes("icns", head);
        BinaryPrimitives.WriteInt32BigEndian(head[4..], total);
        file.Write(head);
        foreach (var (type, png) in images)
        {
            Encoding.ASCII.GetBytes(type, head);
            BinaryPrimitives.WriteInt32BigEndian(head[4..], 8 + png.Length);
            file.Write(head);
            file.Write(png);
        }
        return file.ToArray();
    }
}
