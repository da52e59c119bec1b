using System.Numerics;

namespace Ringfall.Runtime.Guides;

public readonly record struct GuideLine(Vector3 From, Vector3 To, Color Color);
public readonly record struct GuideSphere(Vector3 Center, float Radius, Color Color);

/// <summary>Collects the debug lines and wire spheres that components draw while guides are shown.</summary>
public sealed class GuideDrawer
{
    internal readonly List<GuideLine> Lines = new();
    internal readonly List<GuideSphere> Spheres = new();

    public IReadOnlyList<GuideLine> LineList => Lines;
    public IReadOnlyList<GuideSphere> SphereList => Spheres;

    public void Line(Vector3 from, Vector3 to, Color color) => Lines.Add(new GuideLine(from, to, color));

    public void WireSphere(Vector3 center, float radius, Color color) => Spheres.Add(new GuideSphere(center, radius, color));

    public void Clear()
    {
        Lines.Clear();
        Spheres.Clear();
    }
}
