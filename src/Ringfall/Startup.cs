using System.Numerics;
using Ringfall.Game.Content;
using Ringfall.Game.Tools;
using Ringfall.Runtime;
using Ringfall.Runtime.Input;

namespace Ringfall;

/// <summary>The one place the executable hands a ready host to the game.</summary>
internal static class Startup
{
    /// <summary>The bot's pointer when autoplaying, else the window's.</summary>
    public static IInputSource InputFor(LaunchOptions options, IInputSource window, Vector2 screen) =>
        options.Autoplay ? new Autopilot(screen, options.Seed ?? Environment.TickCount) : window;

    /// <summary>
    /// Starts reading the game's data on the thread pool, so it overlaps opening the window; a bad data file
    /// surfaces as a one-line content error from <see cref="Configure"/>.
    /// </summary>
    public static Task<LoadedContent> BeginLoading() => Task.Run(() => GameSetup.Load());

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
