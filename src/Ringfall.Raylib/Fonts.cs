using System.Numerics;
using Raylib_cs;
using Ringfall.Runtime.UI;
using static Raylib_cs.Raylib;

namespace Ringfall.Raylib;

/// <summary>
/// The UI font: the bold sans TrueType face shipped in the assets, else (missing or damaged, said in one line) the
/// system's bold sans face through fontconfig, else Raylib's own font; loaded at each pixel size it is drawn at
/// (scaled bitmap glyphs blur) with bilinear filtering. Also measures text for the runtime's layout.
/// </summary>
internal sealed unsafe class Fonts : ITextMeasurer
{
    private const int MeasureSize = 64;

    /// <summary>
    /// Sizes kept however long unused: more than every text of the game needs at one window size (about twenty), so
    /// a panel that comes back does not load its sizes again (a large size's atlas is a few MiB of native memory, and
    /// loading and freeing them at every level end left the native heap in pieces that kept growing).
    /// </summary>
    internal const int KeptSizes = 32;

    /// <summary>Pixels of empty atlas around each glyph, at the atlas size: a glyph quad reaches this far past its advance.</summary>
    internal const int GlyphPadding = 4;
    private readonly GpuResidency<int, Font> _bySize = new(Unload, KeptSizes);
    private FontFile? _file;
    // The measuring size's glyphs made on the pool, until a frame first draws that size: measuring needs only their
    // metrics, so the atlas is not uploaded before the first frame.
    private Glyphs? _measureAhead;
    private Font _measureMetrics;
    private readonly Utf8Text _utf8 = new();
    private static readonly int[] Codepoints = MakeCodepoints();
    private static Task<(FontFile? File, string? Problem)>? _lookup;
    private static Task<Glyphs?>? _measureGlyphs;

    public Fonts(Runtime.Log log)
    {
        (_file, var problem) = StartLookup().GetAwaiter().GetResult();
        TakeMeasureGlyphs();
        if (_file is not null && _measureAhead is null && !IsFontValid(Get(MeasureSize)))
        {
            log.Error($"Could not load the font '{_file.Path}'; using the built-in font.");
            _bySize.ReleaseAll();
            _file = null;
        }
        else if (problem is not null) log.Error(problem);
    }

    /// <summary>Whether text draws with a TrueType face rather than Raylib's built-in font.</summary>
    public bool HasTrueType => _file is not null;

    public Font Get(int pixelSize)
    {
        if (_file is null) return GetFontDefault();
        pixelSize = Math.Clamp(pixelSize, 6, 256);
        if (_bySize.TryGet(pixelSize, out var font, out _)) return font;
        // The measuring size's glyphs, made ahead, get their atlas when that size is first drawn.
        var glyphs = pixelSize == MeasureSize && _measureAhead is { } ahead ? ahead : Glyphs.Rasterise(_file.Data, pixelSize, Codepoints);
        if (glyphs == _measureAhead) _measureAhead = null;
        font = glyphs?.ToFont() ?? default;
        if (!IsFontValid(font))
        {
            if (font.Glyphs != null) UnloadFont(font);
            font = GetFontDefault();
        }
        else SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _bySize.Set(pixelSize, font);
        return font;
    }

    /// <summary>Extra space between glyphs: none for TrueType advances, a tenth of the size for the built-in font.</summary>
    public float Spacing(float size) => _file is null ? size / 10f : 0f;

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        var font = _measureAhead is null ? Get(MeasureSize) : _measureMetrics;
        fixed (byte* p = _utf8.Encode(text)) return MeasureTextEx(font, (sbyte*)p, fontSize, Spacing(fontSize));
    }

    /// <summary>Draws at <paramref name="pixelSize"/> with the atlas loaded for <paramref name="atlasSize"/> (by default the same).</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float pixelSize, Color color, float atlasSize = 0f) =>
        Draw(text, new ReadOnlySpan<Vector2>(in position), pixelSize, color, atlasSize);

    /// <summary>Draws the same text at each of <paramref name="positions"/> in turn, encoding it and finding its atlas once.</summary>
    public void Draw(ReadOnlySpan<char> text, ReadOnlySpan<Vector2> positions, float pixelSize, Color color, float atlasSize = 0f)
    {
        var font = Get((int)MathF.Round(atlasSize > 0f ? atlasSize : pixelSize));
        float spacing = Spacing(pixelSize);
        fixed (byte* p = _utf8.Encode(text))
            foreach (var position in positions) DrawTextEx(font, (sbyte*)p, position, pixelSize, spacing, color);
    }

    /// <summary>Font sizes loaded (text that pops or scales passes through many).</summary>
    public int Count => _bySize.Count;

    /// <summary>Starts a frame, before any text is drawn: sizes unused for long are unloaded here.</summary>
    public void BeginFrame() => _bySize.BeginFrame();

    public void UnloadAll()
    {
        _bySize.ReleaseAll();
        _measureAhead?.Free();
        _measureAhead = null;
    }

    /// <summary>Unloads a loaded size; Raylib's own font, kept for a size that failed to load, is not ours to unload.</summary>
    private static void Unload(Font font)
    {
        if (font.Texture.Id != GetFontDefault().Texture.Id) UnloadFont(font);
    }

    /// <summary>
    /// Starts finding the font file and rasterising the measuring size's glyphs on the thread pool (once per
    /// process), so both overlap opening the window.
    /// </summary>
    public static Task<(FontFile? File, string? Problem)> StartLookup()
    {
        if (_lookup is not null) return _lookup;
        _lookup = Task.Run(FontFile.Find);
        _measureGlyphs = _lookup.ContinueWith(found => found.Result.File is { } file ? Glyphs.Rasterise(file.Data, MeasureSize, Codepoints) : null,
            TaskScheduler.Default);
        return _lookup;
    }

    /// <summary>Takes the glyphs rasterised ahead, if any, for the measuring size (its atlas is uploaded when first drawn).</summary>
    private void TakeMeasureGlyphs()
    {
        var pending = _measureGlyphs;
        _measureGlyphs = null;
        if (pending?.GetAwaiter().GetResult() is not { } glyphs) return;
        if (_file is null)
        {
            glyphs.Free();
            return;
        }
        _measureAhead = glyphs;
        _measureMetrics = glyphs.Metrics;
    }

    /// <summary>
    /// Frees the glyphs' own bitmaps once the atlas holds them: drawing and measuring use only the atlas, the
    /// rectangles and the advances, and the bitmaps hold every glyph's pixels a second time in native memory.
    /// </summary>
    private static void DropGlyphImages(GlyphInfo* glyphs, int count)
    {
        for (int i = 0; i < count; i++)
        {
            UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
    }

    /// <summary>Latin-1 and the four arrows that key hints name (the shipped face has them; a missing glyph draws as "?").</summary>
    private static int[] MakeCodepoints()
    {
        ReadOnlySpan<int> arrows = [0x2190, 0x2191, 0x2192, 0x2193];
        var codepoints = new int[256 - 32 + arrows.Length];
        for (int i = 0; i < 256 - 32; i++) codepoints[i] = 32 + i;
        arrows.CopyTo(codepoints.AsSpan(256 - 32));
        return codepoints;
    }

    /// <summary>
    /// One size's glyphs and atlas image, made without a window; <see cref="ToFont"/> uploads the atlas. Raylib makes
    /// the atlas white with the glyphs in its alpha, two bytes a texel, and a power of two high however few of its
    /// rows hold glyphs: here it keeps only the rows in use and, where the GL library can take an alpha-only texture,
    /// only the alpha, about a third of the native memory (85 px: 4 MiB before).
    /// </summary>
    private sealed class Glyphs
    {
        private readonly int _size;
        private readonly int _count;
        private readonly GlyphInfo* _glyphs;
        private readonly Rectangle* _recs;
        private readonly Raylib_cs.Image _atlas;

        private Glyphs(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Raylib_cs.Image atlas)
        {
            _size = size;
            _count = count;
            _glyphs = glyphs;
            _recs = recs;
            _atlas = atlas;
        }

        /// <summary>The glyphs of a checked TrueType file's bytes at a pixel size, or null when they cannot be parsed.</summary>
        public static Glyphs? Rasterise(byte[] data, int size, int[] codepoints)
        {
            GlyphInfo* glyphs;
            fixed (byte* file = data)
            fixed (int* points = codepoints)
                glyphs = LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
            if (glyphs is null) return null;
            Rectangle* recs = null;
            var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
            DropGlyphImages(glyphs, codepoints.Length);
            return new Glyphs(size, codepoints.Length, glyphs, recs, Shrink(atlas, recs, codepoints.Length));
        }

        /// <summary>The atlas cut to the rows its glyphs reach, and its alpha alone where that can be drawn.</summary>
        private static Raylib_cs.Image Shrink(Raylib_cs.Image atlas, Rectangle* recs, int count)
        {
            int height = 0;
            for (int i = 0; i < count; i++) height = Math.Max(height, (int)MathF.Ceiling(recs[i].Y + recs[i].Height) + GlyphPadding);
            height = Math.Clamp(height, 1, atlas.Height);
            bool alpha = NativeGl.CanDrawAlphaOnly;
            int texel = alpha ? 1 : 2, bytes = atlas.Width * height * texel;
            var data = (byte*)MemAlloc((uint)bytes);
            var source = new ReadOnlySpan<byte>(atlas.Data, atlas.Width * height * 2);
            var target = new Span<byte>(data, bytes);
            if (alpha)
                for (int i = 0; i < target.Length; i++) target[i] = source[2 * i + 1];
            else source.CopyTo(target);
            UnloadImage(atlas);
            return new Raylib_cs.Image
            {
                Data = data,
                Width = atlas.Width,
                Height = height,
                Mipmaps = 1,
                Format = alpha ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedGrayAlpha,
            };
        }

        /// <summary>
        /// The font without its atlas, for measuring only: the texture is Raylib's own font's, which no text is drawn
        /// with through this copy (measuring reads the glyphs' advances and rectangles).
        /// </summary>
        public Font Metrics => Make(GetFontDefault().Texture);

        /// <summary>The font with its atlas uploaded; the font then owns the glyphs (free it with <c>UnloadFont</c>).</summary>
        public Font ToFont()
        {
            var font = Make(LoadTextureFromImage(_atlas));
            if (_atlas.Format == PixelFormat.UncompressedGrayscale) NativeGl.DrawAlphaOnly(font.Texture.Id);
            UnloadImage(_atlas);
            return font;
        }

        /// <summary>Frees the glyphs and the atlas image of glyphs never made into a font.</summary>
        public void Free()
        {
            UnloadFontData(_glyphs, _count);
            MemFree(_recs);
            UnloadImage(_atlas);
        }

        private Font Make(Texture2D texture) => new()
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = GlyphPadding,
            Glyphs = _glyphs,
            Recs = _recs,
            Texture = texture,
        };
    }
}
