using Ringfall.Game.Tools;
using Ringfall.Runtime;

namespace Ringfall.Game.Content;

/// <summary>Places the developer tools that live for the whole run.</summary>
public static class ToolsBuilder
{
    /// <summary>The screenshot key's manager; a copy in a scene loaded again removes itself.</summary>
    public static ScreenShotManager AddScreenShotManager(Host host) =>
        host.CreateObject("ScreenShotManager").AddComponent<ScreenShotManager>();
}
