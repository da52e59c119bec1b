/*
 * Checks the frame times a host records and the overlay that F3 toggles. Two tests step a host and
 * look at its Frames; the last feeds a FrameStats directly, so that it controls the exact mix of
 * slow and fast frames.
 */
using Ringfall.Runtime.Input;

namespace Ringfall.Runtime.Tests.Hosting;

public class FrameStatsTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void F3_toggles_the_overlay_only_in_developer_mode(bool developer, bool shows)
    {
        var input = new ScriptedInput();
        var host = new Host(new HostOptions { Input = input, DeveloperMode = developer });
        host.Step(1f / 60f);
        Assert.False(host.Frames.OverlayVisible);

        input.Tap(Key.F3);
        host.Step(1f / 60f);
        Assert.Equal(shows, host.Frames.OverlayVisible);
        // No key is tapped for this frame, so the overlay must stay as it was: one tap toggles
        // once.
        host.Step(1f / 60f);
        Assert.Equal(shows, host.Frames.OverlayVisible);

        input.Tap(Key.F3);
        host.Step(1f / 60f);
        Assert.False(host.Frames.OverlayVisible);
    }

    [Fact]
    public void Every_frame_time_is_kept_oldest_first_up_to_the_capacity()
    {
        var host = new Host();
        int frames = FrameStats.Capacity + 50;
        // Each frame's length is its number over 10000, so an entry tells which frame it came
        // from. Fifty more than fit are stepped, which pushes out frames 1 to 50 and leaves 51 as
        // the oldest.
        for (int i = 1; i <= frames; i++) host.Step(i / 10000f);

        var stats = host.Frames;
        Assert.Equal(FrameStats.Capacity, stats.Count);
        Assert.Equal(51 / 10000f, stats[0]);
        Assert.Equal(frames / 10000f, stats[FrameStats.Capacity - 1]);
        Assert.Equal(frames / 10000f, stats.Last);
        Assert.Equal(frames / 10000f, stats.Longest);
        Assert.Throws<ArgumentOutOfRangeException>(() => stats[FrameStats.Capacity]);
    }

    [Fact]
    public void Frames_per_second_counts_the_newest_second_only()
    {
        var stats = new FrameStats();
        // With nothing recorded the figure is 0 and not the result of a division by zero.
        Assert.Equal(0f, stats.FramesPerSecond);
        // A slow spell long ago must not drag the figure down once a second of fast frames has followed it.
        for (int i = 0; i < 10; i++) stats.Record(0.25f);
        // These sixty frames fill the newest second. Counting the slow ones too would give 70
        // frames in 3.5 s, which is 20.
        for (int i = 0; i < 60; i++) stats.Record(1f / 60f);
        Assert.InRange(stats.FramesPerSecond, 59.5f, 60.5f);

        var few = new FrameStats();
        few.Record(0.1f);
        few.Record(0.1f);
        // Less than a second is recorded, so the time that is there counts: 2 frames / 0.2 s = 10.
        Assert.Equal(10f, few.FramesPerSecond, 3);
    }
}
