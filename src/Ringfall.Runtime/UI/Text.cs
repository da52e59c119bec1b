namespace Ringfall.Runtime.UI;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>A line (or lines) of text in its rect.</summary>
public sealed class Text : Scene.Component
{
    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 48;
    public Color Color { get; set; } = Color.White;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Draws a soft dark copy just below the text, for text over busy backgrounds.</summary>
    public bool Shadow { get; set; }
}
