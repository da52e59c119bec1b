namespace Ringfall.Raylib;

/// <summary>A whole-pixel rectangle of the window, origin at the top left, y down.</summary>
internal readonly record struct Viewport(int X, int Y, int Width, int Height)
{
    public float Aspect => Width / (float)Height;
}
