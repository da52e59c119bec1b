namespace Ringfall.Game.Content.Data;

/// <summary>An authored file being checked: its name and, when read from disk, its bytes, so a problem found after reading can name its line.</summary>
internal sealed class ContentSource
{
    private readonly byte[]? _bytes;

    public ContentSource(string file, byte[]? bytes = null)
    {
        File = file;
        _bytes = bytes;
    }

    public string File { get; }

    /// <summary>A one-line error at a JSON path (<c>$.a.b[2]</c>), with the line of the value there when it can be found.</summary>
    public ContentException Error(string path, string problem)
    {
        int? line = _bytes is null ? null : JsonLines.LineOf(_bytes, path);
        return new ContentException(File, line is { } l ? $"{path} (line {l})" : path, problem);
    }

    /// <summary>An error at <paramref name="path"/> when the value there is null (an entry of a list the reader does not check).</summary>
    public T Required<T>(T? value, string path) where T : class =>
        value ?? throw Error(path, "expected an object, found null");
}
