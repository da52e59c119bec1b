using Ringfall.Raylib;
using Ringfall.Runtime;
using Ringfall.Runtime.Input;

namespace Ringfall.Tests;

public sealed class WindowThreadTests
{
    [Fact]
    public void Only_the_thread_that_prepared_the_window_may_poll_or_draw_it()
    {
        // The host is built on the pool while the window opens: anything reached from there that polls or draws throws.
        using var window = RaylibWindow.Prepare(540, 960);
        var host = new Host();

        Exception? poll = null, draw = null, run = null;
        var other = new Thread(() =>
        {
            poll = Record.Exception(() => window.Input.Poll(new InputState()));
            draw = Record.Exception(() => window.Renderer.Render(host));
            run = Record.Exception(() => window.Run(host));
        });
        other.Start();
        other.Join();

        Assert.All([poll, draw, run], ex => Assert.IsType<InvalidOperationException>(ex));
    }
}
