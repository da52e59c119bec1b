using Ringfall.Raylib;
using Ringfall.Runtime;

namespace Ringfall;

/// <summary>What the executable's drawing tools (the tower preview, the icons) draw with: a hidden window and a bare host.</summary>
internal static class DrawingTool
{
    /// <summary>
    /// A hidden window and a host on its renderer for <paramref name="seed"/> that prints only errors (the game's own
    /// messages say nothing about a picture); null, after one line, where no window opens.
    /// </summary>
    public static (RaylibWindow Window, Host Host)? Open(string title, int seed)
    {
        if (!Startup.CheckDisplay()) return null;
        var window = RaylibWindow.Open((int)Startup.Screen.X, (int)Startup.Screen.Y, title, hidden: true);
        if (window is null)
        {
            Console.Error.WriteLine("ringfall: no window could be opened to draw in.");
            return null;
        }
        var host = new Host(new HostOptions { Seed = seed, Renderer = window.Renderer });
        host.Log.Sink = entry =>
        {
            if (entry.Level == LogLevel.Error) ConsoleLog.Write(entry);
        };
        return (window, host);
    }
}
