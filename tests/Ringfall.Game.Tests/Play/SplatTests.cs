using Ringfall.Game.Play;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Runtime.Rendering;

namespace Ringfall.Game.Tests.Play;

public class SplatTests
{
    [Fact]
    public void A_boosted_contact_leaves_a_normal_coloured_splat_on_the_tile_and_it_vanishes_with_the_thrown_piece()
    {
        using var t = TestLevel.Create();
        t.Game.Step();
        t.FreezeBall();
        t.DropBelow(t.Rings[0]);
        t.Game.Step();
        t.Ball.Boosted = true;
        t.LandOn(t.Rings[1]);
        t.Game.Step(2);

        var splat = t.Game.Host.FindFirst<SpatterTile>()!;
        Assert.Equal(t.Ball.NormalColor, splat.Color);
        Assert.NotNull(splat.GetComponent<SpriteRenderer>()!.Sprite);
        var tile = splat.Transform.Parent!;
        Assert.Equal(Layers.Platform, tile.GameObject.Layer);
        Assert.Null(tile.Parent);
        Assert.Equal(0.005f, splat.Transform.LocalPosition.Y, 3);

        t.Game.Host.Run(1.6f);
        Assert.True(tile.GameObject.IsDestroyed);
        Assert.False(splat.IsAlive);
    }
}
