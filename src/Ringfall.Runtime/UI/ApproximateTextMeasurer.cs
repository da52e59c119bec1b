using System.Numerics;

namespace Ringfall.Runtime.UI;

/// <summary>
/// Text size without a font: average advances of a bold sans face (narrow, regular, wide characters) and lines
/// 1.2 sizes apart. Close enough for layout decisions; the window replaces it with its font's real metrics.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        float widest = 0, line = 0;
        int lines = 1;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0;
                lines++;
                continue;
            }
            line += Advance(c) * fontSize;
        }
        widest = MathF.Max(widest, line);
        return new Vector2(widest, fontSize * (1 + (lines - 1) * 1.2f));
    }

    private static float Advance(char c) => c switch
    {
        ' ' or 'i' or 'l' or 'j' or '.' or ',' or ':' or ';' or '\'' or '!' or '|' or 'I' => 0.3f,
        'm' or 'w' or 'M' or 'W' => 0.9f,
        >= 'A' and <= 'Z' => 0.7f,
        >= '0' and <= '9' => 0.6f,
        _ => 0.58f,
    };
}
