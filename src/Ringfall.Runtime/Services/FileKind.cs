namespace Ringfall.Runtime;

/// <summary>What a path names, its symbolic links followed.</summary>
public enum FileKind
{
    /// <summary>Nothing is there (or a folder on the way is missing).</summary>
    Missing,

    /// <summary>An ordinary file of bytes.</summary>
    Regular,

    Directory,

    /// <summary>A device, a pipe or a socket: reading or writing it does something else than keep bytes.</summary>
    Special,

    /// <summary>The path could not be looked at (no permission to search a folder on the way); opening it will say why.</summary>
    Unknown,
}
