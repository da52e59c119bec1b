/*
 * Checks the Pool that keeps spare items for reuse: its count of spares, the room it holds for
 * them, and which spare a take gives. Items enter through Reserve, or are made by the caller,
 * announced with MadeOne and handed over with Return. The room has to grow when an item is made,
 * so that returning it later needs none.
 */
namespace Ringfall.Runtime.Tests.Scene;

public class PoolTests
{
    [Fact]
    public void Returns_go_through_the_reset_and_never_need_more_room_than_was_made()
    {
        var reset = new List<int[]>();
        var pool = new Pool<int[]>(reset.Add);
        pool.Reserve(3, () => new int[1]);
        Assert.Equal(3, reset.Count);
        var taken = new List<int[]>();
        while (pool.TryTake(out var item)) taken.Add(item);
        // Five more are made outside the pool, so eight items are out while it reserved only
        // three. MadeOne tells it to hold room for each.
        for (int i = 0; i < 5; i++)
        {
            taken.Add(new int[1]);
            pool.MadeOne();
        }
        int room = pool.Room;
        foreach (var item in taken) pool.Return(item);
        Assert.Equal(room, pool.Room);
        Assert.Equal(8, pool.SpareCount);
        // The reset ran 3 times for the reserve and 8 times for the returns; taking an item does
        // not run it.
        Assert.Equal(11, reset.Count);
    }

    [Fact]
    public void A_take_of_a_usable_spare_drops_the_unusable_newer_ones_and_needs_no_room_for_them()
    {
        var pool = new Pool<int[]>();
        pool.Reserve(4, () => new int[1]);
        int room = pool.Room;
        // Two spares went bad on the shelf: the take skips them and finds the next good one.
        var kept = new List<int[]>();
        while (pool.TryTake(out var item)) kept.Add(item);
        // Returned in list order, the last two become the newest spares. The take meets kept[3]
        // and kept[2] first, drops both and gives kept[1], leaving only kept[0].
        kept[2][0] = kept[3][0] = -1;
        foreach (var item in kept) pool.Return(item);
        Assert.True(pool.TryTake(static item => item[0] >= 0, out var good));
        Assert.Same(kept[1], good);
        Assert.Equal(1, pool.SpareCount);
        // The two lost need no room: two made in their place fit in what was there.
        for (int i = 0; i < 2; i++) pool.MadeOne();
        Assert.Equal(room, pool.Room);
        Assert.True(pool.TryTake(static item => item[0] >= 0, out _));
        Assert.False(pool.TryTake(static item => item[0] >= 0, out _));
    }

    [Fact]
    public void A_pool_with_an_order_gives_its_greatest_spare_first_and_of_equals_the_one_kept_last()
    {
        var pool = new Pool<int[]>(order: Comparer<int[]>.Create(static (a, b) => a[0].CompareTo(b[0])));
        // The first number is the rank and the second only tells the two threes apart, since xUnit
        // compares arrays by their contents. Of the threes, the one returned later must come out
        // first.
        int[] three = [3, 0], one = [1, 0], otherThree = [3, 1], two = [2, 0];
        foreach (var item in new[] { three, one, otherThree, two })
        {
            pool.MadeOne();
            pool.Return(item);
        }
        var taken = new List<int[]>();
        while (pool.TryTake(out var item)) taken.Add(item);
        Assert.Equal(new[] { otherThree, three, two, one }, taken);
    }
}
