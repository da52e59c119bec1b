/*
 * Encodes a small texture with PngEncoder and takes the bytes apart again: signature, chunk list,
 * header fields, then the inflated pixel rows. Chunks walks the file after its signature, and the
 * test relies on its order, with the header first and the pixel data second.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Ringfall.Runtime.Rendering;

namespace Ringfall.Runtime.Tests.Rendering;

public class PngEncoderTests
{
    [Fact]
    public void A_texture_becomes_an_rgba_png_whose_rows_read_back_top_first()
    {
        var t = new Texture("t", 3, 2);
        t.SetPixel(0, 0, new Color(1f, 0f, 0f));
        t.SetPixel(2, 0, new Color(0f, 0f, 1f, 0.5f));
        t.SetPixel(1, 1, new Color(0f, 1f, 0f));
        var png = PngEncoder.Encode(t);

        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        var chunks = Chunks(png);
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, chunks.Select(c => c.Type));
        var header = chunks[0].Data;
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        // Bit depth 8 and colour type 6 (RGBA), then compression, filter and interlace methods,
        // all 0.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..]);
        // Every PNG ends with the same IEND chunk: its CRC pins the checksum.
        Assert.Equal(new byte[] { 0, 0, 0, 0, 73, 69, 78, 68, 0xAE, 0x42, 0x60, 0x82 }, png[^12..]);

        using var z = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        // Each row is one filter byte plus 3 pixels of 4 bytes, so two rows make 2 * 13 = 26
        // bytes.
        Assert.Equal(2 * (1 + 3 * 4), rows.Length);
        Assert.Equal(0, rows[0]);
        Assert.Equal(t.Pixels[..12], rows[1..13]);
        Assert.Equal(0, rows[13]);
        Assert.Equal(t.Pixels[12..], rows[14..]);
        // Alpha of pixel (2, 0): 0.5 * 255 = 127.5 is stored as 128.
        Assert.Equal(128, rows[1 + 8 + 3]);
    }

    private static List<(string Type, byte[] Data)> Chunks(byte[] png)
    {
        var list = new List<(string, byte[])>();
        for (int at = 8; at < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            list.Add((System.Text.Encoding.ASCII.GetString(png, at + 4, 4), png[(at + 8)..(at + 8 + length)]));
            // Length, type and CRC take 4 bytes each around the data, hence 12.
            at += 12 + length;
        }
        return list;
    }
}
