using System.Numerics;
using Ringfall.Game.Content;
using Ringfall.Game.Content.Data;
using Ringfall.Game.Tools;
using Ringfall.Raylib;
using Ringfall.Runtime;
using Ringfall.Runtime.Input;
using Ringfall.Runtime.Replays;

namespace Ringfall;

/// <summary>
/// The steps of a run, in the order <c>Program</c> takes them. A step that stops the run has printed its one line
/// and gives the exit code. The main thread parses, locks, checks the display, opens the window and runs it; the
/// warm-ups, the content, the content hash and the host are made on the pool meanwhile.
/// </summary>
public static class Startup
{
    /// <summary>The portrait screen the game lays itself out on, in pixels.</summary>
    public static Vector2 Screen { get; } = new(new HostOptions().ScreenWidth, new HostOptions().ScreenHeight);

    /// <summary>Exit codes (the README's table).</summary>
    public const int Ended = 0, Failed = 1, BadOptions = 2, RecordingFailed = 3;

    /// <summary>
    /// The options, or null with the exit code when they asked for help or the version, were wrong, or name a target
    /// no recording may have.
    /// </summary>
    public static LaunchOptions? Parse(string[] args, out int exitCode)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var parsed = CommandLine.Parse(args, Environment.GetEnvironmentVariable, home);
        exitCode = parsed.Help || parsed.Version ? Ended : BadOptions;
        if (parsed.Help)
        {
            Console.Out.Write(CommandLine.Usage);
            return null;
        }
        if (parsed.Version)
        {
            Console.Out.WriteLine(GameBuild.VersionLine);
            return null;
        }
        if (parsed.Error is { } error)
        {
            Console.Error.WriteLine($"ringfall: {error}");
            Console.Error.Write(CommandLine.Usage);
            return null;
        }
        var options = parsed.Options!;
        if (options.Record is { } record && RecordingTarget.Refusal(record, options.DataDirectory) is { } refusal)
        {
            Console.Error.WriteLine($"ringfall: {refusal}");
            return null;
        }
        return options;
    }

    /// <summary>
    /// Creates and locks the player's data directory; null when it cannot be used or another copy holds it. A
    /// replay plays in a temporary directory of its own, so it neither makes nor locks the player's.
    /// </summary>
    public static DataDirectoryLock? LockDataDirectory(LaunchOptions options)
    {
        if (options.Replay is not null) return DataDirectoryLock.None;
        try
        {
            Directory.CreateDirectory(options.DataDirectory);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"ringfall: cannot use the data directory {options.DataDirectory}: {ex.Message}");
            return null;
        }
        var dataLock = DataDirectoryLock.TryAcquire(options.DataDirectory, out var message);
        if (dataLock is null && FrontRequests.Ask(options.DataDirectory)) message += " Its window was brought to the front.";
        if (message is not null) Console.Error.WriteLine($"ringfall: {message}");
        return dataLock;
    }

    /// <summary>
    /// For the copy holding the data directory's lock: a second copy started on it brings this window to the front.
    /// Null for a run without the lock (a replay, a directory that cannot be locked).
    /// </summary>
    public static FrontRequests? ListenForSecondCopies(LaunchOptions options, DataDirectoryLock dataLock, RaylibWindow window)
    {
        if (!dataLock.Held) return null;
        return FrontRequests.Listen(options.DataDirectory, window.RequestFront, problem => Console.Error.WriteLine($"ringfall: {problem}"));
    }

    /// <summary>
    /// Whether a window can open here (the answer of <paramref name="begun"/>, a
    /// <see cref="RaylibWindow.BeginDisplayCheck"/>, else checked now); says why not. The check's X connection stays
    /// open until the window has its own.
    /// </summary>
    public static bool CheckDisplay(Task<string?>? begun = null)
    {
        var missing = begun is null ? RaylibWindow.MissingDisplay(untilOpen: true) : begun.GetAwaiter().GetResult();
        if (missing is not { } noDisplay) return true;
        Console.Error.WriteLine($"ringfall: {noDisplay}");
        return false;
    }

    /// <summary>Gets the game's code and the window backend's native calls ready on the pool.</summary>
    public static void BeginWarmups()
    {
        JitWarmup.Begin(typeof(Host).Assembly, typeof(GameSetup).Assembly, typeof(RaylibWindow).Assembly);
        NativeCallWarmup.Begin(typeof(RaylibWindow).Assembly, typeof(Raylib_cs.Raylib).Assembly);
    }

    /// <summary>
    /// Starts reading the game's data on the thread pool, so it overlaps opening the window; a bad data file
    /// surfaces as a one-line content error from <see cref="Configure"/>.
    /// </summary>
    public static Task<LoadedContent> BeginLoading() => Task.Run(() => GameSetup.Load());

    /// <summary>
    /// Starts hashing the game's data on the pool when the run records or replays (a plain run needs no hash), so
    /// that the checks and the header that wait for it find it made.
    /// </summary>
    public static Task<string> BeginContentHash(LaunchOptions options) =>
        options.Record is null && options.Replay is null ? Task.FromResult("") : GameBuild.BeginContentHash(GameSetup.DefaultAssetsDirectory);

    /// <summary>The run's session; a recording that cannot be played or written prints one line and gives null.</summary>
    public static PlaySession? OpenSession(LaunchOptions options, Vector2 screen, Task<string> contentHash, Log log)
    {
        try
        {
            return PlaySession.Open(options, screen, contentHash, Environment.TickCount, log);
        }
        catch (ReplayException ex)
        {
            Console.Error.WriteLine($"ringfall: {ex.Message}");
            return null;
        }
    }

    /// <summary>The bot's pointer when autoplaying, on the run's seed (<paramref name="options"/> with the seed settled), else the window's.</summary>
    public static IInputSource InputFor(LaunchOptions options, IInputSource window, Vector2 screen) =>
        options.Autoplay ? new Autopilot(screen, options.Seed!.Value) : window;

    /// <summary>
    /// Builds the host on the window's backend parts and the session, opens the sound device, and enters the first
    /// scene (<see cref="Configure"/>; a bad data file throws a one-line content error). It draws and polls nothing,
    /// so it runs on the pool while <paramref name="window"/> opens; the main thread takes the host over after.
    /// </summary>
    public static Host BuildHost(RaylibWindow window, PlaySession session, Log log, Task<LoadedContent> loading, Vector2 screen)
    {
        var host = new Host(new HostOptions
        {
            Log = log,
            DataDirectory = session.DataDirectory,
            Seed = session.Seed,
            Input = session.InputFor(InputFor(session.Options, window.Input, screen)),
            Renderer = window.Renderer,
            Audio = window.Audio,
            DeveloperMode = session.DeveloperMode,
        });
        session.Attach(host);
        window.Audio.Open(host.Log);
        Configure(host, session.Options, loading);
        return host;
    }

    /// <summary>
    /// Opens the window at the placement the last run stored; false, with the line said, when it did not open (then
    /// the host being built is waited for, so nothing it does outlives the session).
    /// </summary>
    public static bool OpenWindow(RaylibWindow window, LaunchOptions options, Task<Host> starting)
    {
        if (window.Open("Ringfall", StoredPlacement(options))) return true;
        Console.Error.WriteLine("ringfall: the game window could not be opened.");
        try
        {
            starting.GetAwaiter().GetResult();
        }
        catch (ContentException)
        {
        }
        return false;
    }

    /// <summary>The host built on the pool; null, with the line said, when the game's data is broken.</summary>
    public static Host? TakeHost(Task<Host> starting)
    {
        try
        {
            return starting.GetAwaiter().GetResult();
        }
        catch (ContentException ex)
        {
            Console.Error.WriteLine($"ringfall: bad game data: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// What ends the run when the display goes away, from whichever thread finds out: one line, the placement stored
    /// where it can be, an unfinished recording removed, exit code 1.
    /// </summary>
    public static void EndOnDisplayLoss(RaylibWindow window, LaunchOptions options, PlaySession session) =>
        window.OnDisplayLost(placement =>
        {
            Console.Error.WriteLine(options.Record is null
                ? "ringfall: the display went away; the game ends."
                : "ringfall: the display went away; the game ends and the unfinished recording is not kept.");
            session.DiscardRecording();
            if (placement is not null) StorePlacement(options, placement);
            Environment.Exit(Failed);
        });

    /// <summary>
    /// The window's placement stored by the last run, if it can be used (a file that cannot prints one line), with
    /// the command line's <c>--window</c> put over it.
    /// </summary>
    public static WindowPlacement? StoredPlacement(LaunchOptions options)
    {
        var placement = WindowStateFile.Read(Path.Combine(options.DataDirectory, WindowStateFile.FileName), out var problem);
        if (problem is not null) Console.Error.WriteLine($"ringfall: {problem}");
        return options.Window is { } asked ? asked.Over(placement, (int)Screen.X, (int)Screen.Y) : placement;
    }

    /// <summary>Stores the window's placement for the next run, in the player's data directory (a replay's too, if there is one).</summary>
    public static void StorePlacement(LaunchOptions options, WindowPlacement placement)
    {
        if (options.Replay is not null && !Directory.Exists(options.DataDirectory)) return;
        if (WindowStateFile.Write(Path.Combine(options.DataDirectory, WindowStateFile.FileName), placement) is { } problem)
            Console.Error.WriteLine($"ringfall: {problem}");
    }

    /// <summary>Finishes the session, prints where the run ended, and gives the exit code.</summary>
    public static int Finish(PlaySession session, Host host, bool screenshotWritten)
    {
        if (session.Finish(host, out bool faithful) is { } summary) Console.Out.WriteLine(summary);
        // The screenshot's failure, and the recording's, were said when they happened.
        if (!screenshotWritten || !faithful) return Failed;
        return session.RecordingFailed ? RecordingFailed : Ended;
    }

    /// <summary>
    /// Waits for the data and enters the first scene (an autoplay run skips the consent question); a bad data file
    /// throws a one-line content error.
    /// </summary>
    public static void Configure(Host host, LaunchOptions options, Task<LoadedContent> loading)
    {
        GameSetup.Start(host, loading.GetAwaiter().GetResult(), askConsent: !options.Autoplay);
        if (options.Show is { } screen) ScreenTour.Begin(host, screen);
    }
}
