namespace Ringfall.Game.Ads;

/// <summary>The privacy text shipped in the game's assets and shown in its own panel: the file's name and its text.</summary>
public sealed record PrivacyDocument(string Name, string Text)
{
    /// <summary>The most a document may hold, in bytes: a privacy notice, not a book to lay out at a click.</summary>
    public const int MAX_BYTES = 64 * 1024;

    /// <summary>Whether a privacy link names a document of the assets: a bare file name, not an address or a path.</summary>
    public static bool IsName(string link) =>
        link.Length > 0 && link.AsSpan().IndexOfAny('/', '\\', ':') < 0 && link is not ("." or "..");
}
