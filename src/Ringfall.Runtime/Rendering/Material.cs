namespace Ringfall.Runtime.Rendering;

/// <summary>A surface colour, shared by every renderer that uses it, with simple lighting in the window.</summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; }
    public Color Color { get; set; }

    /// <summary>Drawn without lighting (backgrounds, glow).</summary>
    public bool Unlit { get; init; }

    /// <summary>Drawn with warning stripes: a light-and-dark pattern that marks the surface whatever its colour.</summary>
    public bool Striped { get; init; }

    /// <summary>The edges outlined in the high-contrast look (<see cref="RenderRegistry.HighContrast"/>); none by default.</summary>
    public SectorEdges? Edges { get; init; }

    public Material Copy() => new(Name + " (own)", Color) { Unlit = Unlit, Striped = Striped, Edges = Edges };
}
