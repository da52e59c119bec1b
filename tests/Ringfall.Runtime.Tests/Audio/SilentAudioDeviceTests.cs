/*
 * Plays far more one-shots than the silent device keeps, to check that its count stays exact while
 * its list holds just the newest RecentCapacity of them, oldest first.
 */
using Ringfall.Runtime.Audio;

namespace Ringfall.Runtime.Tests.Audio;

public class SilentAudioDeviceTests
{
    [Fact]
    public void One_shots_are_counted_but_only_the_latest_are_kept()
    {
        var device = new SilentAudioDevice();
        var clips = new[] { new AudioClip("a", new short[10]), new AudioClip("b", new short[10]) };
        const int played = 100_000;

        for (int i = 0; i < played; i++) device.PlayOneShot(clips[i % 2], i / (float)played);

        Assert.Equal(played, device.OneShotCount);
        Assert.Equal(SilentAudioDevice.RecentCapacity, device.OneShots.Count);
        // The last i is 99,999, which is odd, so it played the second clip.
        Assert.Same(clips[1], device.OneShots[^1].Clip);
        Assert.Equal((played - 1) / (float)played, device.OneShots[^1].Volume);
        Assert.Equal((played - SilentAudioDevice.RecentCapacity) / (float)played, device.OneShots[0].Volume);
    }
}
