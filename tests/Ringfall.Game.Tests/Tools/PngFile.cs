/*
 * Checks the signature, walks the chunks to gather the compressed data, inflates it and strips the
 * filter byte from each row, leaving plain RGBA bytes from the top row down.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Ringfall.Game.Tests.Tools;

/// <summary>Reads back what the game's PNG writer makes: size and RGBA rows of an unfiltered 8-bit RGBA file.</summary>
internal sealed record PngFile(int Width, int Height, byte[] Rgba)
{
    public static PngFile Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, bytes[..8]);
        // The width follows the 8 signature bytes and the 4 length and 4 type bytes of the first
        // chunk, hence offset 16.
        int width = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16));
        int height = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20));
        int at = 8;
        using var data = new MemoryStream();
        while (at < bytes.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            // Image data may be split over several chunks that form one zlib stream, so they are
            // joined before inflating.
            if (type == "IDAT") data.Write(bytes, at + 8, length);
            // Length, type and checksum take 4 bytes each, which makes 12 around the data.
            at += 12 + length;
        }
        data.Position = 0;
        using var z = new ZLibStream(data, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // A stored row is one filter byte plus 4 bytes per pixel, so 9 bytes at width 2; only
            // filter 0 can be copied as it is.
            Assert.Equal(0, rows[y * (width * 4 + 1)]);
            Array.Copy(rows, y * (width * 4 + 1) + 1, rgba, y * width * 4, width * 4);
        }
        return new PngFile(width, height, rgba);
    }
}
