using Ringfall.Raylib;

namespace Ringfall.Tests;

/// <summary>The bookkeeping behind the window's GPU copies, with a release that records instead of calling Raylib.</summary>
public class GpuResidencyTests
{
    private readonly List<int> _released = new();

    private GpuResidency<int, int> Make() => new(_released.Add);

    [Fact]
    public void Copies_still_drawn_stay_and_those_of_objects_gone_are_released_at_a_frame_start()
    {
        var cache = Make();
        cache.Set(1, 100);
        cache.Set(2, 200);
        cache.Set(3, 300);

        // Ten minutes of frames: 1 is drawn every frame, 2 only for the first few seconds, 3 never again.
        for (int frame = 0; frame < 36_000; frame++)
        {
            cache.BeginFrame();
            Assert.True(cache.TryGet(1, out var gpu, out _));
            Assert.Equal(100, gpu);
            if (frame < 200) cache.TryGet(2, out _, out _);
        }

        Assert.Equal(1, cache.Count);
        Assert.Equal([300, 200], _released);
        Assert.Equal(2, cache.ReleasedIdle);
        Assert.False(cache.TryGet(2, out _, out _));
    }

    [Fact]
    public void Nothing_is_released_between_frame_starts_and_a_copy_is_released_once()
    {
        var cache = Make();
        cache.Set(7, 70);
        for (int i = 0; i < GpuResidency<int, int>.IdleFrames + GpuResidency<int, int>.SweepInterval; i++) cache.BeginFrame();
        Assert.Equal([70], _released);

        cache.Set(8, 80, version: 3);
        cache.Set(8, 81, version: 4);
        Assert.True(cache.TryGet(8, out var gpu, out var version));
        Assert.Equal((81, 4), (gpu, version));
        cache.Release(8);
        cache.Release(8);
        cache.Set(9, 90);
        cache.ReleaseAll();

        Assert.Equal([70, 81, 90], _released);
        Assert.Equal(0, cache.Count);
    }

    [Fact]
    public void Many_short_lived_copies_never_add_up()
    {
        var cache = Make();
        int peak = 0;
        for (int frame = 0; frame < 20_000; frame++)
        {
            cache.BeginFrame();
            // A new object every few frames, drawn for a second, then destroyed.
            for (int id = Math.Max(0, frame / 4 - 15); id <= frame / 4; id++)
            {
                if (!cache.TryGet(id, out _, out _)) cache.Set(id, id);
            }
            peak = Math.Max(peak, cache.Count);
        }
        Assert.InRange(peak, 16, 16 + (GpuResidency<int, int>.IdleFrames + GpuResidency<int, int>.SweepInterval) / 4 + 1);
        Assert.True(_released.Count > 4000);
    }

    [Fact]
    public void A_residency_that_keeps_a_few_releases_idle_copies_only_beyond_them_the_longest_unused_first()
    {
        var cache = new GpuResidency<int, int>(_released.Add, kept: 3);
        // Five sizes: 1 and 2 on screen all the time, 3, 4 and 5 on a panel shown for a second now and then.
        for (int id = 1; id <= 5; id++) cache.Set(id, id * 10);
        for (int frame = 0; frame < 3 * GpuResidency<int, int>.IdleFrames; frame++)
        {
            cache.BeginFrame();
            cache.TryGet(1, out _, out _);
            cache.TryGet(2, out _, out _);
            if (frame < 60) cache.TryGet(3, out _, out _);
            if (frame < 30) cache.TryGet(5, out _, out _);
        }

        // 4 went unused longest, then 5; 3 stays however long it waits, so showing the panel again loads nothing.
        Assert.Equal([40, 50], _released);
        Assert.Equal(3, cache.Count);
        Assert.True(cache.TryGet(3, out _, out _));
        Assert.Equal(2, cache.ReleasedIdle);
    }
}
