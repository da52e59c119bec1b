using System.Numerics;

namespace Ringfall.Runtime.Physics;

/// <summary>
/// The arc of a sector as edge directions in the x–z plane (x, z), with the side normals that point towards
/// growing angle. Angles run from +z towards +x.
/// </summary>
internal readonly struct SectorArc
{
    public readonly Vector2 Start;
    public readonly Vector2 End;
    public readonly Vector2 StartSide;
    public readonly Vector2 EndSide;
    public readonly bool Full;
    public readonly bool Reflex;

    public SectorArc(float startDegrees, float sweepDegrees)
    {
        const float k = MathF.PI / 180f;
        float a0 = startDegrees * k, a1 = (startDegrees + sweepDegrees) * k;
        Start = new Vector2(MathF.Sin(a0), MathF.Cos(a0));
        End = new Vector2(MathF.Sin(a1), MathF.Cos(a1));
        StartSide = new Vector2(MathF.Cos(a0), -MathF.Sin(a0));
        EndSide = new Vector2(MathF.Cos(a1), -MathF.Sin(a1));
        Full = sweepDegrees >= 360f;
        Reflex = sweepDegrees > 180f;
    }

    /// <summary>Whether the direction (x, z) lies within the arc, allowing <paramref name="eps"/> across either edge.</summary>
    public bool Contains(float x, float z, float eps)
    {
        if (Full) return true;
        bool afterStart = x * StartSide.X + z * StartSide.Y >= -eps;
        bool beforeEnd = x * EndSide.X + z * EndSide.Y <= eps;
        // An arc up to half a turn is the meet of two half-planes; a wider one is their join.
        return Reflex ? afterStart || beforeEnd : afterStart && beforeEnd;
    }
}
