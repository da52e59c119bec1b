/*
 * Draws a panel in the letterbox's top left corner, once per call to Draw: four lines of text,
 * then a bar graph of the stored frame times. Draw lays everything out from one scale, passes each
 * text row to Line and hands the space left below them to DrawGraph. The rows share one character
 * buffer, so each is drawn before the next is formatted.
 */
using System.Numerics;
using Raylib_cs;
using Ringfall.Runtime;
using Ringfall.Runtime.Rendering;
using static Raylib_cs.Raylib;
using Color = Raylib_cs.Color;

namespace Ringfall.Raylib;

/// <summary>
/// The developer overlay (F3 with <c>--dev</c>): frames per second, the frame time with a graph of the last
/// seconds, and the mesh draw calls and triangles of the previous frame. Text is formatted into a reused buffer.
/// </summary>
internal sealed class DeveloperOverlay
{
    private const float Width = 200f;
    private const float GraphHeight = 48f;
    private const float TextSize = 14f;
    private const float Pad = 6f;
    // The graph's full height, unless a longer frame needs more room: two 60 Hz frames.
    private const float GraphSeconds = 2f / 60f;
    private static readonly Color Panel = new(0, 0, 0, 170);
    private static readonly Color Bar = new(120, 220, 140, 255);
    private static readonly Color SlowBar = new(240, 110, 90, 255);
    private static readonly Color Budget = new(255, 255, 255, 90);
    private static readonly Color TextColor = new(235, 235, 235, 255);

    private readonly Fonts _fonts;
    private readonly char[] _line = new char[64];

    public DeveloperOverlay(Fonts fonts) => _fonts = fonts;

    public void Draw(FrameStats frames, int drawCalls, int triangles, Letterbox box)
    {
        // Below half scale the panel stops shrinking, so the text stays at 7 pixels or more.
        float s = MathF.Max(0.5f, box.Scale);
        float x = box.Origin.X + Pad * s, y = box.Origin.Y + Pad * s;
        float w = Width * s, lineHeight = TextSize * 1.2f * s, graphHeight = GraphHeight * s;
        DrawRectangleRec(new Rectangle(x, y, w, Pad * 2 * s + lineHeight * 4 + graphHeight), Panel);
        float tx = x + Pad * s, ty = y + Pad * s;

        Line(tx, ty, s, "FPS ", frames.FramesPerSecond, "F1", "");
        Line(tx, ty + lineHeight, s, "Frame ", frames.Last * 1000f, "F1", " ms");
        Line(tx, ty + lineHeight * 2, s, "Draw calls ", drawCalls, "F0", "");
        Line(tx, ty + lineHeight * 3, s, "Triangles ", triangles, "N0", "");
        DrawGraph(frames, tx, ty + lineHeight * 4, w - 2 * Pad * s, graphHeight);
    }

    private void DrawGraph(FrameStats frames, float x, float y, float width, float height)
    {
        // One long frame rescales the whole graph: with a longest frame of 0.1 s, the 1/60 s line
        // drops from half the height to a sixth, 8 of 48 units.
        float scale = MathF.Max(GraphSeconds, frames.Longest);
        float barWidth = width / FrameStats.Capacity;
        float bottom = y + height;
        float budget = bottom - height * (1f / 60f) / scale;
        for (int i = 0; i < frames.Count; i++)
        {
            float t = frames[i];
            float h = MathF.Min(height, height * t / scale);
            // Bars are aligned right: until the history is full the empty slots stay on the left,
            // and the last index always touches the right edge.
            var bar = new Rectangle(x + (FrameStats.Capacity - frames.Count + i) * barWidth, bottom - h, MathF.Max(1f, barWidth), h);
            // The limit is about 18.2 ms rather than 16.7, so small jitter around 60 Hz does not
            // colour a bar as slow.
            DrawRectangleRec(bar, t > 1f / 55f ? SlowBar : Bar);
        }
        DrawLineV(new Vector2(x, budget), new Vector2(x + width, budget), Budget);
    }

    /// <summary>
    /// Label, number and unit must fit together in the 64 characters of the buffer; CopyTo throws
    /// when its part does not fit.
    /// </summary>
    private void Line(float x, float y, float scale, string label, double value, string format, string unit)
    {
        var span = _line.AsSpan();
        label.AsSpan().CopyTo(span);
        int n = label.Length;
        value.TryFormat(span[n..], out int written, format, System.Globalization.CultureInfo.InvariantCulture);
        n += written;
        unit.AsSpan().CopyTo(span[n..]);
        n += unit.Length;
        _fonts.Draw(span[..n], new Vector2(x, y), TextSize * scale, TextColor);
    }
}
