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
/// from screen pixels through their canvas' box of the <see cref="WindowLayout"/> (a side canvas with no room is not
/// drawn); a plain fill over the whole screen (a shade, a fade) covers the whole window. Fonts load at the size they
/// appear in the window. Texts that stay the same from frame to frame are drawn from their <see cref="TextPictures"/> picture.
/// </summary>
internal sealed class UIDrawer
{
    private const float LineGap = 1.15f;
    private readonly GpuTextures _textures;
    private readonly Fonts _fonts;
    private readonly TextPictures _pictures;

    public UIDrawer(GpuTextures textures, Fonts fonts)
    {
        _textures = textures;
        _fonts = fonts;
        _pictures = new TextPictures(this);
    }

    private WindowLayout _layout;
    // The box of the element being drawn.
    private Letterbox _box;

    /// <summary>The program large plain shapes draw with, once the renderer has made it; Raylib's own until then.</summary>
    public FlatShader? Flat { get; set; }

    /// <summary>
    /// Before the frame is drawn (a picture drawn later would split the window's frame in two): draws the pictures
    /// of the texts among elements <paramref name="from"/> to <paramref name="to"/> that look as they did last frame.
    /// </summary>
    public void Prepare(UISystem ui, in WindowLayout layout, int from, int to)
    {
        _layout = layout;
        _pictures.BeginFrame();
        var elements = ui.Elements;
        for (int i = from; i < to; i++)
            if (elements[i].Text is { } text && text.Chars.Length > 0 && Enter(elements[i]))
                _pictures.Prepare(text, new TextBlock(text, elements[i], ToWindow(elements[i].ScreenRect), _box.Scale));
    }

    /// <summary>
    /// Draws the laid-out elements from index <paramref name="from"/> up to, not including, <paramref name="to"/>;
    /// with <paramref name="usePictures"/> the texts <see cref="Prepare"/> made pictures of are drawn from them.
    /// </summary>
    public void Draw(UISystem ui, in WindowLayout layout, int from, int to, bool usePictures)
    {
        _layout = layout;
        var elements = ui.Elements;
        var pressed = ui.PressedHandler as Button;
        var hovered = ui.HoveredHandler as Button;
        for (int i = from; i < to; i++)
        {
            var e = elements[i];
            if (!Enter(e)) continue;
            if (e.Image is { } image)
            {
                // A held press shows pressed only while the pointer is still over the button it went down on.
                var state = pressed is not null && pressed.TargetImage == image
                    ? (hovered == pressed ? ButtonLook.Pressed : ButtonLook.Normal)
                    : pressed is null && hovered is not null && hovered.TargetImage == image ? ButtonLook.Hovered : ButtonLook.Normal;
                DrawImage(image, e, state);
            }
            if (e.Text is { } text && text.Chars.Length > 0) DrawText(text, e, usePictures);
        }
    }

    /// <summary>
    /// How many rows from the top of <paramref name="view"/> the world shows through elements <paramref name="from"/>
    /// to <paramref name="to"/> (call after <see cref="Prepare"/>): fewer than its height under a sheet, an opaque
    /// plain shape reaching past the window's sides and bottom, which hides every row below its rounded top corners.
    /// </summary>
    public int WorldRows(UISystem ui, int from, int to, Viewport view)
    {
        int rows = view.Height;
        if (Flat is null) return rows;
        var elements = ui.Elements;
        for (int i = from; i < to; i++)
        {
            var e = elements[i];
            if (e.Image is not { Sprite: null } image || image.FillAmount < 1f || image.Color.A * e.Alpha < 1f || !Enter(e)) continue;
            var r = WindowRect(image, e);
            if (r.Width * r.Height < LargeArea) continue;
            rows = Math.Min(rows, SheetRows(r, Corner(image, e, MathF.Min(r.Width, r.Height)), view));
        }
        return rows;
    }

    /// <summary>
    /// The rows of <paramref name="view"/> above the straight part of <paramref name="r"/> with corners of
    /// <paramref name="radius"/>, when that part covers the centre of every pixel of the rows below it; else the
    /// view's height.
    /// </summary>
    internal static int SheetRows(ScreenRect r, float radius, Viewport view)
    {
        const float Centre = 0.5f;
        bool spans = r.X <= view.X + Centre && r.X + r.Width >= view.X + view.Width - Centre &&
            r.Y + r.Height - radius >= view.Y + view.Height - Centre;
        return spans ? Math.Clamp((int)MathF.Ceiling(r.Y + radius - Centre - view.Y), 0, view.Height) : view.Height;
    }

    /// <summary>Frees the text pictures; call before the window closes.</summary>
    public void Unload() => _pictures.ReleaseAll();

    private enum ButtonLook { Normal, Hovered, Pressed }

    private void DrawImage(Image image, in UIElement e, ButtonLook look)
    {
        var color = image.Color;
        var r = WindowRect(image, e);
        if (look == ButtonLook.Pressed) color = new Color(color.R * 0.78f, color.G * 0.78f, color.B * 0.78f, color.A);
        // An icon grows under the pointer instead of changing colour: a lighter or darker icon would lose contrast
        // with what it lies on.
        else if (look == ButtonLook.Hovered && image.Sprite is not null) r = Grown(r, 1.1f);
        else if (look == ButtonLook.Hovered) color = Hover(color);
        color = color.WithAlpha(color.A * e.Alpha);
        if (color.A <= 0) return;
        float fill = Math.Clamp(image.FillAmount, 0f, 1f);
        if (fill <= 0) return;
        var dest = new Rectangle(r.X, r.Y, r.Width * fill, r.Height);
        if (image.Sprite is { } sprite)
        {
            var tex = _textures.Get(sprite.Texture);
            var region = sprite.Region;
            DrawTexturePro(tex, new Rectangle(region.X, region.Y, region.Width * fill, region.Height), dest, Vector2.Zero, 0, color.ToRaylib());
            return;
        }
        float shortest = MathF.Min(dest.Width, dest.Height);
        float radius = Corner(image, e, shortest);
        // A large shape is worth the draw calls a change of program costs; an opaque one has hard edges and hides
        // what is under it, so blending would only make the rasteriser read back every pixel for the same result.
        var flat = Flat is { } f && dest.Width * dest.Height >= LargeArea ? f : null;
        bool opaque = flat is not null && color.A >= 1f;
        // The change of program draws what was queued before and, at the end, this shape alone.
        flat?.Begin();
        if (opaque) Rlgl.DisableColorBlend();
        if (radius > 0) DrawRectangleRounded(dest, 2f * radius / shortest, 8, color.ToRaylib());
        else DrawRectangleRec(dest, color.ToRaylib());
        flat?.End();
        if (opaque) Rlgl.EnableColorBlend();
    }

    /// <summary>Least window pixels a plain shape covers before it is drawn with the <see cref="Flat"/> program.</summary>
    private const float LargeArea = 64f * 64f;

    /// <summary>The corner radius a plain image is drawn with in the window, at most half its <paramref name="shortest"/> side.</summary>
    private float Corner(Image image, in UIElement e, float shortest) =>
        image.CornerRadius > 0 && shortest > 0 ? MathF.Min(image.CornerRadius * e.Scale * e.ScreenScale * _box.Scale, shortest * 0.5f) : 0f;

    private void DrawText(Text text, in UIElement e, bool usePictures)
    {
        if (usePictures && _pictures.Find(text) is { } picture)
        {
            picture.Draw();
            return;
        }
        DrawBlock(text.Chars, new TextBlock(text, e, ToWindow(e.ScreenRect), _box.Scale), Vector2.Zero);
    }

    /// <summary>
    /// Draws a text's lines with their shadow and halo, every position moved by <paramref name="shift"/>: zero
    /// in the window, the picture's corner when drawing into a <see cref="TextPictures"/> picture.
    /// </summary>
    public void DrawBlock(ReadOnlySpan<char> value, in TextBlock block, Vector2 shift)
    {
        float y = block.Top - shift.Y;
        while (true)
        {
            int end = value.IndexOf('\n');
            var line = end < 0 ? value : value[..end];
            float x = block.LineLeft(_fonts.Measure(line, block.Size).X) - shift.X;
            if (block.Shadow) _fonts.Draw(line, new Vector2(x, y + block.ShadowOffset), block.Size, block.ShadowColor, block.Atlas);
            if (block.Halo) DrawHalo(line, new Vector2(x, y), block);
            _fonts.Draw(line, new Vector2(x, y), block.Size, block.Color, block.Atlas);
            if (end < 0) break;
            value = value[(end + 1)..];
            y += block.LineHeight;
        }
    }

    /// <summary>The window rectangle a text's pixels may touch: its lines' measured extent plus the rims drawn around it.</summary>
    public ScreenRect Extent(ReadOnlySpan<char> value, in TextBlock block)
    {
        float left = float.MaxValue, right = float.MinValue;
        while (true)
        {
            int end = value.IndexOf('\n');
            var line = end < 0 ? value : value[..end];
            float width = _fonts.Measure(line, block.Size).X;
            float x = block.LineLeft(width);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + width);
            if (end < 0) break;
            value = value[(end + 1)..];
        }
        // Glyph quads reach past the advance by the atlas padding; the halo and shadow reach further.
        float rim = Fonts.GlyphPadding * block.Size / MathF.Max(1f, block.Atlas) + block.HaloDistance + block.ShadowOffset + 2f;
        return new ScreenRect(left - rim, block.Top - rim, right - left + 2f * rim, block.Height + 2f * rim);
    }

    /// <summary>What a text looks like in the window this frame: every input of its pixels but the characters.</summary>
    internal readonly record struct TextBlock
    {
        public TextBlock(Text text, in UIElement e, ScreenRect window, float boxScale)
        {
            // A rect scaled by an animation draws its text with the atlas of its resting size: a pop through many
            // sizes must not load a font for each of them.
            Atlas = text.FontSize * e.ScreenScale * boxScale;
            Size = Atlas * e.Scale;
            var value = text.Chars;
            int lines = 1 + value.Count('\n');
            LineHeight = Size * LineGap;
            Height = Size + (lines - 1) * LineHeight;
            Window = window;
            Top = window.Y + (window.Height - Height) * 0.5f;
            Alignment = text.Alignment;
            var faded = text.Color.WithAlpha(text.Color.A * e.Alpha);
            Color = faded.ToRaylib();
            Shadow = text.Shadow;
            ShadowColor = new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(Color.A * 0.35f));
            ShadowOffset = Shadow ? MathF.Max(1f, Size * 0.06f) : 0f;
            Halo = text.Halo;
            HaloColor = Halo ? Text.HaloFor(faded).ToRaylib() : default;
            HaloDistance = Halo ? MathF.Max(1f, Size * 0.035f) : 0f;
        }

        public float Atlas { get; }
        public float Size { get; }
        public float LineHeight { get; }
        public float Height { get; }
        public ScreenRect Window { get; }
        public float Top { get; }
        public TextAlignment Alignment { get; }
        public Raylib_cs.Color Color { get; }
        public bool Shadow { get; }
        public Raylib_cs.Color ShadowColor { get; }
        public float ShadowOffset { get; }
        public bool Halo { get; }
        public Raylib_cs.Color HaloColor { get; }
        public float HaloDistance { get; }

        // Written out: Raylib's colour is not IEquatable, so the generated comparison boxes each colour, three times for
        // every text of every frame.
        public bool Equals(TextBlock other) =>
            Atlas == other.Atlas && Size == other.Size && LineHeight == other.LineHeight && Height == other.Height &&
            Window == other.Window && Top == other.Top && Alignment == other.Alignment && Same(Color, other.Color) &&
            Shadow == other.Shadow && Same(ShadowColor, other.ShadowColor) && ShadowOffset == other.ShadowOffset &&
            Halo == other.Halo && Same(HaloColor, other.HaloColor) && HaloDistance == other.HaloDistance;

        public override int GetHashCode() => HashCode.Combine(Size, Window, Color.R, Color.G, Color.B, Color.A);

        private static bool Same(Raylib_cs.Color a, Raylib_cs.Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

        /// <summary>Where a line of <paramref name="width"/> starts in the window.</summary>
        public float LineLeft(float width) => Alignment switch
        {
            TextAlignment.Left => Window.X,
            TextAlignment.Right => Window.X + Window.Width - width,
            _ => Window.X + (Window.Width - width) * 0.5f,
        };
    }

    // Eight copies around the glyphs, a few percent of their size away, rim them without a font of their own.
    private void DrawHalo(ReadOnlySpan<char> line, Vector2 at, in TextBlock block)
    {
        Span<Vector2> copies = stackalloc Vector2[HaloDirections.Length];
        for (int i = 0; i < copies.Length; i++) copies[i] = at + HaloDirections[i] * block.HaloDistance;
        _fonts.Draw(line, copies, block.Size, block.HaloColor, block.Atlas);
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

    private static ScreenRect Grown(ScreenRect r, float k) =>
        new(r.X - r.Width * (k - 1f) / 2f, r.Y - r.Height * (k - 1f) / 2f, r.Width * k, r.Height * k);

    // Dark and coloured faces light up under the pointer; near-white ones dim a little instead.
    private static Color Hover(Color c) => c.R + c.G + c.B > 2.6f
        ? new Color(c.R * 0.86f, c.G * 0.86f, c.B * 0.86f, c.A)
        : new Color(c.R + (1f - c.R) * 0.16f, c.G + (1f - c.G) * 0.16f, c.B + (1f - c.B) * 0.16f, c.A);

    /// <summary>Takes the box of the element's canvas for what follows; false when that canvas is not drawn now.</summary>
    private bool Enter(in UIElement e)
    {
        if (_layout.BoxFor(e.Canvas.Placement) is not { } box) return false;
        _box = box;
        return true;
    }

    // A column canvas' fill over the whole screen stands for the whole window: a shade or a fade leaves no world uncovered beside it.
    private bool CoversScreen(in UIElement e)
    {
        var r = e.ScreenRect;
        var screen = _box.Canvas;
        return e.Canvas.Placement == CanvasPlacement.Column && e.Scale == 1f && r.X <= 0 && r.Y <= 0 && r.X + r.Width >= screen.X && r.Y + r.Height >= screen.Y;
    }

    /// <summary>Where an image is drawn in the window before any hover growth: a plain fill over the whole screen covers the whole window.</summary>
    private ScreenRect WindowRect(Image image, in UIElement e) =>
        image.Sprite is null && image.CornerRadius <= 0 && CoversScreen(e) ? new ScreenRect(0, 0, _layout.Window.X, _layout.Window.Y) : ToWindow(e.ScreenRect);

    private ScreenRect ToWindow(ScreenRect r) =>
        new(_box.Origin.X + r.X * _box.Scale, _box.Origin.Y + r.Y * _box.Scale, r.Width * _box.Scale, r.Height * _box.Scale);
}
