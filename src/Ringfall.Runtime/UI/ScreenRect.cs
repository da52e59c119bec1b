namespace Ringfall.Runtime.UI;

/// <summary>A rectangle in screen pixels of the portrait screen: origin at the top left, y down.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height);
