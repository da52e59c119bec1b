namespace Ringfall.Runtime.Scene;

/// <summary>A loaded scene: its name, build index and root objects.</summary>
public sealed class SceneInstance
{
    // Room for the pieces of several thrown rings, which fly as roots, so play does not regrow it.
    internal readonly List<GameObject> Roots = new(256);

    internal SceneInstance(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Index of the scene in the registry; −1 for the persistent scene of survivors.</summary>
    public int BuildIndex { get; }

    public IReadOnlyList<GameObject> RootObjects => Roots;

    public override string ToString() => $"{Name} ({BuildIndex})";
}
