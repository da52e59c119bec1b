using System.Numerics;
using Ringfall.Runtime.Scene;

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

    /// <summary>Replaces the contents with what every active component of the host draws now; a throwing component is logged and skipped.</summary>
    public void CollectFrom(Host host)
    {
        Clear();
        foreach (var root in host.AllRoots()) Collect(root, host.Log);
    }

    private void Collect(GameObject go, Log log)
    {
        if (!go.ActiveInHierarchy) return;
        var components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            try { c.OnDrawGuides(this); }
            catch (Exception ex) { log.Exception(ex, $"{c.GetType().Name}.OnDrawGuides"); }
        }
        var children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) Collect(children[i].GameObject, log);
    }
}
