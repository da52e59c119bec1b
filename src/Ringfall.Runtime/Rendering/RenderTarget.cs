namespace Ringfall.Runtime.Rendering;

/// <summary>An off-screen image that a camera draws into; the window can read it back as a PNG.</summary>
public sealed class RenderTarget
{
    private static int _nextId;

    public RenderTarget(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render target has a positive size.");
        Width = width;
        Height = height;
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Set by <see cref="Release"/>: the window frees what it holds for the target and never draws into it again.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Gives the target up; a camera still pointing at it draws nothing.</summary>
    public void Release() => IsReleased = true;

    /// <summary>Paths asked for a PNG of this target at the end of the next rendered frame.</summary>
    public List<string> PendingPngWrites { get; } = new();
}
