/*
 * Drives the skin picker inside a running game: a test starts a run at some level, clicks the
 * picker open and reads its tiles through their view models and UI fields. Open has to come first,
 * because it waits until the panel is fully shown; Tile then looks a tile up by skin id. A
 * selection shows in several places at once, namely the tile marks, the change event, the stored
 * preference and the ball's mesh, and the tests check that these agree.
 */
using Ringfall.Game.Core;
using Ringfall.Game.Looks;
using Ringfall.Game.Shell;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Game.UI;
using Ringfall.Runtime.Input;

namespace Ringfall.Game.Tests.UI;

/// <summary>The skin picker over the shipped catalogue: lock marks, the "Locked!" pop-up, selection and its keys.</summary>
public sealed class SkinPickerTests
{
    private static PlayerSkinSelectionPanel Open(GameRun run)
    {
        run.Click("Skins");
        var panel = UIManager.Instance!.SkinSelectionPanel;
        run.RunUntil(() => panel.CurrentShowState == ShowState.Show, 2f, "the picker");
        return panel;
    }

    /// <summary>
    /// First throws when no tile has the id, so a skin missing from the catalogue stops the test
    /// here and not later as a null.
    /// </summary>
    private static SkinTileUI Tile(PlayerSkinSelectionPanel panel, string id) => panel.Tiles.First(t => t.MViewModel.Skin.id == id);

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void A_skin_of_level_5_is_locked_below_level_5(int level, bool locked)
    {
        using var run = GameRun.Playing(level);
        // The unlock level itself already opens the skin: 4 is locked, 5 is not.
        var tile = Tile(Open(run), "donut");
        Assert.Equal(locked, tile.MViewModel.Locked);
        Assert.Equal(locked, tile._lockedEffectGO.ActiveSelf);
    }

    [Fact]
    public void Every_tile_names_its_ball_shows_it_rendered_and_a_locked_one_its_unlock_level()
    {
        using var run = GameRun.Playing(6);
        var panel = Open(run);
        foreach (var tile in panel.Tiles)
        {
            var skin = tile.MViewModel.Skin;
            Assert.False(string.IsNullOrEmpty(skin.name));
            Assert.Equal(skin.name, tile._nameTxt.Value);
            Assert.Equal(tile.MViewModel.Locked, tile._lockedEffectGO.ActiveSelf);
            // The level text is checked on unlocked tiles too, so it has to be filled in whatever
            // the lock state; only the lock effect depends on that.
            Assert.Equal($"LEVEL {skin.lockDetails.minLevel}", tile._lockLevelTxt.Value);
            // A rendering of the ball by the studio camera, not the flat icon, shown untinted.
            var picture = tile._img.Sprite!;
            Assert.NotSame(skin.icon, picture);
            Assert.Equal(PlayerSkinSelectionPanel.PICTURE_SIZE, picture.Texture.Width);
            Assert.Equal(Ringfall.Runtime.Color.White, tile._img.Color);
            Assert.Equal(tile.Selected, tile._selectedBadgeGO!.ActiveSelf);
        }
        // At level 6 the level 5 donut is already open, so just these three stay locked, compared
        // in tile order.
        Assert.Equal(new[] { "pill", "cog", "star" }, panel.Tiles.Where(t => t.MViewModel.Locked).Select(t => t.MViewModel.Skin.id));
        // The studio was put away once the pictures were taken.
        Assert.False(panel._studio!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Tapping_a_locked_tile_explains_the_level_and_keeps_the_selection()
    {
        using var run = GameRun.Playing(1);
        var panel = Open(run);
        var donut = Tile(panel, "donut");
        donut.OnClicked();
        var popUp = SharedUIManager.PopUpPanel!;
        Assert.Equal("Locked!", popUp._titleTxt.Value);
        Assert.Equal("You have Reach Level 5", popUp._messageTxt.Value);
        // The refused tap must leave both the stored choice and the marked tile as they were.
        Assert.Equal("classic", ResourceManager.GetSelectedSkin());
        Assert.Same(Tile(panel, "classic"), panel.SelectedTile);

        // Escape closes the pop-up in front, not the picker behind it.
        run.RunUntil(() => popUp.CurrentShowState == ShowState.Show, 2f, "the pop-up");
        run.Press(Key.Escape);
        run.Step(30);
        Assert.False(popUp.Showing);
        Assert.True(panel.Showing);
        // With the pop-up gone, the same key now reaches the picker.
        run.Press(Key.Escape);
        run.Step(30);
        Assert.False(panel.Showing);
    }

    [Fact]
    public void A_fresh_install_marks_the_first_skin_and_tapping_another_moves_the_mark_and_the_ball_at_once()
    {
        using var run = GameRun.Playing(1);
        var panel = Open(run);
        Assert.Equal(new[] { "classic" }, panel.Tiles.Where(t => t.Selected).Select(t => t.MViewModel.Skin.id));
        var changes = new List<string?>();
        Action<PlayerSkin> onChange = s => changes.Add(s.id);
        // The event is static, so a handler left on it could hear changes made by later tests; the
        // finally takes it off even when a tap throws.
        ResourceManager.PlayerSkinSelectionChanged += onChange;
        try
        {
            var cube = Tile(panel, "cube");
            cube.OnClicked();
            // A tap on the tile that is already selected still raises the event, which is why
            // changes holds cube twice.
            cube.OnClicked();
        }
        finally { ResourceManager.PlayerSkinSelectionChanged -= onChange; }
        Assert.Equal(new[] { "cube", "cube" }, changes);
        Assert.Equal(new[] { "cube" }, panel.Tiles.Where(t => t.Selected).Select(t => t.MViewModel.Skin.id));
        Assert.Equal("cube", PrefManager.GetString(PrefKeys.SELECTED_SKIN, ""));
        // The ball in the level must use the very mesh object of the skin's prefab, while the
        // picker is still open and with no frame stepped since the taps.
        Assert.Same(ResourceManager.GetSkinById("cube").meshPrefab!.Asset(run.Host).GetComponent<Ringfall.Runtime.Rendering.MeshRenderer>()!.Mesh,
            RunMoves.Level.Player._meshRenderer!.Mesh);
    }

    [Fact]
    public void Opening_the_picker_again_keeps_the_tiles_it_built()
    {
        using var run = GameRun.Playing(1);
        var panel = Open(run);
        var tiles = panel.Tiles.ToArray();
        panel.OnClickBack();
        run.Step(30);
        Open(run);
        Assert.Equal(tiles, panel.Tiles);
        // Counts the tile components in the panel's content, so a second set built beside the
        // first would show even if the Tiles list still held the old ones.
        Assert.Equal(7, panel._content.GameObject.GetComponentsInChildren<SkinTileUI>().Count);
    }
}
