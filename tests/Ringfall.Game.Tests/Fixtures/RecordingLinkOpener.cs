using Ringfall.Runtime;

namespace Ringfall.Game.Tests.Fixtures;

/// <summary>Records the links the game asks to open instead of opening them; <see cref="Fails"/> makes the system fail each.</summary>
internal sealed class RecordingLinkOpener : ILinkOpener
{
    public List<Uri> Opened { get; } = new();

    public bool Fails { get; set; }

    public Task<bool> Open(Uri uri)
    {
        Opened.Add(uri);
        return Task.FromResult(!Fails);
    }
}
