using Ringfall.Game.Content;
using Ringfall.Runtime;

namespace Ringfall.Game.Tests.Content;

public sealed class SplatSpritesTests
{
    [Fact]
    public void The_splat_pictures_share_one_texture_each_in_a_region_of_its_own_that_filters_as_if_alone()
    {
        var sprites = SplatSprites.Create();

        // One texture: the splats on a ring draw as one batch, however many the ball left there.
        var texture = sprites[0].Texture;
        var clear = new Color(1f, 1f, 1f, 0f);
        for (int i = 0; i < sprites.Count; i++)
        {
            Assert.Same(texture, sprites[i].Texture);
            var r = sprites[i].Region;
            Assert.Equal(r.Width / sprites[i].PixelsPerUnit, sprites[i].WorldWidth);
            if (i > 0) Assert.True(sprites[i - 1].Region.X + sprites[i - 1].Region.Width < r.X, $"splat {i} touches the one before");
            // Filtering at a picture's rim reads the texels beyond it: clear white there, as clamping its rim would give.
            for (int y = 0; y < r.Height; y++)
            {
                Assert.Equal(0f, texture.GetPixel(r.X, y).A);
                Assert.Equal(0f, texture.GetPixel(r.X + r.Width - 1, y).A);
                if (r.X > 0) Assert.Equal(clear, texture.GetPixel(r.X - 1, y));
                if (r.X + r.Width < texture.Width) Assert.Equal(clear, texture.GetPixel(r.X + r.Width, y));
            }
        }
    }
}
