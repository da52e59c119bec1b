using System.Globalization;
using Ringfall.Game.Looks;
using Ringfall.Game.Shell;
using Ringfall.Runtime;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.UI;

/// <summary>
/// The skin picker: one tile per catalogue skin, built the first time the panel is shown, each with a picture of
/// the ball rendered as it looks in this level (shape, colour, light). Tapping an unlocked tile selects its skin at
/// once; a locked one explains in the pop-up at which level it unlocks.
/// Level play is held while it is up.
/// </summary>
public sealed class PlayerSkinSelectionPanel : ShowHidable
{
    protected override bool HoldsPlay => true;

    /// <summary>Side in pixels of a tile's rendered ball.</summary>
    public const int PICTURE_SIZE = 192;

    internal Template<SkinTileUI> _skinTileUIPrefab = null!;
    internal UIRect _content = null!;
    internal BallPreview? _studio;
    internal List<SkinTileUI> _tiles = new();
    private SkinTileUI? _selectedTile;

    public SkinTileUI? SelectedTile
    {
        get => _selectedTile;
        set
        {
            if (_selectedTile is not null) _selectedTile.Selected = false;
            _selectedTile = value;
            if (value is null) return;
            value.Selected = true;
            ResourceManager.SetSelectedSkin(value.MViewModel.Skin.id ?? "");
        }
    }

    public IReadOnlyList<SkinTileUI> Tiles => _tiles;

    protected override void OnCreate()
    {
        var ballColor = Play.LevelManager.CurrentFor(Host)?.BallNormalColor ?? Color.White;
        foreach (var skin in ResourceManager.PlayerSkins)
        {
            var tile = Host.Instantiate(_skinTileUIPrefab, _content.Transform);
            tile.MViewModel = new SkinTileUI.ViewModel(skin, ResourceManager.IsSkinLocked(skin.id));
            tile.Clicked += TileOnClicked;
            _tiles.Add(tile);
            if (_studio is null || skin.meshPrefab is null) continue;
            var picture = new Texture("Ball " + skin.id, PICTURE_SIZE, PICTURE_SIZE);
            _studio.Capture(skin, ballColor, picture);
            tile.ShowPicture(new Sprite(picture.Name, picture, PICTURE_SIZE));
        }
        var selected = ResourceManager.GetSelectedSkin();
        foreach (var tile in _tiles)
        {
            if (!string.Equals(tile.MViewModel.Skin.id, selected, StringComparison.Ordinal)) continue;
            SelectedTile = tile;
            break;
        }
    }

    public void OnClickBack() => Hide(true, null);

    private void TileOnClicked(SkinTileUI tile)
    {
        if (!tile.MViewModel.Locked)
        {
            SelectedTile = tile;
            return;
        }
        var message = string.Format(CultureInfo.InvariantCulture, "You have Reach Level {0}", tile.MViewModel.Skin.lockDetails.minLevel);
        SharedUIManager.PopUpPanel?.ShowAsInfo("Locked!", message, null);
    }
}
