/*
 * Creates named objects with one collider each on its own host, and wraps the world's raycast for
 * the commonest query, straight down. The collider builders go through Object, so position, parent
 * and layer work alike for them. Tests add colliders, then ask through Down or Physics and compare
 * vectors with Near.
 */
using System.Numerics;
using Ringfall.Runtime.Physics;
using Ringfall.Runtime.Scene;

namespace Ringfall.Runtime.Tests.Physics;

/// <summary>Builds small physics scenes on a fresh host.</summary>
internal sealed class PhysicsFixture
{
    public const float Tolerance = 1e-4f;

    public Host Host { get; } = new(new HostOptions { Seed = 1 });

    public PhysicsWorld Physics => Host.Physics;

    /// <summary>
    /// The position is local to the parent, so a turned or scaled parent places the object
    /// elsewhere in the world.
    /// </summary>
    public GameObject Object(string name, Vector3 position, Transform? parent = null, int layer = 0)
    {
        var go = Host.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Layer = layer;
        return go;
    }

    public BoxCollider Box(Vector3 position, Vector3 size, Transform? parent = null, int layer = 0)
    {
        var box = Object("box", position, parent, layer).AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public SphereCollider Sphere(Vector3 position, float radius, Transform? parent = null, int layer = 0)
    {
        var sphere = Object("sphere", position, parent, layer).AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    /// <summary>
    /// Angles are in degrees, measured as in AtAngle. The defaults put the top cap at the object's
    /// own height and the bottom 0.2 below it.
    /// </summary>
    public SectorCollider Sector(Transform? parent, float start, float sweep, float inner = 1f, float outer = 2f,
        float bottom = -0.2f, float top = 0f, Vector3 position = default)
    {
        var sector = Object("sector", position, parent).AddComponent<SectorCollider>();
        sector.InnerRadius = inner;
        sector.OuterRadius = outer;
        sector.StartAngle = start;
        sector.SweepAngle = sweep;
        sector.Bottom = bottom;
        sector.Top = top;
        return sector;
    }

    /// <summary>A point in the x–z plane at <paramref name="degrees"/> from +z towards +x.</summary>
    public static Vector3 AtAngle(float degrees, float radius, float y)
    {
        // Sine goes to x and cosine to z, so 0° is +z and 90° with radius 1 is (1, y, 0).
        float a = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius);
    }

    /// <summary>
    /// A miss gives null. The default mask ~0 has every layer bit set.
    /// </summary>
    public RaycastHit? Down(Vector3 from, float distance = 10f, int mask = ~0) =>
        Physics.Raycast(from, -Vector3.UnitY, distance, mask, out var hit) ? hit : null;

    /// <summary>
    /// Compares the length of the difference, not each component by itself.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
