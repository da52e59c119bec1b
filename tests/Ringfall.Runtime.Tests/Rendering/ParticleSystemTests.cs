using Ringfall.Runtime.Rendering;

namespace Ringfall.Runtime.Tests.Rendering;

public class ParticleSystemTests
{
    [Theory]
    [InlineData(12)]
    [InlineData(80)]
    [InlineData(300)]
    public void A_burst_of_any_size_set_ahead_plays_whole_without_allocating_and_a_second_one_adds_to_it(int count)
    {
        var host = new Host();
        // A first play runs the path once (JIT, first use of the random source), so only the burst is counted.
        host.CreateObject("warm-up").AddComponent<ParticleSystem>().Play();
        var burst = host.CreateObject("burst").AddComponent<ParticleSystem>();
        burst.BurstCount = count;

        long before = GC.GetAllocatedBytesForCurrentThread();
        burst.Play();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(count, burst.ParticleCount);

        burst.Play();
        Assert.Equal(2 * count, burst.ParticleCount);
    }
}
