using System.Numerics;

namespace Ringfall.Runtime.Physics;

/// <summary>Small geometry helpers shared by the shapes.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// A local surface normal carried to world space by the inverse transpose of <paramref name="m"/>, normalised.
    /// The cofactor matrix serves, as only the direction matters; the determinant's sign keeps mirrored frames outward.
    /// </summary>
    public static Vector3 NormalToWorld(in Matrix4x4 m, Vector3 n)
    {
        var r1 = new Vector3(m.M11, m.M12, m.M13);
        var r2 = new Vector3(m.M21, m.M22, m.M23);
        var r3 = new Vector3(m.M31, m.M32, m.M33);
        var c1 = Vector3.Cross(r2, r3);
        var w = n.X * c1 + n.Y * Vector3.Cross(r3, r1) + n.Z * Vector3.Cross(r1, r2);
        if (Vector3.Dot(r1, c1) < 0) w = -w;
        float len = w.Length();
        return len > 0 ? w / len : Vector3.UnitY;
    }

    public static float Component(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    public static Vector3 Axis(int axis, float sign) => axis switch
    {
        0 => new Vector3(sign, 0, 0),
        1 => new Vector3(0, sign, 0),
        _ => new Vector3(0, 0, sign),
    };
}
