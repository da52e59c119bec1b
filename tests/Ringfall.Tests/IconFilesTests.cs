using System.Buffers.Binary;
using System.Text;
using Ringfall.Runtime.Rendering;

namespace Ringfall.Tests;

/// <summary>The icon containers and the scaling that makes the small icons from the large render.</summary>
public class IconFilesTests
{
    private static byte[] Png(int size) => PngEncoder.Encode(new Texture("t", size, size));

    [Fact]
    public void An_ico_lists_each_png_with_its_size_and_place()
    {
        int[] sizes = [16, 48, 256];
        var pngs = Array.ConvertAll(sizes, Png);

        var ico = IconFiles.Ico(Array.ConvertAll(sizes, s => (s, Png(s))));

        Assert.Equal([0, 0, 1, 0, 3, 0], ico[..6]);
        for (int i = 0; i < sizes.Length; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            Assert.Equal(sizes[i] % 256, entry[0]);
            Assert.Equal(sizes[i] % 256, entry[1]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(pngs[i], ico[offset..(offset + length)]);
        }
    }

    [Fact]
    public void An_icns_holds_typed_pngs_and_its_own_length()
    {
        var icns = IconFiles.Icns([("icp4", Png(16)), ("ic07", Png(128))]);

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        int first = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(12));
        Assert.Equal("icp4", Encoding.ASCII.GetString(icns, 8, 4));
        Assert.Equal(Png(16), icns[16..(8 + first)]);
        Assert.Equal("ic07", Encoding.ASCII.GetString(icns, 8 + first, 4));
        Assert.Equal(Png(128), icns[(16 + first)..]);
    }

    [Fact]
    public void Scaling_down_averages_the_area_and_a_clear_ground_does_not_darken_the_rim()
    {
        // 3x3 to 2x2: a target pixel covers 1.5 source pixels a side. The left source column is red, the rest clear.
        var pixels = new byte[3 * 3 * 4];
        for (int y = 0; y < 3; y++) pixels[y * 12] = pixels[y * 12 + 3] = 255;

        var scaled = IconMaker.Scaled(new Texture("t", 3, 3, pixels), 2).Pixels;

        // Top left: two thirds of its area is red, so alpha 2/3 and the colour pure red; top right: all clear.
        Assert.Equal([255, 0, 0, 170], scaled[..4]);
        Assert.Equal([0, 0, 0, 0], scaled[4..8]);
    }
}
