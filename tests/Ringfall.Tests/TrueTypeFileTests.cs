/*
 * Feeds TrueTypeFile.Problem the bundled font, which must give null, and damaged copies of it,
 * each of which must give one exact message. The damage is placed by reading the font's own table
 * directory, so the cases hold no fixed table offsets. Bundled is shared by all cases and is only
 * sliced or cloned, never written to.
 */
using System.Buffers.Binary;
using Ringfall.Raylib;

namespace Ringfall.Tests;

/// <summary>The check a font file passes before the glyph rasteriser, which trusts every offset in it, reads it.</summary>
public class TrueTypeFileTests
{
    private static readonly byte[] Bundled = File.ReadAllBytes(FontFile.BundledPath);

    /// <summary>The offset and length of table <paramref name="tag"/> in <see cref="Bundled"/>.</summary>
    private static (int Offset, int Length) Table(string tag)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(Bundled.AsSpan(4));
        for (int i = 0; i < tables; i++)
        {
            // Records of 16 bytes follow a 12-byte header, so record 2 starts at byte 44. Each
            // holds the tag, a checksum, the offset and the length, four bytes apiece, big-endian.
            var record = Bundled.AsSpan(12 + 16 * i, 16);
            if (System.Text.Encoding.ASCII.GetString(record[..4]) == tag)
                return ((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]));
        }
        throw new InvalidOperationException(tag);
    }

    /// <summary>
    /// Applies the change to a clone, since writing into Bundled would spoil the other cases.
    /// </summary>
    private static byte[] Changed(Action<byte[]> change)
    {
        var copy = (byte[])Bundled.Clone();
        change(copy);
        return copy;
    }

    [Fact]
    public void The_bundled_font_passes() => Assert.Null(TrueTypeFile.Problem(Bundled));

    /// <summary>
    /// The changed glyph byte leaves every offset and length valid, so only the table's content
    /// betrays it. Byte 24 is the length field of the first directory record.
    /// </summary>
    public static TheoryData<string, byte[], string> Damaged => new()
    {
        { "empty", [], "not a TrueType font" },
        { "a header and no tables", Bundled[..12], "cut short" },
        { "its table directory only", Bundled[..Table("cmap").Offset], "cut short" },
        { "one glyph byte changed", Changed(b => b[Table("glyf").Offset + Table("glyf").Length / 2] ^= 0x40), "damaged (table 'glyf')" },
        { "a table's length beyond the end", Changed(b => BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(12 + 12), uint.MaxValue)), "cut short" },
        { "the glyph table renamed away", Changed(RenameGlyf), "lacks tables that glyphs need" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_refused_with_what_is_wrong(string what, byte[] data, string problem) =>
        Assert.True(TrueTypeFile.Problem(data) == problem, $"{what}: {TrueTypeFile.Problem(data)}");

    /// <summary>
    /// Overwrites only the first letter of the tag, giving "xlyf"; the table's data, offset and
    /// length stay as they were.
    /// </summary>
    private static void RenameGlyf(byte[] b)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(4));
        for (int i = 0; i < tables; i++)
            if (System.Text.Encoding.ASCII.GetString(b, 12 + 16 * i, 4) == "glyf") b[12 + 16 * i] = (byte)'x';
    }
}
