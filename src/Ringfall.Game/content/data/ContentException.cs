namespace Ringfall.Game.Content.Data;

/// <summary>A bad authored file: the message is one line naming the file, the place in it and the problem.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string? location, string problem)
        : base(OneLine(location is null ? $"{file}: {problem}" : $"{file}: {location}: {problem}"))
    {
        File = file;
        Location = location;
        Problem = problem;
    }

    public string File { get; }

    /// <summary>JSON path and line, when the problem has a place.</summary>
    public string? Location { get; }

    public string Problem { get; }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
