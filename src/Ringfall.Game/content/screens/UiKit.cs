using System.Numerics;
using Ringfall.Game.Looks;
using Ringfall.Runtime;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.Content.Screens;

/// <summary>The screens' shared look (colours, sizes) and the small builders every screen lays itself out with.</summary>
public static class UiKit
{
    public static readonly Color Ink = new(0.13f, 0.14f, 0.23f);
    public static readonly Color SoftInk = new(0.38f, 0.4f, 0.5f);
    public static readonly Color Card = new(0.985f, 0.985f, 0.99f);
    public static readonly Color Shade = new(0.04f, 0.05f, 0.1f, 0.62f);
    public static readonly Color Accent = new(0.24f, 0.4f, 0.93f);
    public static readonly Color Good = new(0.09f, 0.5f, 0.32f);
    public static readonly Color Gold = new(1f, 0.74f, 0.2f);
    public static readonly Color Quiet = new(0.91f, 0.92f, 0.96f);
    /// <summary>The light surfaces a theme's card ink lies on: cards, the icon discs on them, the HUD's level discs.</summary>
    public static readonly LuminanceRange CardSurfaces = LuminanceRange.Of(new[] { Card, Quiet, Color.White });

    public const float CardCorner = 56f;
    public const float ButtonCorner = 44f;

    /// <summary>An object with a rect placed by anchor (both corners at <paramref name="anchor"/>), position and size.</summary>
    public static UIRect Rect(Host host, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = host.CreateObject(name, parent);
        return go.AddComponent(new UIRect { AnchorMin = anchor, AnchorMax = anchor, Pivot = new(0.5f, 0.5f), AnchoredPosition = position, SizeDelta = size });
    }

    /// <summary>An object whose rect fills its parent.</summary>
    public static UIRect Fill(Host host, Transform parent, string name)
    {
        var rect = host.CreateObject(name, parent).AddComponent<UIRect>();
        rect.Stretch();
        return rect;
    }

    public static Image Paint(UIRect rect, Color color, float corner = 0f, bool catchesClicks = false, Sprite? sprite = null) =>
        rect.GameObject.AddComponent(new Image { Color = color, CornerRadius = corner, RaycastTarget = catchesClicks, Sprite = sprite });

    private const float FocusRingWidth = 8f;
    private const float FocusRingGap = 6f;

    /// <summary>
    /// A hidden accent ring around a control of <paramref name="size"/> and <paramref name="corner"/> placed as the
    /// control is, parted from it by a line of the card's colour; made before the control, so drawn under it.
    /// </summary>
    public static GameObject FocusRing(Host host, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float corner)
    {
        var mark = Rect(host, parent, name, anchor, position, size + new Vector2(2f * (FocusRingWidth + FocusRingGap)));
        Paint(mark, Accent, corner + FocusRingWidth + FocusRingGap);
        var gap = Rect(host, mark.Transform, "Gap", new(0.5f, 0.5f), Vector2.Zero, size + new Vector2(2f * FocusRingGap));
        Paint(gap, Card, corner + FocusRingGap);
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }

    public static Text Label(Host host, Transform parent, string name, string value, float size, Color color, Vector2 anchor,
        Vector2 position, float width = 960f, TextAlignment alignment = TextAlignment.Center)
    {
        var rect = Rect(host, parent, name, anchor, position, new Vector2(width, size * 1.5f));
        return rect.GameObject.AddComponent(new Text { Value = value, FontSize = size, Color = color, Alignment = alignment });
    }

    /// <summary>A rounded button with a centred caption; <paramref name="onClick"/> is its one listener.</summary>
    public static Button CaptionButton(Host host, Transform parent, string name, string caption, Vector2 anchor, Vector2 position,
        Vector2 size, Color fill, Color ink, Action? onClick)
    {
        var rect = Rect(host, parent, name, anchor, position, size);
        var image = Paint(rect, fill, ButtonCorner, catchesClicks: true);
        var button = rect.GameObject.AddComponent(new Button { TargetImage = image });
        if (onClick is not null) button.AddListener(onClick);
        var text = Fill(host, rect.Transform, "Caption").GameObject.AddComponent(new Text { Value = caption, FontSize = size.Y * 0.4f, Color = ink });
        text.FontSize = MathF.Min(text.FontSize, 56f);
        return button;
    }

    /// <summary>
    /// A round icon button: the disc of <paramref name="fill"/> catches the pointer; the icon on it is the button's
    /// target image (which a switch may give another picture).
    /// </summary>
    public static Button IconButton(Host host, Transform parent, string name, UiIcons icons, Sprite icon, Vector2 anchor, Vector2 position,
        float diameter, Color fill, Color ink, Action? onClick)
    {
        var disc = Rect(host, parent, name, anchor, position, new Vector2(diameter));
        Paint(disc, fill, catchesClicks: true, sprite: icons.Disc);
        var face = Rect(host, disc.Transform, "Icon", new(0.5f, 0.5f), Vector2.Zero, new Vector2(diameter * 0.58f));
        var image = Paint(face, ink, sprite: icon);
        var button = disc.GameObject.AddComponent(new Button { TargetImage = image });
        if (onClick is not null) button.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// Takes a named colour of the level's theme when the object first runs, keeping its own alpha; with
    /// <paramref name="rim"/>, the rim that colour's text would have (a plate behind a themed icon).
    /// </summary>
    public static void Themed(GameObject go, string key, bool rim = false)
    {
        var themed = go.AddComponent<SkinThemeColorUI>();
        themed._key = key;
        themed._keepAlpha = true;
        themed._rim = rim;
    }

    /// <summary>A horizontal bar: a track and a fill that a slider drives.</summary>
    public static Slider Bar(Host host, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color track, Color fill)
    {
        var rect = Rect(host, parent, name, anchor, position, size);
        Paint(rect, track, size.Y / 2f);
        var fillRect = Fill(host, rect.Transform, "Fill");
        var fillImage = Paint(fillRect, fill, size.Y / 2f);
        return rect.GameObject.AddComponent(new Slider { Fill = fillImage });
    }

    /// <summary>A panel's three rects: the root (the panel's object), the shade over the screen and the card on it.</summary>
    public readonly record struct Modal(UIRect Root, UIRect Shade, UIRect Card);

    /// <summary>
    /// A modal panel: a full-screen shade that holds off the pointer from what is behind it, and a card centred at
    /// <paramref name="position"/>. The root's object is the panel's. <paramref name="stillWorld"/>: the game holds
    /// the world still while this panel is up, so the picture under its shade may be kept.
    /// </summary>
    public static Modal ModalCard(Host host, Transform canvas, string name, Vector2 position, Vector2 size, Color? shadeColor = null,
        bool stillWorld = false)
    {
        var root = Fill(host, canvas, name);
        var shade = Fill(host, root.Transform, "Shade");
        Paint(shade, shadeColor ?? Shade, catchesClicks: true).ShadesStillWorld = stillWorld;
        var card = Rect(host, root.Transform, "Card", new(0.5f, 0.5f), position, size);
        Paint(card, Card, CardCorner, catchesClicks: true);
        return new Modal(root, shade, card);
    }

    /// <summary>A full-screen canvas object.</summary>
    public static GameObject Canvas(Host host, string name, int sortOrder)
    {
        var go = host.CreateObject(name);
        go.AddComponent(new Canvas { SortOrder = sortOrder });
        go.AddComponent<UIRect>().Stretch();
        return go;
    }
}
