using System.Numerics;
using Ringfall.Game.Ads;
using Ringfall.Runtime;
using Ringfall.Runtime.Input;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.UI;

/// <summary>
/// Shows a privacy document shipped with the game: its lines wrapped to the viewport ("# " lines as headings,
/// "- " lines as bullets), scrolled by a drag anywhere but on a button or by Up/Down (W/S) while it is the front
/// panel; lines that leave the viewport fade out at its edges and a bar shows where the view stands. Its close
/// button (Enter, Escape) hides it. Scrolling makes no strings: the lines are wrapped once per document.
/// </summary>
public sealed class PrivacyPanel : ShowHidable
{
    // A bullet's lines are indented; its first carries the dot.
    private readonly record struct Line(string Text, float Top, bool Heading, bool Indented, bool Dot);

    internal UIRect _viewport = null!;
    internal Canvas _canvas = null!;
    internal PanelKeys _keys = null!;
    internal List<Text> _lines = new();
    internal List<UIRect> _bullets = new();
    internal UIRect _track = null!;
    internal UIRect _thumb = null!;
    internal UIRect _hint = null!;
    internal float _fontSize = 38f;
    internal float _headingSize = 46f;
    internal float _lineHeight = 54f;
    internal float _paragraphGap = 18f;
    internal float _headingGap = 44f;
    internal float _bulletIndent = 40f;
    internal float _scrollSpeed = 900f;
    internal Color _bodyColor = Color.Black;
    internal Color _headingColor = Color.Black;

    private readonly List<Line> _laidOut = new();
    private PrivacyDocument? _document;
    private float _height;
    private float _offset;
    private bool _dragging;
    private float _dragY;

    /// <summary>How far the text is scrolled, in canvas pixels from its top.</summary>
    public float Offset => _offset;

    /// <summary>The furthest the text scrolls: its height beyond the viewport's.</summary>
    public float MaxOffset => MathF.Max(0f, _height - _viewport.SizeDelta.Y);

    /// <summary>The texts of the lines on view now, top first.</summary>
    internal IEnumerable<string> VisibleLines
    {
        get
        {
            foreach (var text in _lines)
                if (text.GameObject.ActiveSelf) yield return text.Value;
        }
    }

    /// <summary>Shows <paramref name="document"/> from its top; wrapped again only when it is another document.</summary>
    public void Open(PrivacyDocument document)
    {
        if (!ReferenceEquals(document, _document)) Wrap(document);
        _offset = 0f;
        _dragging = false;
        Place();
        Show(true, null);
    }

    public void OnClickClose() => Hide(true, null);

    protected override void OnUpdate()
    {
        var input = Host.Input;
        float before = _offset;
        if (InputFocus.Of(Host).PanelHasKeys(_keys))
        {
            int down = (input.KeyHeld(Key.Down) || input.KeyHeld(Key.S) ? 1 : 0) - (input.KeyHeld(Key.Up) || input.KeyHeld(Key.W) ? 1 : 0);
            _offset += down * _scrollSpeed * Host.Time.FrameTime;
        }
        // A drag that starts on a button is a press of it, not a scroll.
        if (input.PointerPressed && Host.UI.HoveredHandler is null)
        {
            _dragging = true;
            _dragY = PointerY(input);
        }
        if (_dragging && input.PointerHeld)
        {
            float y = PointerY(input);
            _offset += y - _dragY;
            _dragY = y;
        }
        if (!input.PointerHeld) _dragging = false;
        if (_offset != before) Place();
    }

    private float PointerY(InputState input) => Host.UI.ScreenToCanvas(input.PointerPosition, _canvas).Y;

    /// <summary>Breaks the document into lines that fit the viewport, words kept whole, and sets each line's top.</summary>
    private void Wrap(PrivacyDocument document)
    {
        _document = document;
        _laidOut.Clear();
        var measurer = Host.UI.TextMeasurer;
        float top = 0f;
        bool first = true;
        foreach (var raw in document.Text.Split('\n'))
        {
            var source = raw.AsSpan().Trim();
            if (source.IsEmpty) continue;
            bool heading = source.StartsWith("# ");
            bool bullet = source.StartsWith("- ");
            if (heading || bullet) source = source[2..].TrimStart();
            if (!first) top += heading ? _headingGap : _paragraphGap;
            first = false;
            float width = _viewport.SizeDelta.X - (bullet ? _bulletIndent : 0f);
            bool firstLine = true;
            while (!source.IsEmpty)
            {
                int end = Fit(source, width, heading ? _headingSize : _fontSize, measurer);
                _laidOut.Add(new Line(source[..end].TrimEnd().ToString(), top, heading, bullet, bullet && firstLine));
                top += _lineHeight;
                source = source[end..].TrimStart();
                firstLine = false;
            }
        }
        _height = top;
    }

    /// <summary>How much of <paramref name="text"/> fits in <paramref name="width"/>, broken after a word; at least one word.</summary>
    private static int Fit(ReadOnlySpan<char> text, float width, float size, ITextMeasurer measurer)
    {
        if (measurer.Measure(text, size).X <= width) return text.Length;
        int fits = -1;
        for (int i = 1; i < text.Length; i++)
        {
            if (text[i] != ' ' || text[i - 1] == ' ') continue;
            if (measurer.Measure(text[..i], size).X > width) break;
            fits = i;
        }
        if (fits > 0) return fits;
        int space = text.IndexOf(' ');
        return space > 0 ? space : text.Length;
    }

    /// <summary>Puts the lines on view into the line texts, faded by how much of each lies inside, and moves the bar.</summary>
    private void Place()
    {
        _offset = Math.Clamp(_offset, 0f, MaxOffset);
        float view = _viewport.SizeDelta.Y;
        int slot = 0;
        foreach (var line in _laidOut)
        {
            if (slot == _lines.Count) break;
            float top = line.Top - _offset;
            if (top + _lineHeight <= 0f || top >= view) continue;
            float inside = (MathF.Min(top + _lineHeight, view) - MathF.Max(top, 0f)) / _lineHeight;
            var text = _lines[slot];
            var rect = text.GetComponent<UIRect>()!;
            float indent = line.Indented ? _bulletIndent : 0f;
            rect.AnchoredPosition = new Vector2(indent, -top);
            rect.SizeDelta = new Vector2(_viewport.SizeDelta.X - indent, _lineHeight);
            text.Value = line.Text;
            text.FontSize = line.Heading ? _headingSize : _fontSize;
            var color = line.Heading ? _headingColor : _bodyColor;
            text.Color = color with { A = color.A * inside * inside };
            SetActive(_bullets[slot].GameObject, line.Dot);
            SetActive(text.GameObject, true);
            slot++;
        }
        for (; slot < _lines.Count; slot++) SetActive(_lines[slot].GameObject, false);

        bool scrolls = MaxOffset > 0f;
        SetActive(_track.GameObject, scrolls);
        SetActive(_hint.GameObject, scrolls);
        if (!scrolls) return;
        float track = _track.SizeDelta.Y;
        float thumb = MathF.Max(track * view / _height, _thumb.SizeDelta.X * 4f);
        _thumb.SizeDelta = _thumb.SizeDelta with { Y = thumb };
        _thumb.AnchoredPosition = new Vector2(0f, -(track - thumb) * _offset / MaxOffset);
    }

    private static void SetActive(Runtime.Scene.GameObject go, bool active)
    {
        if (go.ActiveSelf != active) go.SetActive(active);
    }
}
