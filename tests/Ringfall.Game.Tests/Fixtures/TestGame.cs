using Ringfall.Game.Core;
using Ringfall.Runtime;

namespace Ringfall.Game.Tests.Fixtures;

/// <summary>A fresh game run: a headless host over a temporary data directory, bound as the platform.</summary>
internal sealed class TestGame : IDisposable
{
    public const float Dt = 1f / 60f;

    /// <summary>
    /// A run over <paramref name="dataDirectory"/>, or over a temporary one when none is given. A given
    /// <paramref name="host"/> is bound as it is, and its directory is the caller's temporary one: both are removed at the end.
    /// </summary>
    public TestGame(string? dataDirectory = null, DeviceKind platform = DeviceKind.Desktop, int seed = 1, bool developerMode = false,
        Host? host = null)
    {
        OwnsDirectory = dataDirectory is null || host is not null;
        DataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("ringfall-test-").FullName;
        Host = host ?? new Host(new HostOptions { DataDirectory = DataDirectory, Seed = seed, Device = platform, DeveloperMode = developerMode });
        BoundHost.Bind(Host);
    }

    public Host Host { get; }
    public string DataDirectory { get; }
    private bool OwnsDirectory { get; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Step(Dt);
    }

    /// <summary>Registers scenes by name; the first registered has build index 0.</summary>
    public void RegisterScenes(params (string Name, Action<Host> Build)[] scenes)
    {
        foreach (var (name, build) in scenes) Host.Scenes.Register(name, build);
    }

    public void Dispose()
    {
        if (OwnsDirectory && Directory.Exists(DataDirectory)) Directory.Delete(DataDirectory, recursive: true);
    }
}
