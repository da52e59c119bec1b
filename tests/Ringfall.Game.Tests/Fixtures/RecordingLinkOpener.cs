using Ringfall.Runtime;

namespace Ringfall.Game.Tests.Fixtures;

/// <summary>Records the links the game asks to open instead of opening them.</summary>
internal sealed class RecordingLinkOpener : ILinkOpener
{
    public List<Uri> Opened { get; } = new();

    public void Open(Uri uri) => Opened.Add(uri);
}
