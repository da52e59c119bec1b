using System.Numerics;
using Ringfall.Game.Content;
using Ringfall.Game.Content.Data;
using Ringfall.Game.Tools;
using Ringfall.Raylib;
using Ringfall.Runtime;
using Ringfall.Runtime.Input;
using Ringfall.Runtime.Replays;

namespace Ringfall;

/// <summary>The one place the executable hands a ready host to the game.</summary>
public static class Startup
{
    /// <summary>The bot's pointer when autoplaying, on the run's seed (<paramref name="options"/> with the seed settled), else the window's.</summary>
    public static IInputSource InputFor(LaunchOptions options, IInputSource window, Vector2 screen) =>
        options.Autoplay ? new Autopilot(screen, options.Seed!.Value) : window;

    /// <summary>The run's session; a recording that cannot be played or written prints one line and gives null.</summary>
    public static PlaySession? OpenSession(LaunchOptions options, Vector2 screen)
    {
        try
        {
            return PlaySession.Open(options, screen, GameSetup.DefaultAssetsDirectory, Environment.TickCount);
        }
        catch (ReplayException ex)
        {
            Console.Error.WriteLine($"ringfall: {ex.Message}");
            return null;
        }
    }

    /// <summary>The window's placement stored by the last run, if it can be used; a file that cannot prints one line.</summary>
    public static WindowPlacement? StoredPlacement(LaunchOptions options)
    {
        var placement = WindowStateFile.Read(Path.Combine(options.DataDirectory, WindowStateFile.FileName), out var problem);
        if (problem is not null) Console.Error.WriteLine($"ringfall: {problem}");
        return placement;
    }

    /// <summary>Stores the window's placement for the next run.</summary>
    public static void StorePlacement(LaunchOptions options, RaylibWindow window)
    {
        if (WindowStateFile.Write(Path.Combine(options.DataDirectory, WindowStateFile.FileName), window.Placement) is { } problem)
            Console.Error.WriteLine($"ringfall: {problem}");
    }

    /// <summary>
    /// Starts reading the game's data on the thread pool, so it overlaps opening the window; a bad data file
    /// surfaces as a one-line content error from <see cref="Configure"/>.
    /// </summary>
    public static Task<LoadedContent> BeginLoading() => Task.Run(() => GameSetup.Load());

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

    /// <summary>Waits for a <see cref="BuildHost"/> whose window never opened, so nothing it does outlives the session; its outcome no longer matters.</summary>
    public static void Abandon(Task<Host> starting)
    {
        try
        {
            starting.GetAwaiter().GetResult();
        }
        catch (ContentException)
        {
        }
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
