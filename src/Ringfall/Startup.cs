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

    /// <summary>Loads the game's data and enters its first scene (an autoplay run skips the consent question); a bad data file throws a one-line content error.</summary>
    public static void Configure(Host host, LaunchOptions options)
    {
        GameSetup.Start(host, askConsent: !options.Autoplay);
        if (options.Show is { } screen) ScreenTour.Begin(host, screen);
    }
}
