using Ringfall.Game.Content;
using Ringfall.Raylib;
using Ringfall.Runtime.Replays;

namespace Ringfall.Tests;

/// <summary>
/// The game window under a stand-in window manager: minimised or unfocused it pauses, a level in play then waits under
/// the pause menu when the window comes back, and it always ends at once and cleanly, on a close request, on Ctrl+C or
/// a polite kill, on the pause menu's Quit, and when the display goes away.
/// </summary>
public sealed class WindowPauseTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ringfall-window-").FullName;
    private readonly VirtualDesktop _desktop = new();

    public void Dispose()
    {
        _desktop.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private string DataDir => Path.Combine(_dir, "data");
    private string RecordPath => Path.Combine(_dir, "run.rfr");

    // Long enough that only a close request can end the run within the test's guard. Started through env so that
    // Ctrl+C reaches it even when the tests run where SIGINT is ignored (a background job), which the game honours.
    private RunningGame Start(bool record = false) =>
        new(["--default-signal=INT", "dotnet", "--data-dir", DataDir, "--autoplay", "--quit-after", "100000", .. record ? ["--record", RecordPath] : Array.Empty<string>()],
            _desktop.Display, program: "env");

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

    // A player's run (no bot) of level 1, consent answered.
    private RunningGame StartPlaying(params string[] more)
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(Path.Combine(DataDir, "prefs.json"), """{"ConsentActive":1}""");
        return new(["--default-signal=INT", "dotnet", "--data-dir", DataDir, "--seed", "1", .. more], _desktop.Display, program: "env");
    }

    /// <summary>The window, once its first frame is up and the fade over the first level has lifted.</summary>
    private nint WindowInPlay(RunningGame game)
    {
        var window = game.WaitFor(() => _desktop.WindowOf(game.Id), "the game window");
        game.WaitForLine(RaylibWindow.FirstFrameMessage);
        _desktop.Focus(window);
        Thread.Sleep(1500);
        return window;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_in_play_waits_under_the_pause_menu_when_the_window_comes_back(bool minimised)
    {
        var shot = Path.Combine(_dir, "back.png");
        using var game = StartPlaying("--screenshot", shot);
        var window = WindowInPlay(game);
        // Enter starts play: the menu goes.
        _desktop.PressKey(window, "Return");
        Thread.Sleep(800);

        if (minimised) _desktop.Minimise(window);
        else _desktop.Unfocus();
        game.WaitForLine(RaylibWindow.PausedMessage);
        if (minimised) _desktop.Restore(window);
        else _desktop.Focus(window);
        game.WaitForLine(RaylibWindow.ResumedMessage);
        Thread.Sleep(1000);
        _desktop.RequestClose(window);

        Assert.Equal(0, game.WaitForExit());
        // The pause menu's white card stands in the middle, its shade dims the world around it.
        var image = PngPixels.Read(shot);
        var card = image.At(100, 480);
        Assert.True(card.R > 240 && card.G > 240 && card.B > 240, $"{card} left of the pause menu's buttons is not its card");
        var shade = image.At(20, 900);
        Assert.True(shade.R + shade.G + shade.B < 450, $"{shade} at the bottom left is not dimmed by the pause menu's shade");
    }

    [Fact]
    public void Quit_on_the_pause_menu_once_confirmed_ends_the_run_as_a_close_does()
    {
        using var game = StartPlaying("--record", RecordPath);
        var window = WindowInPlay(game);
        // Pause, up from Resume round to Quit, Enter on it, then Enter on the question's Yes.
        foreach (var key in new[] { "Escape", "Up", "Return" })
        {
            _desktop.PressKey(window, key);
            Thread.Sleep(700);
        }
        _desktop.PressKey(window, "Return");

        Assert.Equal(0, game.WaitForExit());
        Assert.True(File.Exists(Path.Combine(DataDir, WindowStateFile.FileName)), game.Output);
        game.WaitForLine("Recorded ");
        Assert.False(File.Exists(RecordPath + RecordingTarget.PartialSuffix));
    }

    [Theory]
    [InlineData("INT", true)]
    [InlineData("TERM", true)]
    [InlineData("TERM", false)]
    public void Ctrl_C_or_a_polite_kill_ends_a_minimised_run_cleanly(string signal, bool record)
    {
        using var game = Start(record);
        var window = game.WaitFor(() => _desktop.WindowOf(game.Id), "the game window");
        game.WaitForLine(RaylibWindow.FirstFrameMessage);
        _desktop.Minimise(window);
        game.WaitForLine(RaylibWindow.PausedMessage);

        game.Signal(signal);

        Assert.Equal(0, game.WaitForExit());
        Assert.True(File.Exists(Path.Combine(DataDir, WindowStateFile.FileName)), game.Output);
        if (!record) return;
        game.WaitForLine($"Recorded ");
        Assert.False(File.Exists(RecordPath + RecordingTarget.PartialSuffix));
        var recording = Recording.Read(File.ReadAllBytes(RecordPath), GameBuild.Version, GameBuild.ContentHash(GameSetup.DefaultAssetsDirectory));
        Assert.NotEmpty(recording.Frames);
    }

    [Fact]
    public void A_display_that_goes_away_ends_the_run_with_one_line_and_the_placement_stored()
    {
        using var game = Start(record: true);
        var window = game.WaitFor(() => _desktop.WindowOf(game.Id), "the game window");
        game.WaitForLine(RaylibWindow.FirstFrameMessage);
        // In the background, where a display server is most often stopped under a game (a session ending).
        _desktop.Minimise(window);
        game.WaitForLine(RaylibWindow.PausedMessage);

        _desktop.LoseServer();

        Assert.Equal(1, game.WaitForExit());
        // Xlib's own farewell ("X connection to :N broken") does not come.
        var lines = game.Output.Split('\n');
        Assert.DoesNotContain(lines, l => l.Contains("connection", StringComparison.OrdinalIgnoreCase));
        var line = Assert.Single(lines, l => l.StartsWith("ringfall: ", StringComparison.Ordinal));
        Assert.StartsWith("ringfall: the display went away", line);
        Assert.True(File.Exists(Path.Combine(DataDir, WindowStateFile.FileName)));
        Assert.False(File.Exists(RecordPath + RecordingTarget.PartialSuffix));
    }
}
