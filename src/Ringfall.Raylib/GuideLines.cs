/*
 * Draws the guides a GuideDrawer has collected, lines first and then spheres, reading its lists
 * without clearing them; call it inside 3D mode, so the camera applies.
 */
using System.Numerics;
using Ringfall.Runtime.Guides;
using static Raylib_cs.Raylib;

namespace Ringfall.Raylib;

/// <summary>Draws collected editor guides as lines and three-circle wire spheres, over the scene.</summary>
internal static class GuideLines
{
    public static void Draw(GuideDrawer guides)
    {
        var lines = guides.LineList;
        for (int i = 0; i < lines.Count; i++) DrawLine3D(lines[i].From, lines[i].To, lines[i].Color.ToRaylib());
        var spheres = guides.SphereList;
        for (int i = 0; i < spheres.Count; i++)
        {
            var s = spheres[i];
            var c = s.Color.ToRaylib();
            // Raylib's circle lies in the XY plane: unturned here, then 90 degrees about X gives
            // XZ and about Y gives YZ.
            DrawCircle3D(s.Center, s.Radius, Vector3.UnitX, 0f, c);
            DrawCircle3D(s.Center, s.Radius, Vector3.UnitX, 90f, c);
            DrawCircle3D(s.Center, s.Radius, Vector3.UnitY, 90f, c);
        }
    }
}
