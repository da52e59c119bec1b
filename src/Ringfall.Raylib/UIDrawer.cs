using System.Numerics;
using Raylib_cs;
using Ringfall.Runtime;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.UI;
using static Raylib_cs.Raylib;
using Color = Ringfall.Runtime.Color;
using Image = Ringfall.Runtime.UI.Image;

namespace Ringfall.Raylib;

/// <summary>
/// Draws the laid-out UI elements back to front (images with colour, sprite and fill, then their text), mapped
/// from screen pixels through the letterbox; fonts load at the size they appear in the window.
/// </summary>
internal sealed class UIDrawer
{
    private const float LineGap = 1.15f;
    private readonly GpuTextures _textures;
    private readonly Fonts _fonts;

    public UIDrawer(GpuTextures textures, Fonts fonts)
    {
        _textures = textures;
        _fonts = fonts;
    }

    private Letterbox _box;

    /// <summary>Draws the laid-out elements from index <paramref name="from"/> up to, not including, <paramref name="to"/>.</summary>
    public void Draw(UISystem ui, Letterbox box, int from, int to)
    {
        _box = box;
        var elements = ui.Elements;
        var pressed = ui.PressedHandler as Button;
        var hovered = ui.HoveredHandler as Button;
        for (int i = from; i < to; i++)
        {
            var e = elements[i];
            if (e.Image is { } image)
            {
                // A held press shows pressed only while the pointer is still over the button it went down on.
                var state = pressed is not null && pressed.TargetImage == image
                    ? (hovered == pressed ? ButtonLook.Pressed : ButtonLook.Normal)
                    : pressed is null && hovered is not null && hovered.TargetImage == image ? ButtonLook.Hovered : ButtonLook.Normal;
                DrawImage(image, e, state);
            }
            if (e.Text is { } text && text.Chars.Length > 0) DrawText(text, e);
        }
    }

    private enum ButtonLook { Normal, Hovered, Pressed }

    private void DrawImage(Image image, in UIElement e, ButtonLook look)
    {
        var color = image.Color;
        if (look == ButtonLook.Pressed) color = new Color(color.R * 0.78f, color.G * 0.78f, color.B * 0.78f, color.A);
        else if (look == ButtonLook.Hovered) color = Hover(color);
        color = color.WithAlpha(color.A * e.Alpha);
        if (color.A <= 0) return;
        var r = ToWindow(e.ScreenRect);
        float fill = Math.Clamp(image.FillAmount, 0f, 1f);
        if (fill <= 0) return;
        var dest = new Rectangle(r.X, r.Y, r.Width * fill, r.Height);
        if (image.Sprite is { } sprite)
        {
            var tex = _textures.Get(sprite.Texture);
            DrawTexturePro(tex, new Rectangle(0, 0, tex.Width * fill, tex.Height), dest, Vector2.Zero, 0, color.ToRaylib());
        }
        else if (image.CornerRadius > 0)
        {
            float radius = image.CornerRadius * e.Scale * e.ScreenScale * _box.Scale;
            float shortest = MathF.Min(dest.Width, dest.Height);
            float roundness = shortest > 0 ? Math.Clamp(2f * radius / shortest, 0f, 1f) : 0f;
            DrawRectangleRounded(dest, roundness, 8, color.ToRaylib());
        }
        else DrawRectangleRec(dest, color.ToRaylib());
    }

    private void DrawText(Text text, in UIElement e)
    {
        // A rect scaled by an animation draws its text with the atlas of its resting size: a pop through many sizes
        // must not load a font for each of them.
        float atlas = text.FontSize * e.ScreenScale * _box.Scale;
        float size = atlas * e.Scale;
        var value = text.Chars;
        int lines = 1 + value.Count('\n');
        float lineHeight = size * LineGap;
        float blockHeight = size + (lines - 1) * lineHeight;
        var r = ToWindow(e.ScreenRect);
        float y = r.Y + (r.Height - blockHeight) * 0.5f;
        var faded = text.Color.WithAlpha(text.Color.A * e.Alpha);
        var color = faded.ToRaylib();
        var shadow = new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.35f));
        float offset = MathF.Max(1f, size * 0.06f);
        var halo = text.Halo ? Text.HaloFor(faded).ToRaylib() : default;
        while (true)
        {
            int end = value.IndexOf('\n');
            var line = end < 0 ? value : value[..end];
            float width = _fonts.Measure(line, size).X;
            float x = text.Alignment switch
            {
                TextAlignment.Left => r.X,
                TextAlignment.Right => r.X + r.Width - width,
                _ => r.X + (r.Width - width) * 0.5f,
            };
            if (text.Shadow) _fonts.Draw(line, new Vector2(x, y + offset), size, shadow, atlas);
            if (text.Halo) DrawHalo(line, new Vector2(x, y), size, halo, atlas);
            _fonts.Draw(line, new Vector2(x, y), size, color, atlas);
            if (end < 0) break;
            value = value[(end + 1)..];
            y += lineHeight;
        }
    }

    // Eight copies around the glyphs, a few percent of their size away, rim them without a font of their own.
    private void DrawHalo(ReadOnlySpan<char> line, Vector2 at, float size, Raylib_cs.Color color, float atlas)
    {
        float d = MathF.Max(1f, size * 0.035f);
        Span<Vector2> copies = stackalloc Vector2[HaloDirections.Length];
        for (int i = 0; i < copies.Length; i++) copies[i] = at + HaloDirections[i] * d;
        _fonts.Draw(line, copies, size, color, atlas);
    }

    private static readonly Vector2[] HaloDirections = MakeHaloDirections();

    private static Vector2[] MakeHaloDirections()
    {
        var directions = new Vector2[8];
        for (int i = 0; i < directions.Length; i++)
        {
            var (dx, dy) = MathF.SinCos(i * MathF.PI / 4f);
            directions[i] = new Vector2(dx, dy);
        }
        return directions;
    }

    // Dark and coloured faces light up under the pointer; near-white ones (icons) dim a little instead.
    private static Color Hover(Color c) => c.R + c.G + c.B > 2.6f
        ? new Color(c.R * 0.86f, c.G * 0.86f, c.B * 0.86f, c.A)
        : new Color(c.R + (1f - c.R) * 0.16f, c.G + (1f - c.G) * 0.16f, c.B + (1f - c.B) * 0.16f, c.A);

    private ScreenRect ToWindow(ScreenRect r) =>
        new(_box.Origin.X + r.X * _box.Scale, _box.Origin.Y + r.Y * _box.Scale, r.Width * _box.Scale, r.Height * _box.Scale);
}
