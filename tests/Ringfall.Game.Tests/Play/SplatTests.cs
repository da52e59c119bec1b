using Ringfall.Game.Play;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Runtime.Rendering;

namespace Ringfall.Game.Tests.Play;

public class SplatTests
{
    [Fact]
    public void A_boosted_contact_leaves_a_normal_coloured_splat_on_the_tile_and_it_vanishes_with_the_thrown_piece_to_be_reused()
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

        t.Game.Host.Run(1.45f);
        Assert.True(tile.GameObject.ActiveInHierarchy);
        Assert.True(splat.GameObject.ActiveInHierarchy);
        t.Game.Host.Run(0.1f);
        // The piece leaves play (put away for the next tower) without its splat.
        Assert.False(tile.GameObject.ActiveInHierarchy);
        Assert.Equal(0, tile.ChildCount);
        // Gone from the screen with its piece, but kept: the next contact shows the same splat on its new tile.
        Assert.True(splat.IsAlive);
        Assert.False(splat.GameObject.ActiveInHierarchy);
        Assert.Null(splat.Transform.Parent);

        t.LandOn(t.Rings[2]);
        t.Game.Step(2);
        Assert.True(splat.GameObject.ActiveInHierarchy);
        Assert.Equal(Layers.Platform, splat.Transform.Parent!.GameObject.Layer);
        Assert.Equal(t.Ball.NormalColor, splat.Color);
    }
}
