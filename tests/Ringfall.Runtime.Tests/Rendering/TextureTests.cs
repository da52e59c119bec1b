/*
 * Samples a 2 x 2 texture at texel centres, between them and at the borders to pin down bilinear
 * filtering with clamped edges.
 */
using Ringfall.Runtime.Rendering;

namespace Ringfall.Runtime.Tests.Rendering;

public class TextureTests
{
    /// <summary>
    /// Red equals the texel's x and green its y, so a sampled colour tells directly where the
    /// sample was taken.
    /// </summary>
    private static Texture TwoByTwo()
    {
        var t = new Texture("t", 2, 2);
        t.SetPixel(0, 0, new Color(0f, 0f, 0f));
        t.SetPixel(1, 0, new Color(1f, 0f, 0f));
        t.SetPixel(0, 1, new Color(0f, 1f, 0f));
        t.SetPixel(1, 1, new Color(1f, 1f, 0f));
        return t;
    }

    [Fact]
    public void A_sample_at_a_texel_centre_is_that_texel()
    {
        // With two texels a side, centres lie at 0.25 and 0.75, so this is texel (1, 0).
        var c = TwoByTwo().Sample(0.75f, 0.25f);
        Assert.Equal(1f, c.R, 4);
        Assert.Equal(0f, c.G, 4);
    }

    [Fact]
    public void A_sample_between_texel_centres_blends_them()
    {
        var c = TwoByTwo().Sample(0.5f, 0.5f);
        Assert.Equal(0.5f, c.R, 4);
        Assert.Equal(0.5f, c.G, 4);
        Assert.Equal(1f, c.A, 4);
    }

    [Fact]
    public void Samples_past_the_outer_texel_centres_clamp_to_the_edge()
    {
        var t = TwoByTwo();
        // Wrapping round would blend in the opposite edge and give 0.5 instead of a pure 0 or 1.
        var corner = t.Sample(0f, 1f);
        Assert.Equal(0f, corner.R, 4);
        Assert.Equal(1f, corner.G, 4);
        var far = t.Sample(1f, 0f);
        Assert.Equal(1f, far.R, 4);
        Assert.Equal(0f, far.G, 4);
    }
}
