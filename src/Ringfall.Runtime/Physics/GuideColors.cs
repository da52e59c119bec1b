/*
 * Picks the guide colour for collider outlines, so triggers stand out from solid shapes.
 */
namespace Ringfall.Runtime.Physics;

/// <summary>Colours of the physics guides.</summary>
internal static class GuideColors
{
    private static readonly Color Solid = new(0.3f, 1f, 0.3f);
    private static readonly Color Trigger = new(1f, 0.8f, 0.2f);

    public static Color Collider(bool isTrigger) => isTrigger ? Trigger : Solid;
}
