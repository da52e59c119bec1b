using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Ringfall.Raylib;

/// <summary>
/// Clears of the target drawn into, with the stencil bits and, where everything is about to be drawn over, without
/// the colour. Raylib's clear takes colour and depth only: a software rasteriser then rewrites every depth pixel
/// around its stencil bits instead of filling the buffer, and a colour clear under a backdrop is wasted. glClear
/// comes from the system GL library the window's context belongs to; where it cannot be found, Raylib's clear is used.
/// </summary>
internal static unsafe class Clears
{
    private const uint DepthBit = 0x100, StencilBit = 0x400, ColorBit = 0x4000;
    private static readonly delegate* unmanaged<uint, void> GlClear = Resolve();

    /// <summary>Clears depth and stencil, and the colour to <paramref name="color"/> unless it is null.</summary>
    public static void Clear(Runtime.Color? color)
    {
        if (GlClear == null)
        {
            ClearBackground((color ?? Runtime.Color.Black).ToRaylib());
            return;
        }
        uint mask = DepthBit | StencilBit;
        if (color is { } c)
        {
            var rgba = c.ToRaylib();
            Rlgl.ClearColor(rgba.R, rgba.G, rgba.B, rgba.A);
            mask |= ColorBit;
        }
        GlClear(mask);
    }

    private static delegate* unmanaged<uint, void> Resolve()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle)) return null;
        return NativeLibrary.TryGetExport(handle, "glClear", out var clear) ? (delegate* unmanaged<uint, void>)clear : null;
    }
}
