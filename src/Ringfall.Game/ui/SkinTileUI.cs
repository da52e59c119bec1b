using Ringfall.Game.Looks;
using Ringfall.Runtime;
using Ringfall.Runtime.Events;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.UI;

/// <summary>
/// One skin in the picker: its picture (the icon, until a rendered picture of the ball replaces it), its name, a lock
/// mark with the unlock level while locked, and a selection mark; a tap raises <see cref="Clicked"/>.
/// </summary>
public sealed class SkinTileUI : Component
{
    internal GameObject _selectedEffectGO = null!;
    internal GameObject? _selectedBadgeGO;
    internal GameObject _lockedEffectGO = null!;
    internal Image _img = null!;
    internal Text _nameTxt = null!;
    internal Text _lockLevelTxt = null!;
    private ViewModel _mViewModel;

    /// <summary>The skin shown and whether it was locked when the tile was filled.</summary>
    public readonly record struct ViewModel(PlayerSkin Skin, bool Locked);


    private readonly Signal<Action<SkinTileUI>> _clickedSignal = new();

    public event Action<SkinTileUI>? Clicked { add => _clickedSignal.Join(value); remove => _clickedSignal.Leave(value); }

    public ViewModel MViewModel
    {
        get => _mViewModel;
        set
        {
            _img.Sprite = value.Skin.icon;
            _nameTxt.Value = value.Skin.name ?? "";
            _lockLevelTxt.SetNumber(value.Skin.lockDetails.minLevel, "LEVEL ");
            _lockedEffectGO.SetActive(value.Locked);
            _mViewModel = value;
        }
    }

    /// <summary>Shows <paramref name="picture"/>, a rendering of the ball, in place of the icon, untinted.</summary>
    public void ShowPicture(Sprite picture)
    {
        _img.Sprite = picture;
        _img.Color = Color.White;
    }

    /// <summary>The selection mark's active flag; the badge in front of the face follows it.</summary>
    public bool Selected
    {
        get => _selectedEffectGO.ActiveSelf;
        set
        {
            _selectedEffectGO.SetActive(value);
            _selectedBadgeGO?.SetActive(value);
        }
    }

    public void OnClicked() => _clickedSignal.Raise(this);
}
