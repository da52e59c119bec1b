/*
 * Turns the program's arguments into one CommandLineResult: launch options, a request for help or
 * the version, or an error line. Parse goes through the arguments once from left to right and
 * checks each value on its own. Rules that span several options wait until the loop is done, so
 * they hold in whatever order the options were typed. Parse then fills in the data directory and
 * lets Conflict refuse combinations. The first problem found ends the parsing.
 */
using System.Globalization;

namespace Ringfall;

/// <summary>The executable's command line: <c>--name value</c> or <c>--name=value</c>; anything else is an error.</summary>
public static class CommandLine
{
    /// <summary>
    /// An option that takes a value has to appear in this text and in both the outer and the inner
    /// switch of Parse. The blank line before the closing quotes makes the text end in a line
    /// break.
    /// </summary>
    public const string Usage = """
        Usage: ringfall [options]

          --data-dir DIR         where preferences and screenshots go
                                 (default: $XDG_DATA_HOME/ringfall or ~/.local/share/ringfall)
          --seed N               seed of the shared random source (same seed, same towers)
          --autoplay             let the bot play (demo mode)
          --dev                  developer keys and overlays (B boost, G guides)
          --quit-after SECONDS   quit after this much game time
          --screenshot PATH      write a PNG of the screen just before quitting
          --window WxH           open the window at this size (e.g. 900x1600), or
                                 --window fullscreen; over the size the last run stored
          --record FILE          record this run's input and frame times to FILE
          --replay FILE          play a recorded run back (its seed, input and starting
                                 preferences; the player's own data is not touched)
          --preview-level N      with --screenshot PATH: write a tall picture of level N's
                                 tower (for --seed) from the side, print its rings, and exit
          --make-icons DIR       draw the ball as the game's icon into DIR (PNGs of every
                                 desktop size, a Windows .ico, a macOS .icns), and exit
          --show SCREEN          with --dev: play level 1 forward to a screen (failed, ad, passed, skins, pause)
          --version              show the version and the commit it was built from
          --help                 show this help

        """;

    /// <summary>Parses <paramref name="args"/>; <paramref name="environment"/> and <paramref name="home"/> give the default data directory.</summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args, Func<string, string?> environment, string home)
    {
        // Null means the option was not given, which differs from any value: Conflict refuses even
        // --seed 0 beside --replay. A repeated option overwrites the earlier value, so the last
        // one wins.
        string? dataDir = null, screenshot = null, show = null, record = null, replay = null, icons = null;
        WindowRequest? window = null;
        int? seed = null, previewLevel = null;
        float? quitAfter = null;
        bool autoplay = false, dev = false;
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Splits at the first equals sign, so --data-dir=a=b gives the value a=b. An index
            // above 2 requires a character between the dashes and the sign; --=x stays whole and
            // ends as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            switch (name)
            {
                // The valueless options match only without an inline value, so --help=1 falls to
                // the default case and is reported as unknown. Help and version return at once:
                // later arguments are not looked at, but a bad earlier one has already failed.
                case "--help" or "-h" when inline is null:
                    return CommandLineResult.ShowHelp();
                case "--version" when inline is null:
                    return CommandLineResult.ShowVersion();
                case "--autoplay" when inline is null:
                    autoplay = true;
                    break;
                case "--dev" when inline is null:
                    dev = true;
                    break;
                case "--data-dir" or "--seed" or "--quit-after" or "--screenshot" or "--record" or "--replay" or "--preview-level" or "--show" or "--make-icons" or "--window":
                    // An inline value wins even when empty, so --seed= fails instead of taking the
                    // next argument. Otherwise the next argument is used up whatever it looks
                    // like: in --seed --dev the text --dev becomes the seed's value and is refused
                    // as a number.
                    var value = inline ?? (i + 1 < args.Count ? args[++i] : null);
                    if (string.IsNullOrWhiteSpace(value)) return CommandLineResult.Fail($"{name} needs a value.");
                    switch (name)
                    {
                        case "--data-dir": dataDir = value; break;
                        case "--screenshot": screenshot = value; break;
                        case "--record": record = Path.GetFullPath(value); break;
                        case "--replay": replay = Path.GetFullPath(value); break;
                        case "--preview-level":
                            // NumberStyles.None takes digits only, so +3 and -3 fail to parse; 0
                            // parses and is caught by the range test.
                            if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level < 1)
                                return CommandLineResult.Fail($"--preview-level needs a level number of 1 or more, not '{value}'.");
                            previewLevel = level;
                            break;
                        case "--show": show = value; break;
                        case "--make-icons": icons = Path.GetFullPath(value); break;
                        case "--window":
                            window = WindowRequest.Parse(value);
                            if (window is null)
                                return CommandLineResult.Fail($"--window needs WIDTHxHEIGHT (each {Raylib.WindowPlacement.MinSide} to {Raylib.WindowPlacement.MaxSide}) or fullscreen, not '{value}'.");
                            break;
                        case "--seed":
                            // A sign is allowed here, so -5 is a seed; 2147483648 overflows an int
                            // and fails like any other bad text.
                            if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s))
                                return CommandLineResult.Fail($"--seed needs a whole number, not '{value}'.");
                            seed = s;
                            break;
                        // Only --quit-after gets here. A name added to the outer case but not to
                        // this switch would be read as quit-after seconds.
                        default:
                            // The finite test is needed beside the range test, because NaN parses
                            // and NaN <= 0 is false. The invariant culture keeps the point as
                            // decimal sign on any machine.
                            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var q) || !float.IsFinite(q) || q <= 0)
                                return CommandLineResult.Fail($"--quit-after needs a number of seconds above 0, not '{value}'.");
                            quitAfter = q;
                            break;
                    }
                    break;
                default:
                    return CommandLineResult.Fail($"Unknown option '{arg}'.");
            }
        }
        // Checked after the loop because --dev may come after --show. Screen names must match
        // exactly, case included.
        if (show is not null && (!dev || Array.IndexOf(Game.Tools.ScreenTour.Screens, show) < 0))
            return CommandLineResult.Fail($"--show needs --dev and one of {string.Join(", ", Game.Tools.ScreenTour.Screens)}, not '{show}'.");
        var options = new LaunchOptions(
            Path.GetFullPath(dataDir ?? DefaultDataDirectory(environment, home)), seed, autoplay, quitAfter, screenshot, dev, show)
        {
            Record = record,
            Replay = replay,
            PreviewLevel = previewLevel,
            MakeIcons = icons,
            Window = window,
        };
        return Conflict(options) is { } conflict ? CommandLineResult.Fail(conflict) : CommandLineResult.Ok(options);
    }

    /// <summary>Options that cannot go together: a replay runs as recorded, a preview plays nothing.</summary>
    private static string? Conflict(LaunchOptions o)
    {
        // --show needs no entry in this list: Parse lets it through only with --dev, which is
        // refused here.
        if (o.Replay is not null)
        {
            string? other = o.Record is not null ? "--record" : o.Seed is not null ? "--seed" : o.Autoplay ? "--autoplay"
                : o.Dev ? "--dev" : o.PreviewLevel is not null ? "--preview-level" : null;
            if (other is not null) return $"--replay plays a run as it was recorded; it does not go with {other}.";
        }
        if (o.PreviewLevel is not null)
        {
            if (o.Screenshot is null) return "--preview-level needs --screenshot PATH for the picture.";
            string? other = o.Record is not null ? "--record" : o.Autoplay ? "--autoplay" : o.QuitAfter is not null ? "--quit-after"
                : o.Show is not null ? "--show" : null;
            if (other is not null) return $"--preview-level only draws a tower; it does not go with {other}.";
        }
        // The tour moves the ball itself, which no recording of input holds.
        if (o.Show is not null && o.Record is not null) return "--show plays the level itself; it does not go with --record.";
        return null;
    }

    /// <summary>The per-user data directory of this platform.</summary>
    public static string DefaultDataDirectory(Func<string, string?> environment, string home)
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Ringfall");
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", "Ringfall");
        var xdg = environment("XDG_DATA_HOME");
        // IsPathRooted is false for null, empty and relative values, so an unset or relative
        // XDG_DATA_HOME falls back to the folder under home.
        return Path.IsPathRooted(xdg) ? Path.Combine(xdg, "ringfall") : Path.Combine(home, ".local", "share", "ringfall");
    }
}
