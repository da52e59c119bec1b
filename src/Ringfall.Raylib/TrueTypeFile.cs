using System.Buffers.Binary;

namespace Ringfall.Raylib;

/// <summary>
/// Checks a TrueType file before the glyph rasteriser sees it: that rasteriser trusts every offset in the file, so
/// a cut-short or damaged file would make it read past the data. A file passes when its table directory lies inside
/// it, every table lies inside it with the checksum its directory gives, and the tables glyphs are drawn from exist.
/// </summary>
internal static class TrueTypeFile
{
    private const int HeaderSize = 12, RecordSize = 16, HeadChecksumAdjustment = 8;
    private static readonly string[] Required = ["cmap", "head", "hhea", "hmtx", "loca", "glyf"];

    /// <summary>What is wrong with <paramref name="data"/> as a TrueType font, in a few words; null when nothing is.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length < HeaderSize) return "not a TrueType font";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (0x00010000u or 0x74727565u)) return "not a TrueType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || HeaderSize + tables * RecordSize > data.Length) return "cut short";
        int found = 0;
        for (int i = 0; i < tables; i++)
        {
            var record = data.Slice(HeaderSize + i * RecordSize, RecordSize);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            uint checksum = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > data.Length) return "cut short";
            var table = data.Slice((int)offset, (int)length);
            if (Checksum(table, tag == "head") != checksum) return $"damaged (table '{tag}')";
            if (Array.IndexOf(Required, tag) >= 0) found++;
        }
        return found < Required.Length ? "lacks tables that glyphs need" : null;
    }

    /// <summary>The table's sum of big-endian 32-bit words, zero-padded; in 'head' the whole-file adjustment counts as zero.</summary>
    private static uint Checksum(ReadOnlySpan<byte> table, bool head)
    {
        uint sum = 0;
        int i = 0;
        for (; i + 4 <= table.Length; i += 4)
            if (!head || i != HeadChecksumAdjustment) sum += BinaryPrimitives.ReadUInt32BigEndian(table[i..]);
        if (i < table.Length)
        {
            Span<byte> last = stackalloc byte[4];
            last.Clear();
            table[i..].CopyTo(last);
            sum += BinaryPrimitives.ReadUInt32BigEndian(last);
        }
        return sum;
    }
}
