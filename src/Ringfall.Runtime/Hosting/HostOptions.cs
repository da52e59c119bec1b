using Ringfall.Runtime.Audio;
using Ringfall.Runtime.Input;

namespace Ringfall.Runtime;

/// <summary>What a host is built from. Everything defaults to the headless stand-in.</summary>
public sealed class HostOptions
{
    /// <summary>Directory of the preferences file; none keeps preferences in memory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The log to write to, its sink attached beforehand, so lines logged while the host is built are seen; a new one when none.</summary>
    public Log? Log { get; init; }

    public int Seed { get; init; } = Environment.TickCount;
    public IInputSource? Input { get; init; }
    public IFrameRenderer? Renderer { get; init; }
    public IAudioDevice? Audio { get; init; }
    public ILinkOpener? LinkOpener { get; init; }
    public DeviceKind Device { get; init; } = DeviceKind.Desktop;
    public string ApplicationId { get; init; } = "games.ringfall";

    /// <summary>Developer keys and overlays are live (the executable's <c>--dev</c>).</summary>
    public bool DeveloperMode { get; init; }

    /// <summary>Size of the portrait screen in pixels, which pointer positions refer to.</summary>
    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;
}
