using Ringfall.Game.Looks;
using Ringfall.Runtime.Events;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.UI;

/// <summary>One skin in the picker: its icon, a lock mark while locked and a selection mark; a tap raises <see cref="Clicked"/>.</summary>
public sealed class SkinTileUI : Component
{
    internal GameObject _selectedEffectGO = null!;
    internal GameObject _lockedEffectGO = null!;
    internal Image _img = null!;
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
            _lockedEffectGO.SetActive(value.Locked);
            _mViewModel = value;
        }
    }

    /// <summary>The selection mark's active flag.</summary>
    public bool Selected
    {
        get => _selectedEffectGO.ActiveSelf;
        set => _selectedEffectGO.SetActive(value);
    }

    public void OnClicked() => _clickedSignal.Raise(this);
}
