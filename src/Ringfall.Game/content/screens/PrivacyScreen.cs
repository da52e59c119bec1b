/*
 * Builds the privacy panel once, leaves it hidden and returns it for the caller to show. Build
 * makes the card, then gives PrivacyPanel its measures and colours, a viewport, a pool of line
 * objects, and the track and thumb of the bar. No body text is set here: the pooled lines start
 * without any and inactive.
 */
using System.Numerics;
using Ringfall.Game.UI;
using Ringfall.Runtime;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.Content.Screens;

/// <summary>The privacy text the game ships: a tall card with a title, the text in a scrolling view with its bar, and a close button.</summary>
public static class PrivacyScreen
{
    private const float FontSize = 38f;
    private const float LineHeight = 56f;
    /// <summary>
    /// Shared by the text view and the scroll bar. Both have their pivot on the top edge, so this
    /// one offset keeps their tops level.
    /// </summary>
    private const float ViewTop = -236f;
    private static readonly Vector2 CardSize = new(940, 1600);
    private static readonly Vector2 ViewSize = new(800, 1050);

    public static PrivacyPanel Build(Host host, Transform canvas)
    {
        var (root, shade, card) = UiKit.ModalCard(host, canvas, "Privacy", Vector2.Zero, CardSize);
        var c = card.Transform;
        var panel = root.GameObject.AddComponent<PrivacyPanel>();
        panel._canvas = canvas.GameObject.GetComponent<Canvas>()!;
        panel._fontSize = FontSize;
        panel._headingSize = 46f;
        panel._lineHeight = LineHeight;
        panel._bodyColor = UiKit.SoftInk;
        panel._headingColor = UiKit.Ink;

        UiKit.Label(host, c, "Title", "PRIVACY", 72, UiKit.Ink, new(0.5f, 1f), new(0, -110));
        UiKit.Paint(UiKit.Rect(host, c, "Rule", new(0.5f, 1f), new(0, -188), new Vector2(ViewSize.X, 4)), UiKit.Quiet, 2f);

        var view = UiKit.Rect(host, c, "Text", new(0.5f, 1f), new(0, ViewTop), ViewSize);
        view.Pivot = new(0.5f, 1f);
        panel._viewport = view;
        // A view scrolled part of the way through a line shows a piece of one more, so the pool
        // exceeds the exact fit: 1050 / 56 = 18.75, rounded up to 19, plus 2 gives 21 lines.
        int lines = (int)MathF.Ceiling(ViewSize.Y / LineHeight) + 2;
        for (int i = 0; i < lines; i++)
        {
            var line = host.CreateObject($"Line {i}", view.Transform);
            line.AddComponent(new UIRect { AnchorMin = new(0, 1), AnchorMax = new(0, 1), Pivot = new(0, 1), SizeDelta = new(ViewSize.X, LineHeight) });
            panel._lines.Add(line.AddComponent(new Text { FontSize = FontSize, Color = UiKit.SoftInk, Alignment = TextAlignment.Left }));
            // The indent is read from the panel, so the panel must exist before this loop. Line i
            // and bullet i are added in the same pass and share an index.
            var dot = UiKit.Rect(host, line.Transform, "Bullet", new(0f, 0.5f), new(-panel._bulletIndent + 14f, 0f), new Vector2(12));
            UiKit.Paint(dot, UiKit.Accent, 6f);
            panel._bullets.Add(dot);
            line.SetActive(false);
        }

        // Half the view plus 24 puts the bar's centre at 424; being 8 wide, it starts 20 to the
        // right of the text.
        var track = UiKit.Rect(host, c, "Scroll bar", new(0.5f, 1f), new(ViewSize.X / 2f + 24f, ViewTop), new Vector2(8, ViewSize.Y));
        track.Pivot = new(0.5f, 1f);
        UiKit.Paint(track, UiKit.Quiet, 4f);
        var thumb = UiKit.Rect(host, track.Transform, "Thumb", new(0.5f, 1f), Vector2.Zero, new Vector2(8, ViewSize.Y));
        thumb.Pivot = new(0.5f, 1f);
        UiKit.Paint(thumb, UiKit.Accent, 4f);
        panel._track = track;
        panel._thumb = thumb;

        panel._hint = UiKit.Label(host, c, "Hint", "Drag, or hold Up or Down, to read on", 32, UiKit.SoftInk, new(0.5f, 0f), new(0, 236))
            .GetComponent<UIRect>()!;
        var close = UiKit.CaptionButton(host, c, "Close", "CLOSE", new(0.5f, 0f), new(0, 120), new Vector2(560, 120),
            UiKit.Accent, Color.White, panel.OnClickClose);

        var keys = root.GameObject.AddComponent<PanelKeys>();
        keys._primary.Add(close);
        keys._back.Add(close);
        panel._keys = keys;
        panel.anim = PanelMotion.Pop(root.GameObject, shade, card);
        root.GameObject.SetActive(false);
        return panel;
    }
}
