namespace Ringfall;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions(string DataDirectory, int? Seed, bool Autoplay, float? QuitAfter, string? Screenshot, bool Dev = false,
    string? Show = null, string? Record = null, string? Replay = null, int? PreviewLevel = null)
{
    /// <summary>The folder <c>--make-icons</c> writes the game's icons into.</summary>
    public string? MakeIcons { get; init; }

    /// <summary>The window's size or fullscreen state asked for with <c>--window</c>, over the stored placement.</summary>
    public WindowRequest? Window { get; init; }
}
