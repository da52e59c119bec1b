/*
 * Builds the hidden skin picker and the recipe for its tiles. Build makes the card, the back
 * button and an empty three-column grid, then hands the panel the grid's rect, the tile template
 * and the ball preview. No tile is created here: TileTemplate only wraps a function that makes one
 * when the template is used, with its parts already linked to its SkinTileUI.
 */
using System.Numerics;
using Ringfall.Game.UI;
using Ringfall.Runtime;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.Content.Screens;

/// <summary>
/// The skin picker: a card rising from the bottom with a grid of skin tiles (the ball rendered, its name, a padlock
/// and the unlock level while locked, an accent ring and tick on the equipped one) and a back button.
/// </summary>
public static class SkinPickerScreen
{
    private static readonly Vector2 Tile = new(250, 300);

    public static PlayerSkinSelectionPanel Build(Host host, Transform canvas, UiIcons icons, BallPreview studio)
    {
        var (root, shade, card) = UiKit.ModalCard(host, canvas, "Skins", new(0, 20), new Vector2(960, 1260));
        // Shifted 30 to the right to clear the back button: the title's rect starts at 190 from
        // the card's left edge and the button ends at 155.
        UiKit.Label(host, card.Transform, "Title", "CHOOSE YOUR BALL", 58, UiKit.Ink, new(0.5f, 1f), new(30, -110), 640);

        var panel = root.GameObject.AddComponent<PlayerSkinSelectionPanel>();
        var back = UiKit.IconButton(host, card.Transform, "Back", icons, icons.Back, new(0f, 1f), new(100, -110), 110, UiKit.Quiet, UiKit.Ink, panel.OnClickBack);
        // Sized for three rows of three. The height is exactly 3 * 300 + 2 * 36 = 972; the width
        // needs 3 * 250 + 2 * 36 = 822 of the 860. More tiles than nine would run past this rect.
        var content = UiKit.Rect(host, card.Transform, "Content", new(0.5f, 1f), new(0, -700), new Vector2(860, 972));
        var grid = content.GameObject.AddComponent<GridLayout>();
        grid._columns = 3;
        grid._cell = Tile;
        grid._spacing = new Vector2(36, 36);
        panel._content = content;
        panel._skinTileUIPrefab = TileTemplate(icons);
        panel._studio = studio;

        root.GameObject.AddComponent<PanelKeys>()._back.Add(back);
        panel.anim = PanelMotion.Rise(root.GameObject, shade, card, 1200f);
        root.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The function uses the host it is given when a tile is made, not the one Build was called
    /// with; only the icons are captured.
    /// </summary>
    private static Template<SkinTileUI> TileTemplate(UiIcons icons) => new("Skin tile", h =>
    {
        var go = h.CreateObject("Skin tile");
        var rect = go.AddComponent(new UIRect { SizeDelta = Tile });
        var ring = go.AddComponent(new Image { Color = UiKit.Quiet, CornerRadius = 44f });
        var tile = go.AddComponent<SkinTileUI>();
        go.AddComponent(new Button { TargetImage = ring }).AddListener(tile.OnClicked);

        // Creation order is drawing order: this fill hides the quiet ring, and the face, 12
        // smaller on each side, then covers all but its rim. Showing or hiding this one object
        // therefore recolours the ring. The painted parts leave click catching off, so they do not
        // take presses from the tile's button.
        var selected = UiKit.Fill(h, rect.Transform, "Selected");
        UiKit.Paint(selected, UiKit.Accent, 44f);
        var face = UiKit.Rect(h, rect.Transform, "Face", new(0.5f, 0.5f), Vector2.Zero, Tile - new Vector2(24));
        UiKit.Paint(face, Color.White, 34f);
        var icon = UiKit.Rect(h, rect.Transform, "Icon", new(0.5f, 0.5f), new(0, 28), new Vector2(180));
        var image = UiKit.Paint(icon, new Color(0.36f, 0.42f, 0.62f));
        var name = UiKit.Label(h, rect.Transform, "Name", "Ball", 34, UiKit.Ink, new(0.5f, 0f), new(0, 44), 230);
        selected.GameObject.SetActive(false);
        // A corner of 100 on a 200 square makes a round veil, centred on the 180 icon and covering
        // it. Unlike the selection fill and the tick, it is left active in a new tile.
        var locked = UiKit.Rect(h, rect.Transform, "Locked", new(0.5f, 0.5f), new(0, 28), new Vector2(200));
        UiKit.Paint(locked, new Color(0.1f, 0.11f, 0.2f, 0.55f), 100f);
        var padlock = UiKit.Rect(h, locked.Transform, "Lock", new(0.5f, 0.5f), new(0, 22), new Vector2(84));
        UiKit.Paint(padlock, Color.White, sprite: icons.Lock);
        var level = UiKit.Label(h, locked.Transform, "Level", "LEVEL 1", 30, Color.White, new(0.5f, 0.5f), new(0, -48), 200);
        level.SetNumber(1, "LEVEL ");
        // The equipped tile's tick sits over its corner, in front of the face.
        var tick = UiKit.Rect(h, rect.Transform, "Equipped", new(1f, 1f), new(-30, -30), new Vector2(64));
        UiKit.Paint(tick, UiKit.Accent, sprite: icons.Disc);
        UiKit.Paint(UiKit.Rect(h, tick.Transform, "Mark", new(0.5f, 0.5f), Vector2.Zero, new Vector2(38)), Color.White, sprite: icons.Tick);
        tick.GameObject.SetActive(false);

        tile._selectedEffectGO = selected.GameObject;
        tile._selectedBadgeGO = tick.GameObject;
        tile._lockedEffectGO = locked.GameObject;
        tile._img = image;
        tile._nameTxt = name;
        tile._lockLevelTxt = level;
        return go;
    });
}
