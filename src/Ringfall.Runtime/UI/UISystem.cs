using System.Numerics;
using Ringfall.Runtime.Input;
using Ringfall.Runtime.Scene;

namespace Ringfall.Runtime.UI;

/// <summary>
/// Lays out the active canvases and turns the pointer into clicks. Called by the host right after input is read:
/// a click is a press and a release whose hits lead to the same click handler, the first active
/// <see cref="IPointerClickHandler"/> on the hit object or its ancestors. Hits go front to back (higher canvas sort
/// order first, then later elements in drawing order) and only images with <see cref="Image.RaycastTarget"/> on
/// active, visible objects catch them (a rect faded to nothing catches no clicks). Every canvas, nested or not, covers the whole screen.
/// </summary>
public sealed class UISystem
{
    private readonly Host _host;
    private readonly List<UIElement> _elements = new();
    private Canvas[] _sorted = new Canvas[4];
    private const float MinVisibleAlpha = 0.004f;
    private IPointerClickHandler? _pressed;

    internal UISystem(Host host) => _host = host;

    /// <summary>How text is measured; the window installs its font's metrics.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>Drawable elements of the last layout, back to front.</summary>
    public IReadOnlyList<UIElement> Elements => _elements;

    /// <summary>The handler the held pointer went down on, if any.</summary>
    public IPointerClickHandler? PressedHandler => _pressed;

    /// <summary>The click handler under the pointer as of this frame's input, if any: what a button shows hover for.</summary>
    public IPointerClickHandler? HoveredHandler { get; private set; }

    /// <summary>Whether the pointer is over a raycast target as of this frame's input.</summary>
    public bool PointerOverUI { get; private set; }

    /// <summary>Whether the current (or last) press started over a raycast target; the game ignores such drags.</summary>
    public bool PressStartedOnUI { get; private set; }

    /// <summary>
    /// Size of the UI column in the window as a factor of the automatic fit (1), as <see cref="Rendering.Letterbox.Column"/>
    /// takes it; the window draws and maps the pointer with it.
    /// </summary>
    public float ColumnScale { get; set; } = 1f;

    /// <summary>Text size in canvas pixels.</summary>
    public Vector2 MeasureText(Text text) => TextMeasurer.Measure(text.Chars, text.FontSize);

    /// <summary>A screen point (top left origin, y down) in a canvas' pixels (bottom left origin, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen, Canvas canvas)
    {
        var r = canvas.ReferenceResolution;
        var s = _host.Screen;
        return new Vector2(screen.X * r.X / s.X, (s.Y - screen.Y) * r.Y / s.Y);
    }

    internal void ProcessPointer(InputState input)
    {
        Layout();
        var hit = HitTest(input.PointerPosition);
        PointerOverUI = hit is not null;
        HoveredHandler = FindHandler(hit);
        if (input.PointerPressed)
        {
            _pressed = FindHandler(hit);
            PressStartedOnUI = hit is not null;
        }
        if (input.PointerReleased)
        {
            var pressed = _pressed;
            _pressed = null;
            if (pressed is not null && FindHandler(hit) == pressed) Click(pressed);
        }
    }

    /// <summary>The front-most active raycast target under a screen point.</summary>
    public GameObject? HitTest(Vector2 screen)
    {
        for (int i = _elements.Count - 1; i >= 0; i--)
        {
            var e = _elements[i];
            if (e.Image is not { RaycastTarget: true } image || !image.IsActiveAndEnabled || e.Canvas.Placement != CanvasPlacement.Column) continue;
            if (e.Rect.Contains(ScreenToCanvas(screen, e.Canvas))) return e.Object;
        }
        return null;
    }

    /// <summary>Rebuilds <see cref="Elements"/> from the active canvases.</summary>
    public void Layout()
    {
        _elements.Clear();
        var canvases = _host.Rendering.Canvases;
        int n = 0;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c is null) continue;
            if (n == _sorted.Length) Array.Resize(ref _sorted, n * 2);
            int at = n++;
            while (at > 0 && _sorted[at - 1].SortOrder > c.SortOrder)
            {
                _sorted[at] = _sorted[at - 1];
                at--;
            }
            _sorted[at] = c;
        }
        for (int i = 0; i < n; i++)
        {
            var canvas = _sorted[i];
            _sorted[i] = null!;
            var root = new CanvasRect(0, 0, canvas.ReferenceResolution.X, canvas.ReferenceResolution.Y);
            Walk(canvas.GameObject, canvas, root, Vector2.Zero, 1f, 1f);
        }
    }

    // Layout runs in each rect's own unscaled space; (offset, scale) maps that space into canvas pixels, so a
    // rect's scale carries to everything under it.
    private void Walk(GameObject go, Canvas canvas, CanvasRect parent, Vector2 offset, float scale, float alpha)
    {
        if (!go.ActiveInHierarchy) return;
        var layout = parent;
        Image? image = null;
        Text? text = null;
        var components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UIRect r when r.IsActiveAndEnabled:
                    layout = r.PlaceIn(parent);
                    alpha *= r.Alpha;
                    if (r.Scale != 1f)
                    {
                        var pivot = layout.Min + r.Pivot * layout.Size;
                        offset += scale * (1f - r.Scale) * pivot;
                        scale *= r.Scale;
                    }
                    break;
                case Image im when im.IsActiveAndEnabled: image ??= im; break;
                case Text t when t.IsActiveAndEnabled: text ??= t; break;
            }
        }
        if (alpha <= MinVisibleAlpha) return;
        if (image is not null || text is not null)
        {
            var min = offset + scale * layout.Min;
            var rect = new CanvasRect(min.X, min.Y, layout.Width * scale, layout.Height * scale);
            _elements.Add(new UIElement(go, canvas, rect, ToScreen(rect, canvas), _host.Screen.Y / canvas.ReferenceResolution.Y,
                image, text, alpha, scale));
        }
        var children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.GetComponent<Canvas>() is not null) continue;
            Walk(child, canvas, layout, offset, scale, alpha);
        }
    }

    private ScreenRect ToScreen(CanvasRect r, Canvas canvas)
    {
        var s = _host.Screen;
        var refRes = canvas.ReferenceResolution;
        float kx = s.X / refRes.X, ky = s.Y / refRes.Y;
        return new ScreenRect(r.X * kx, (refRes.Y - r.Y - r.Height) * ky, r.Width * kx, r.Height * ky);
    }

    private static IPointerClickHandler? FindHandler(GameObject? target)
    {
        for (var t = target?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.ComponentList;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is IPointerClickHandler h && components[i].IsActiveAndEnabled) return h;
        }
        return null;
    }

    private void Click(IPointerClickHandler handler)
    {
        try { handler.OnPointerClick(); }
        catch (Exception ex) { _host.Log.Exception(ex, $"{handler.GetType().Name}.OnPointerClick"); }
    }
}
