/*
 * Builds the ad overlay's object tree once, then adds a HouseAdView and hands it the parts that
 * change from ad to ad. Texts other than the badge are left empty here for the view to fill. The
 * overlay's root starts inactive, while the view sits on an object passed in by the caller, so
 * hiding the overlay does not switch off the view. Box and Label make nearly all the pieces, and
 * their anchors are fractions of the parent, with (0, 1) its top left corner.
 */
using System.Numerics;
using Ringfall.Game.Ads;
using Ringfall.Runtime;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.Content.Screens;

/// <summary>Lays out the full-screen house ad over everything else, hidden until an ad is shown.</summary>
public static class HouseAdScreen
{
    /// <summary>Above every other canvas of the game.</summary>
    public const int SORT_ORDER = 1000;

    private static readonly Color Night = new(0.075f, 0.06f, 0.17f);
    private static readonly Color Card = new(0.17f, 0.13f, 0.36f);
    private static readonly Color Gold = new(1f, 0.8f, 0.26f);
    private static readonly Color Coral = new(0.99f, 0.42f, 0.38f);
    private static readonly Color Soft = new(1f, 1f, 1f, 0.72f);
    private static readonly Color Haze = new(0.3f, 0.2f, 0.58f, 0.28f);

    /// <summary>Builds the overlay under <paramref name="parent"/> and the view that fills it on <paramref name="viewObject"/>.</summary>
    public static HouseAdView Build(Host host, Transform parent, GameObject viewObject, HouseAdNetwork network)
    {
        var root = host.CreateObject("HouseAd", parent);
        // The overlay has a canvas of its own so that its sort order can lift it over the others.
        root.AddComponent<Canvas>().SortOrder = SORT_ORDER;
        root.AddComponent<UIRect>().Stretch();
        var t = root.Transform;

        var backdrop = UiKit.Paint(UiKit.Fill(host, t, "Backdrop"), Night);
        // Makes the full-screen backdrop take the pointer, so clicks beside the close button don't
        // fall through to the screen underneath.
        backdrop.RaycastTarget = true;
        // A corner radius of half the side turns a square box into a circle: 760 / 2 = 380 here
        // and 620 / 2 = 310 below. The close button, halo and disc use the same rule, so change
        // size and corner together.
        Box(host, t, "Orb", new Vector2(0f, 1f), new Vector2(60f, -240f), new Vector2(760f, 760f), Haze, 380f);
        Box(host, t, "Orb", new Vector2(1f, 0f), new Vector2(-40f, 200f), new Vector2(620f, 620f), Haze, 310f);

        var badge = Box(host, t, "Badge", new Vector2(0f, 1f), new Vector2(115f, -100f), new Vector2(110f, 64f), Gold, 18f);
        // The zero anchor makes the label fill the badge, so the size given here has no effect.
        Label(host, badge.Transform, "Text", Vector2.Zero, new Vector2(110f, 64f), 38f, Night).Value = "AD";
        var header = Label(host, t, "Header", new Vector2(0.5f, 1f), new Vector2(1000f, 100f), 66f, Gold, new Vector2(0f, -250f));
        header.Shadow = true;

        var close = Box(host, t, "Close", new Vector2(1f, 1f), new Vector2(-120f, -100f), new Vector2(124f, 124f), Soft, 62f);
        // Set by hand because the button needs its image to receive the pointer.
        close.RaycastTarget = true;
        var closeButton = close.GameObject.AddComponent<Button>();
        var closeLabel = Label(host, close.Transform, "Label", Vector2.Zero, new Vector2(124f, 124f), 64f, Color.White);

        var card = Box(host, t, "Card", new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), new Vector2(900f, 1160f), Card, 64f);
        var c = card.Transform;
        // Shares the disc's centre and is 110 wider, which leaves a faint band of 55 all round it.
        // It is made before the disc to lie behind it.
        Box(host, c, "Halo", new Vector2(0.5f, 1f), new Vector2(0f, -320f), new Vector2(540f, 540f), Coral with { A = 0.22f }, 270f);
        var disc = Box(host, c, "Disc", new Vector2(0.5f, 1f), new Vector2(0f, -320f), new Vector2(430f, 430f), Coral, 215f);
        // Icon and number both sit on the disc, and the view receives both. The icon's corner of 0
        // keeps it square.
        var icon = Box(host, disc.Transform, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(330f, 330f), Color.White, 0f);
        var iconLabel = Label(host, disc.Transform, "Number", Vector2.Zero, new Vector2(430f, 430f), 170f, Color.White);
        iconLabel.Shadow = true;

        var title = Label(host, c, "Title", new Vector2(0.5f, 0.5f), new Vector2(860f, 120f), 74f, Color.White, new Vector2(0f, -100f));
        title.Shadow = true;
        var body = Label(host, c, "Body", new Vector2(0.5f, 0.5f), new Vector2(860f, 90f), 46f, Soft, new Vector2(0f, -195f));
        var detail = Label(host, c, "Detail", new Vector2(0.5f, 0.5f), new Vector2(860f, 80f), 40f, Gold, new Vector2(0f, -290f));

        var bar = Box(host, c, "Bar", new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(700f, 40f),
            new Color(0f, 0f, 0f, 0.35f), 20f);
        // Starts out filling the whole bar. The view gets this fill as its progress and the bar's
        // object separately, so it can reach the track as a whole too.
        var fill = UiKit.Paint(UiKit.Fill(host, bar.Transform, "Fill"), Gold, 20f);
        var status = Label(host, t, "Status", new Vector2(0.5f, 0f), new Vector2(1000f, 80f), 44f, Soft, new Vector2(0f, 250f));

        // Added only now because it takes references to the pieces built above; the close listener
        // below in turn needs the view to exist.
        var view = viewObject.AddComponent<HouseAdView>();
        view._network = network;
        view._root = root;
        view._header = header;
        view._title = title;
        view._body = body;
        view._detail = detail;
        view._icon = icon;
        view._iconLabel = iconLabel;
        view._status = status;
        view._progress = fill;
        view._progressBar = bar.GameObject;
        view._closeButton = closeButton;
        view._closeImage = close;
        view._closeLabel = closeLabel;
        closeButton.AddListener(view.OnClickClose);
        // Comes last, once everything is wired; the view holds the root and can switch it on for
        // an ad.
        root.SetActive(false);
        return view;
    }

    /// <summary>
    /// A painted rectangle placed relative to its anchor; a corner of 0 leaves it sharp.
    /// </summary>
    private static Image Box(Host host, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        float corner) => UiKit.Paint(UiKit.Rect(host, parent, name, anchor, position, size), color, corner);

    /// <summary>A text centred on <paramref name="anchor"/>; a zero anchor fills the parent.</summary>
    private static Text Label(Host host, Transform parent, string name, Vector2 anchor, Vector2 size, float fontSize, Color color,
        Vector2 position = default)
    {
        // With a zero anchor both size and position are ignored. This also means a label can't be
        // pinned to its parent's bottom left corner, as (0, 0) is taken to mean fill.
        var rect = anchor == Vector2.Zero ? UiKit.Fill(host, parent, name) : UiKit.Rect(host, parent, name, anchor, position, size);
        return rect.GameObject.AddComponent(new Text { FontSize = fontSize, Color = color });
    }
}
