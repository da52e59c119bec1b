using Ringfall.Runtime.Rendering;

namespace Ringfall.Raylib;

/// <summary>A whole-pixel rectangle of the window, origin at the top left, y down.</summary>
internal readonly record struct Viewport(int X, int Y, int Width, int Height)
{
    public static Viewport Of(Letterbox box)
    {
        int x = (int)MathF.Round(box.Origin.X), y = (int)MathF.Round(box.Origin.Y);
        return new Viewport(x, y, Math.Max(1, (int)MathF.Round(box.Origin.X + box.Size.X) - x), Math.Max(1, (int)MathF.Round(box.Origin.Y + box.Size.Y) - y));
    }

    public float Aspect => Width / (float)Height;
}
