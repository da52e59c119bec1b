using System.Numerics;
using Raylib_cs;
using Ringfall.Runtime.UI;
using static Raylib_cs.Raylib;

namespace Ringfall.Raylib;

/// <summary>
/// Pictures of texts that look the same two frames in a row: the lines with their shadow and halo drawn once into a
/// texture at the same sub-pixel position as in the window, then drawn as one quad pixel for pixel, blended like
/// everything else in the UI (screenshots differ from direct drawing by rounding: a level or two on rim pixels). A halo is nine copies of every glyph; under a software rasteriser a big score drawn that way costs far
/// more than its picture. A text that changes (its characters, colour, fade, size, place) is drawn directly until it
/// holds still again, so animations look exactly as before. Pictures unused for a while are freed, as other GPU
/// copies are.
/// </summary>
internal sealed unsafe class TextPictures
{
    private readonly UIDrawer _drawer;
    private readonly GpuResidency<Text, Picture> _pictures = new(picture => picture.Unload());
    private long _frame;

    public TextPictures(UIDrawer drawer) => _drawer = drawer;

    /// <summary>Starts a frame, before any picture is drawn: pictures idle for long are freed here.</summary>
    public void BeginFrame()
    {
        _frame++;
        _pictures.BeginFrame();
    }

    /// <summary>
    /// Notes how <paramref name="text"/> looks this frame and, when it looked the same last frame, draws its picture
    /// if it has none of this look yet. Call before the window's frame begins.
    /// </summary>
    public void Prepare(Text text, in UIDrawer.TextBlock block)
    {
        if (!_pictures.TryGet(text, out var picture, out _))
        {
            picture = new Picture();
            _pictures.Set(text, picture);
        }
        if (!picture.Seen(text.Chars, block)) return;
        if (!picture.Shows(text.Chars, block)) picture.Redraw(_drawer, text.Chars, block);
        picture.ReadyFrame = _frame;
    }

    /// <summary>The picture <see cref="Prepare"/> readied for <paramref name="text"/> this frame, or null to draw it directly.</summary>
    public Picture? Find(Text text) =>
        _pictures.TryGet(text, out var picture, out _) && picture.ReadyFrame == _frame ? picture : null;

    public void ReleaseAll() => _pictures.ReleaseAll();

    /// <summary>One text's look last frame and the picture drawn of one look.</summary>
    internal sealed class Picture
    {
        private readonly Look _last = new();
        private readonly Look _shown = new();
        private RenderTexture2D _target;
        private bool _loaded;
        private Vector2 _corner;
        private Texture2D _copy;
        private bool _copyLoaded;

        /// <summary>The frame in which the picture shows the text's look, so it may stand in for it.</summary>
        public long ReadyFrame = -1;

        /// <summary>Records this frame's look; true when it is the same as last frame's.</summary>
        public bool Seen(ReadOnlySpan<char> chars, in UIDrawer.TextBlock block)
        {
            if (_last.Is(chars, block)) return true;
            _last.Set(chars, block);
            return false;
        }

        public bool Shows(ReadOnlySpan<char> chars, in UIDrawer.TextBlock block) => _copyLoaded && _shown.Is(chars, block);

        public void Redraw(UIDrawer drawer, ReadOnlySpan<char> chars, in UIDrawer.TextBlock block)
        {
            var extent = drawer.Extent(chars, block);
            // Whole pixels from the window's grid, so every glyph keeps its sub-pixel place and samples as it would there.
            _corner = new Vector2(MathF.Floor(extent.X), MathF.Floor(extent.Y));
            int width = (int)MathF.Ceiling(extent.X + extent.Width - _corner.X);
            int height = (int)MathF.Ceiling(extent.Y + extent.Height - _corner.Y);
            if (_loaded && (_target.Texture.Width != width || _target.Texture.Height != height)) Unload();
            if (!_loaded)
            {
                _target = LoadRenderTexture(Math.Max(1, width), Math.Max(1, height));
                _loaded = true;
            }
            BeginTextureMode(_target);
            ClearBackground(new Color(0, 0, 0, 0));
            // Colour weighted by alpha, alpha accumulated: the layers composed over nothing, premultiplied.
            RaylibRenderer.BeginCanvasBlend();
            drawer.DrawBlock(chars, block, _corner);
            EndBlendMode();
            EndTextureMode();
            // Sampling a texture that is a framebuffer's attachment makes llvmpipe finish the frame drawn so far;
            // the picture is read back once into a plain texture instead.
            var image = LoadImageFromTexture(_target.Texture);
            Unpremultiply(image);
            if (_copyLoaded && (_copy.Width != image.Width || _copy.Height != image.Height))
            {
                UnloadTexture(_copy);
                _copyLoaded = false;
            }
            if (_copyLoaded) UpdateTexture(_copy, image.Data);
            else
            {
                _copy = LoadTextureFromImage(image);
                _copyLoaded = true;
            }
            UnloadImage(image);
            _shown.Set(chars, block);
        }

        /// <summary>
        /// Divides the colour by the alpha, so the picture blends like the UI's other textures (no change of blending
        /// in the middle of the UI, which would cost a draw call each time).
        /// </summary>
        private static void Unpremultiply(Raylib_cs.Image image)
        {
            var pixels = new Span<byte>(image.Data, image.Width * image.Height * 4);
            for (int i = 0; i < pixels.Length; i += 4)
            {
                int a = pixels[i + 3];
                if (a is 0 or 255) continue;
                for (int k = 0; k < 3; k++) pixels[i + k] = (byte)Math.Min(255, (pixels[i + k] * 255 + a / 2) / a);
            }
        }

        /// <summary>Draws the picture at its place in the window.</summary>
        public void Draw()
        {
            var texture = _copy;
            // Render textures are stored bottom-up.
            var source = new Rectangle(0, 0, texture.Width, -texture.Height);
            DrawTexturePro(texture, source, new Rectangle(_corner.X, _corner.Y, texture.Width, texture.Height), Vector2.Zero, 0, Color.White);
        }

        public void Unload()
        {
            if (_loaded) UnloadRenderTexture(_target);
            if (_copyLoaded) UnloadTexture(_copy);
            _loaded = _copyLoaded = false;
        }
    }

    /// <summary>A text's characters and block, kept to compare against a later frame's.</summary>
    private sealed class Look
    {
        private char[] _chars = [];
        private int _length = -1;
        private UIDrawer.TextBlock _block;

        public bool Is(ReadOnlySpan<char> chars, in UIDrawer.TextBlock block) =>
            _length == chars.Length && _block == block && chars.SequenceEqual(_chars.AsSpan(0, _length));

        public void Set(ReadOnlySpan<char> chars, in UIDrawer.TextBlock block)
        {
            if (_chars.Length < chars.Length) _chars = new char[Math.Max(16, chars.Length)];
            chars.CopyTo(_chars);
            _length = chars.Length;
            _block = block;
        }
    }
}
