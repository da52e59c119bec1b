/*
 * Picks a vector's component, or builds a signed axis vector, by index: 0 is x, 1 is y and
 * anything else z.
 */
using System.Numerics;

namespace Ringfall.Runtime.Physics;

/// <summary>Small geometry helpers shared by the shapes.</summary>
internal static class ShapeMath
{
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
