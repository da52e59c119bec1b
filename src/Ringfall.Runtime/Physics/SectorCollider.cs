namespace Ringfall.Runtime.Physics;

/// <summary>
/// An annular sector extruded along local y: the solid between two radii about the local y axis, between two
/// heights, over an arc of angles. Angles are degrees in the local x–z plane, measured from +z towards +x,
/// so a sector centred on angle 0 faces the object's forward.
/// </summary>
public sealed class SectorCollider : Collider
{
    public float InnerRadius { get; set; } = 0.5f;
    public float OuterRadius { get; set; } = 1f;

    /// <summary>Angle where the arc starts, degrees.</summary>
    public float StartAngle { get; set; } = -15f;

    /// <summary>Angular width of the arc, degrees, 0..360.</summary>
    public float SweepAngle { get; set; } = 30f;

    public float Bottom { get; set; } = -0.5f;
    public float Top { get; set; } = 0f;
}
