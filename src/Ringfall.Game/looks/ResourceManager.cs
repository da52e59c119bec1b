using Ringfall.Game.Ads;
using Ringfall.Game.Core;
using Ringfall.Game.Shell;
using Ringfall.Runtime.Events;

namespace Ringfall.Game.Looks;

/// <summary>
/// The one way to the skin catalogue, the selected skin, the lock rule and the selection-changed event.
/// Skin operations are valid once the first instance exists.
/// </summary>
public sealed class ResourceManager : Singleton<ResourceManager>
{
    public const string SELECTED_SKIN_KEY = PrefKeys.SELECTED_SKIN;

    internal PlayerSkins? _playerSkins;

    private static readonly Signal<Action<PlayerSkin>> PlayerSkinSelectionChangedSignal = new();

    /// <summary>Raised after a selection is stored, with the selected skin.</summary>
    public static event Action<PlayerSkin>? PlayerSkinSelectionChanged { add => PlayerSkinSelectionChangedSignal.Join(value); remove => PlayerSkinSelectionChangedSignal.Leave(value); }

    /// <summary>The catalogue of the live instance; throws <see cref="InvalidOperationException"/> without one.</summary>
    public static PlayerSkins PlayerSkins => Instance?._playerSkins ?? throw new InvalidOperationException();

    /// <summary>The settings asset, the same object as <see cref="GameSettings.Default"/>.</summary>
    public static GameSettings GameSettings => GameSettings.Default;

    /// <summary>The first skin whose id equals <paramref name="id"/> exactly; the zero skin when none does.</summary>
    public static PlayerSkin GetSkinById(string? id)
    {
        foreach (var skin in PlayerSkins)
            if (string.Equals(skin.id, id, StringComparison.Ordinal)) return skin;
        return default;
    }

    /// <summary>The stored selection, or the first skin's id when none is stored (which is not written).</summary>
    public static string GetSelectedSkin()
    {
        var skins = PlayerSkins.Skins;
        string first = skins.Count > 0 ? skins[0].id ?? "" : "";
        return PrefManager.GetString(SELECTED_SKIN_KEY, first);
    }

    /// <summary>Stores <paramref name="id"/> as the selection and raises the event; checks neither lock nor change.</summary>
    public static void SetSelectedSkin(string id)
    {
        PrefManager.SetString(SELECTED_SKIN_KEY, id);
        PlayerSkinSelectionChangedSignal.Raise(GetSkinById(id));
    }

    /// <summary>Locked exactly when the skin is pre-locked and its minimum level is above the current level.</summary>
    public static bool IsSkinLocked(string? skinId)
    {
        var skin = GetSkinById(skinId);
        return skin.preLocked && skin.lockDetails.minLevel > GameManager.CurrentLevel;
    }
}
