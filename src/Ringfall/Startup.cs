using Ringfall.Runtime;

namespace Ringfall;

/// <summary>The one place the executable hands a ready host to the game.</summary>
internal static class Startup
{
    /// <summary>Builds the first scene; swap the demo for the game's own setup here.</summary>
    public static void Configure(Host host, LaunchOptions options) => Demo.DemoScene.Load(host, options.Autoplay);
}
