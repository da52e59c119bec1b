/*
 * Builds the whole PNG in memory: the signature, then IHDR, a single IDAT and an empty IEND, each
 * framed by WriteChunk. Pixel rows are compressed into a separate buffer first, because a chunk's
 * length is written ahead of its data.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Ringfall.Runtime.Rendering;

/// <summary>Encodes a texture as a PNG file: 8-bit RGBA, rows from the top, no filtering, zlib-compressed.</summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(Texture image)
    {
        using var file = new MemoryStream();
        file.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], image.Height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // colour type: RGBA
        // Compression, filter and interlace methods stay 0.
        WriteChunk(file, "IHDR", header);

        using (var pixels = new MemoryStream())
        {
            // Disposing the zlib stream writes its last block and checksum, so it must close
            // before the buffer is read; leaveOpen keeps that buffer usable.
            using (var z = new ZLibStream(pixels, CompressionLevel.Optimal, leaveOpen: true))
            {
                int row = image.Width * 4;
                for (int y = 0; y < image.Height; y++)
                {
                    z.WriteByte(0); // filter type: none
                    z.Write(image.Pixels, y * row, row);
                }
            }
            // GetBuffer exposes spare capacity too, so the span stops at Length.
            WriteChunk(file, "IDAT", pixels.GetBuffer().AsSpan(0, (int)pixels.Length));
        }
        WriteChunk(file, "IEND", ReadOnlySpan<byte>.Empty);
        return file.ToArray();
    }

    private static void WriteChunk(Stream file, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        Span<byte> name = stackalloc byte[4];
        for (int i = 0; i < 4; i++) name[i] = (byte)type[i];
        file.Write(name);
        file.Write(data);
        // The checksum covers name and data but not the length. Crc returns the raw running value,
        // so the calls chain and the inversion comes once, at the end.
        uint crc = Crc(Crc(0xFFFFFFFFu, name), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        file.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Shifts out the lowest bit, folding in the polynomial when it was 1: n = 128 shifts
            // down to 1 in seven steps, and the eighth gives 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
