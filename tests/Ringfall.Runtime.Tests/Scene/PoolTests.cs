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
        for (int i = 0; i < 5; i++)
        {
            taken.Add(new int[1]);
            pool.MadeOne();
        }
        int room = pool.Room;
        foreach (var item in taken) pool.Return(item);
        Assert.Equal(room, pool.Room);
        Assert.Equal(8, pool.SpareCount);
        Assert.Equal(11, reset.Count);
    }
}
