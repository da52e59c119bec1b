/*
 * Sets a deadline at 0.25 s for half a second later and steps in quarters, which add up exactly in
 * floating point: it is not due at 0.5 s, is due at 0.75 s, and is unset once taken.
 */
namespace Ringfall.Runtime.Tests.Hosting;

public class DeadlineTests
{
    private readonly Host _host = new(new HostOptions { Seed = 1 });

    [Fact]
    public void Passes_at_the_first_frame_that_reaches_it_and_a_take_clears_it()
    {
        var deadline = new Deadline();
        Assert.False(deadline.Passed(_host.Time));
        _host.Step(0.25f);
        deadline.Set(_host.Time, 0.5f);
        _host.Step(0.25f);
        Assert.False(deadline.Take(_host.Time));
        _host.Step(0.25f);
        Assert.True(deadline.Passed(_host.Time));
        Assert.True(deadline.Take(_host.Time));
        Assert.False(deadline.IsSet);
        Assert.False(deadline.Passed(_host.Time));
    }
}
