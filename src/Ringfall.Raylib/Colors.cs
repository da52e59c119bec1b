using RColor = Raylib_cs.Color;

namespace Ringfall.Raylib;

/// <summary>Conversions from the runtime's float colours to Raylib's bytes.</summary>
internal static class Colors
{
    public static RColor ToRaylib(this Runtime.Color c) => new(B(c.R), B(c.G), B(c.B), B(c.A));

    public static RColor ToRaylib(this Runtime.Color c, float alphaScale) => new(B(c.R), B(c.G), B(c.B), B(c.A * alphaScale));

    private static byte B(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
