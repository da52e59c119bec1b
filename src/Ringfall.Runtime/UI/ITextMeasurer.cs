using System.Numerics;

namespace Ringfall.Runtime.UI;

/// <summary>Size of a piece of text at a font size, in the pixels the font size is given in.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize);
}
