using Ringfall.Raylib;

namespace Ringfall.Tests;

/// <summary>The game window under a stand-in window manager: minimised or unfocused it pauses, and it always closes at once.</summary>
public sealed class WindowPauseTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ringfall-window-").FullName;
    private readonly VirtualDesktop _desktop = new();

    public void Dispose()
    {
        _desktop.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private RunningGame Start() =>
        // Long enough that only a close request can end the run within the test's guard.
        new(["--data-dir", Path.Combine(_dir, "data"), "--autoplay", "--quit-after", "100000"], _desktop.Display);

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void A_minimised_or_unfocused_game_pauses_goes_on_when_back_and_quits_at_once_on_close(bool minimised, bool comesBack)
    {
        using var game = Start();
        var window = game.WaitFor(() => _desktop.WindowOf(game.Id), "the game window");
        game.WaitForLine(RaylibWindow.FirstFrameMessage);

        if (minimised) _desktop.Minimise(window);
        else _desktop.Unfocus();
        game.WaitForLine(RaylibWindow.PausedMessage);
        if (comesBack)
        {
            if (minimised) _desktop.Restore(window);
            else _desktop.Focus(window);
            game.WaitForLine(RaylibWindow.ResumedMessage);
        }
        _desktop.RequestClose(window);

        Assert.Equal(0, game.WaitForExit());
    }
}
