/*
 * Throws two rings about half a second apart and checks that each one's pieces are put away,
 * inactive but not destroyed, on their own clock.
 */
using Ringfall.Game.Tests.Fixtures;

namespace Ringfall.Game.Tests.Play;

public class ThrownPiecesTests
{
    [Fact]
    public void Each_throw_goes_after_its_own_wait_and_a_piece_destroyed_meanwhile_is_skipped()
    {
        using var t = TestLevel.Create();
        t.Game.Step();
        t.FreezeBall();
        var first = t.Rings[0].Transform.Children.Select(c => c.GameObject).ToList();
        var second = t.Rings[1].Transform.Children.Select(c => c.GameObject).ToList();
        t.DropBelow(t.Rings[0]);
        t.Game.Step();
        t.Game.Host.Run(0.5f);
        t.DropBelow(t.Rings[1]);
        t.Game.Step();
        t.Game.Host.Destroy(first[0]);

        // The first throw's wait is up, the second's is not.
        t.Game.Host.Run(1.0f);
        // About 1.5 seconds have passed since the first throw but only 1.0 since the second. The
        // destroyed piece is left out.
        Assert.All(first.Skip(1), p => Assert.False(p.IsDestroyed || p.ActiveInHierarchy));
        Assert.All(second, p => Assert.True(p.ActiveInHierarchy));

        t.Game.Host.Run(0.6f);
        Assert.All(second, p => Assert.False(p.IsDestroyed || p.ActiveInHierarchy));
    }
}
