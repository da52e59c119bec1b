using Ringfall.Raylib;
using Ringfall.Runtime;
using Ringfall.Runtime.Input;

namespace Ringfall.Tests;

public sealed class WindowThreadTests
{
    [Fact]
    public void Only_the_thread_that_prepared_the_window_may_poll_or_draw_it()
    {
        // As RaylibWindow.Prepare does, without loading the native library (a test of the warm-up needs it unloaded).
        WindowThread.Claim();
        var renderer = new RaylibRenderer();
        var input = new RaylibInput(new(540, 960), renderer);
        var host = new Host();

        // The host is built on the pool while the window opens: anything reached from there that polls or draws throws.
        Exception? poll = null, draw = null;
        var other = new Thread(() =>
        {
            poll = Record.Exception(() => input.Poll(new InputState()));
            draw = Record.Exception(() => renderer.Render(host));
        });
        other.Start();
        other.Join();

        Assert.IsType<InvalidOperationException>(poll);
        Assert.IsType<InvalidOperationException>(draw);
    }
}
