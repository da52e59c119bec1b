/*
 * Pins what the command line parser accepts, what it refuses and the exact message for each
 * refusal. Each test passes one line through the Parse helper, which supplies a fixed home
 * directory and environment, so the machine's own settings play no part. A result carries either
 * options or an error, and the tests check that the other one is null; help and version are flags
 * on the result itself. The window tests go one step further and lay the parsed request over a
 * stored placement.
 */
namespace Ringfall.Tests;

public class CommandLineTests
{
    private const string Home = "/home/player";

    /// <summary>
    /// Splits at spaces, so no value in these lines can contain one, and an empty line gives no
    /// arguments at all. The lookup answers for XDG_DATA_HOME only and returns null for other
    /// names.
    /// </summary>
    private static CommandLineResult Parse(string line, string? xdg = null) =>
        CommandLine.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), name => name == "XDG_DATA_HOME" ? xdg : null, Home);

    /// <summary>
    /// Values may follow a space or an equals sign, and a leading minus belongs to the value, as in
    /// --seed=-7. The rows without --data-dir expect the default below the home directory.
    /// </summary>
    [Theory]
    [InlineData("", "/home/player/.local/share/ringfall", null, false, null, null)]
    [InlineData("--data-dir /tmp/d --seed 42", "/tmp/d", 42, false, null, null)]
    [InlineData("--seed=-7 --autoplay", "/home/player/.local/share/ringfall", -7, true, null, null)]
    [InlineData("--quit-after 3 --screenshot /tmp/s/out.png", "/home/player/.local/share/ringfall", null, false, 3f, "/tmp/s/out.png")]
    [InlineData("--quit-after=0.5 --data-dir=/x", "/x", null, false, 0.5f, null)]
    public void Valid_options_are_read(string line, string dataDir, int? seed, bool autoplay, float? quitAfter, string? screenshot)
    {
        var result = Parse(line);
        Assert.Null(result.Error);
        Assert.Equal(new LaunchOptions(dataDir, seed, autoplay, quitAfter, screenshot), result.Options);
    }

    /// <summary>
    /// A size replaces the stored width and height and leaves fullscreen, but keeps the stored
    /// position: 40,30 stays in the second row while true becomes false. Asking for fullscreen
    /// keeps the whole stored rectangle. With nothing stored the window falls back to 0,0 and the
    /// 540×960 passed to Over.
    /// </summary>
    [Theory]
    // --window, the stored placement (or none) → where the window opens
    [InlineData("--window 900x1600", null, 0, 0, 900, 1600, false)]
    [InlineData("--window=1920X1080", "40,30,540,960,true", 40, 30, 1920, 1080, false)]
    [InlineData("--window fullscreen", "40,30,700,900,false", 40, 30, 700, 900, true)]
    [InlineData("--window fullscreen", null, 0, 0, 540, 960, true)]
    public void Window_puts_its_size_or_fullscreen_over_the_stored_placement(string line, string? stored, int x, int y, int w, int h, bool full)
    {
        var asked = Parse(line).Options!.Window!;
        // A null stored text fails the pattern and gives no placement; otherwise f holds the five
        // fields x, y, width, height and fullscreen.
        var before = stored?.Split(',') is { } f
            ? new Raylib.WindowPlacement(int.Parse(f[0]), int.Parse(f[1]), int.Parse(f[2]), int.Parse(f[3]), bool.Parse(f[4]))
            : null;
        Assert.Equal(new Raylib.WindowPlacement(x, y, w, h, full), asked.Over(before, 540, 960));
    }

    [Fact]
    public void Dev_turns_on_developer_mode()
    {
        Assert.True(Parse("--dev --autoplay").Options!.Dev);
        Assert.False(Parse("--autoplay").Options!.Dev);
    }

    /// <summary>
    /// Several rows guard edge cases. 99999999999 is a whole number but does not fit an int, and
    /// gets the same message as a word. NaN parses as a float but compares false with everything,
    /// so a test for "0 or less" would let it through. A flag that takes no value is unknown once
    /// it has one, and a screen name that exists is still refused without --dev.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen", "Unknown option '--fullscreen'.")]
    [InlineData("level3", "Unknown option 'level3'.")]
    [InlineData("--autoplay=yes", "Unknown option '--autoplay=yes'.")]
    [InlineData("--seed", "--seed needs a value.")]
    [InlineData("--seed abc", "--seed needs a whole number, not 'abc'.")]
    [InlineData("--seed 99999999999", "--seed needs a whole number, not '99999999999'.")]
    [InlineData("--quit-after 0", "--quit-after needs a number of seconds above 0, not '0'.")]
    [InlineData("--quit-after soon", "--quit-after needs a number of seconds above 0, not 'soon'.")]
    [InlineData("--quit-after NaN", "--quit-after needs a number of seconds above 0, not 'NaN'.")]
    [InlineData("--data-dir", "--data-dir needs a value.")]
    [InlineData("--window big", "--window needs WIDTHxHEIGHT (each 64 to 16384) or fullscreen, not 'big'.")]
    [InlineData("--window 900x", "--window needs WIDTHxHEIGHT (each 64 to 16384) or fullscreen, not '900x'.")]
    [InlineData("--window 20x1600", "--window needs WIDTHxHEIGHT (each 64 to 16384) or fullscreen, not '20x1600'.")]
    [InlineData("--window -900x1600", "--window needs WIDTHxHEIGHT (each 64 to 16384) or fullscreen, not '-900x1600'.")]
    [InlineData("--show failed", "--show needs --dev and one of failed, ad, passed, skins, pause, privacy, settings, not 'failed'.")]
    [InlineData("--dev --show menu", "--show needs --dev and one of failed, ad, passed, skins, pause, privacy, settings, not 'menu'.")]
    public void Unknown_options_and_bad_values_give_a_message(string line, string error)
    {
        var result = Parse(line);
        // No half-read options come back with an error, so a caller cannot start the game on them
        // by mistake.
        Assert.Null(result.Options);
        Assert.Equal(error, result.Error);
    }

    /// <summary>
    /// The companions in these rows matter: recording goes with --autoplay and --seed, replay with
    /// --quit-after and --screenshot, and a preview with --seed and even --dev, which replay
    /// refuses.
    /// </summary>
    [Theory]
    [InlineData("--record /tmp/r.rfr --autoplay --seed 2", "/tmp/r.rfr", null, null)]
    [InlineData("--replay=/tmp/r.rfr --quit-after 4 --screenshot /tmp/s.png", null, "/tmp/r.rfr", null)]
    [InlineData("--preview-level 12 --seed 4 --screenshot /tmp/t.png", null, null, 12)]
    [InlineData("--preview-level=1 --screenshot=/tmp/t.png --dev", null, null, 1)]
    public void Recording_replay_and_preview_options_are_read(string line, string? record, string? replay, int? previewLevel)
    {
        var result = Parse(line);
        Assert.Null(result.Error);
        Assert.Equal(record, result.Options!.Record);
        Assert.Equal(replay, result.Options.Replay);
        Assert.Equal(previewLevel, result.Options.PreviewLevel);
    }

    /// <summary>
    /// Each line holds one conflict, and the message names the option that sets the rule first:
    /// --replay before --record, --show before --record, and --preview-level before --show. A
    /// negative level given after a space is read as the value of --preview-level, not as an option
    /// of its own.
    /// </summary>
    [Theory]
    [InlineData("--replay r.rfr --seed 3", "--replay plays a run as it was recorded; it does not go with --seed.")]
    [InlineData("--replay r.rfr --autoplay", "--replay plays a run as it was recorded; it does not go with --autoplay.")]
    [InlineData("--replay r.rfr --dev", "--replay plays a run as it was recorded; it does not go with --dev.")]
    [InlineData("--replay r.rfr --record s.rfr", "--replay plays a run as it was recorded; it does not go with --record.")]
    [InlineData("--preview-level 3", "--preview-level needs --screenshot PATH for the picture.")]
    [InlineData("--preview-level 3 --screenshot t.png --autoplay", "--preview-level only draws a tower; it does not go with --autoplay.")]
    [InlineData("--preview-level 3 --screenshot t.png --record r.rfr", "--preview-level only draws a tower; it does not go with --record.")]
    [InlineData("--preview-level 0 --screenshot t.png", "--preview-level needs a level number of 1 or more, not '0'.")]
    [InlineData("--preview-level -2 --screenshot t.png", "--preview-level needs a level number of 1 or more, not '-2'.")]
    [InlineData("--preview-level two --screenshot t.png", "--preview-level needs a level number of 1 or more, not 'two'.")]
    [InlineData("--record", "--record needs a value.")]
    [InlineData("--dev --show failed --record r.rfr", "--show plays the level itself; it does not go with --record.")]
    [InlineData("--dev --show failed --preview-level 2 --screenshot t.png", "--preview-level only draws a tower; it does not go with --show.")]
    public void Options_that_cannot_go_together_are_refused(string line, string error)
    {
        var result = Parse(line);
        Assert.Null(result.Options);
        Assert.Equal(error, result.Error);
    }

    [Fact]
    public void Show_with_dev_names_the_screen_to_reach() =>
        Assert.Equal("skins", Parse("--dev --show skins").Options!.Show);

    [Fact]
    public void Help_wins_over_the_other_options()
    {
        // Help stands between a valid option and an unknown one, so neither what comes before it
        // nor the error after it may hide it.
        Assert.True(Parse("--seed 3 --help --bogus").Help);
    }

    [Fact]
    public void Version_asks_for_the_version_and_takes_no_value()
    {
        Assert.True(Parse("--version").Version);
        // Like the other flags, --version with a value is reported whole, value included, as an
        // unknown option.
        Assert.Equal("Unknown option '--version=2'.", Parse("--version=2").Error);
    }

    /// <summary>
    /// An absolute XDG_DATA_HOME gets the game's directory appended. A relative one is ignored, as
    /// if it were not set, so the data does not depend on the directory the game is started from.
    /// </summary>
    [Theory]
    [InlineData(null, "/home/player/.local/share/ringfall")]
    [InlineData("/data", "/data/ringfall")]
    [InlineData("relative/dir", "/home/player/.local/share/ringfall")]
    public void The_default_data_directory_follows_xdg(string? xdg, string expected)
    {
        Assert.Equal(expected, Parse("", xdg).Options!.DataDirectory);
    }
}
