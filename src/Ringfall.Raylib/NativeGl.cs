using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Ringfall.Raylib;

/// <summary>
/// The GL calls Raylib does not offer, taken from the system GL library the window's context belongs to; where
/// that library or a call cannot be found, a clear falls back to Raylib's, a flush does nothing and textures keep
/// every channel.
/// </summary>
internal static unsafe class NativeGl
{
    private const uint DepthBit = 0x100, StencilBit = 0x400, ColorBit = 0x4000;
    private static readonly nint Library = Load();
    private static readonly delegate* unmanaged<uint, void> GlClear = (delegate* unmanaged<uint, void>)Export("glClear");
    private static readonly delegate* unmanaged<void> GlFlush = (delegate* unmanaged<void>)Export("glFlush");
    private static readonly delegate* unmanaged<uint, uint, int*, void> GlTexParameteriv = (delegate* unmanaged<uint, uint, int*, void>)Export("glTexParameteriv");
    private const uint Texture2D = 0x0DE1, TextureSwizzleRgba = 0x8E46, Red = 0x1903, One = 1;

    /// <summary>Whether <see cref="DrawAlphaOnly"/> can be called (else a one-channel texture draws as grey).</summary>
    public static bool CanDrawAlphaOnly => GlTexParameteriv != null;

    /// <summary>Has a one-channel texture (Raylib's grayscale) sample as white with its channel as alpha.</summary>
    public static void DrawAlphaOnly(uint texture)
    {
        int* swizzle = stackalloc int[] { (int)One, (int)One, (int)One, (int)Red };
        Rlgl.EnableTexture(texture);
        GlTexParameteriv(Texture2D, TextureSwizzleRgba, swizzle);
        Rlgl.DisableTexture();
    }

    /// <summary>
    /// Clears depth and stencil, and the colour to <paramref name="color"/> unless it is null (everything is about to
    /// be drawn over). Raylib clears colour and depth only: a software rasteriser then rewrites every depth pixel
    /// around its stencil bits instead of filling the buffer.
    /// </summary>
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

    /// <summary>
    /// Hands what is drawn so far to the driver: a software rasteriser starts filling it on its threads while this
    /// one goes on with the frame, instead of waiting for the whole frame at the present.
    /// </summary>
    public static void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        if (GlFlush != null) GlFlush();
    }

    private static nint Load()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out var handle) ? handle : 0;
    }

    private static nint Export(string name) =>
        Library != 0 && NativeLibrary.TryGetExport(Library, name, out var address) ? address : 0;
}
