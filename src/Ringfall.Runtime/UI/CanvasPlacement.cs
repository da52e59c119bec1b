namespace Ringfall.Runtime.UI;

/// <summary>Where a canvas is drawn in the window: in the UI column, or in the space left or right of it.</summary>
public enum CanvasPlacement
{
    Column,
    Left,
    Right,
}
