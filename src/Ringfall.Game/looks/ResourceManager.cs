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

    // The signals of a run, kept on its host: one host's game never reaches another's listeners.
    private sealed class Signals
    {
        public Signal<Action<PlayerSkin>> PlayerSkinSelectionChanged { get; } = new();
    }

    private static Signals Run => BoundHost.Get<Signals>();
    // Raised only when someone joined: a raise nobody hears makes nothing, in play least of all.
    private static Signals? Joined => BoundHost.Find<Signals>();
    private static Signal<Action<PlayerSkin>> PlayerSkinSelectionChangedSignal => Run.PlayerSkinSelectionChanged;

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
        Joined?.PlayerSkinSelectionChanged.Raise(GetSkinById(id));
    }

    /// <summary>Locked exactly when the skin is pre-locked and its minimum level is above the current level.</summary>
    public static bool IsSkinLocked(string? skinId) => IsLockedAt(GetSkinById(skinId), GameManager.CurrentLevel);

    /// <summary>Whether <paramref name="skin"/> is locked while <paramref name="level"/> is the stored level.</summary>
    public static bool IsLockedAt(in PlayerSkin skin, int level) => skin.preLocked && skin.lockDetails.minLevel > level;

    /// <summary>
    /// The first skin that is locked at <paramref name="from"/> and free at <paramref name="to"/> (a win moves the
    /// stored level from one to the other); false when there is none.
    /// </summary>
    public static bool TryGetUnlocked(int from, int to, out PlayerSkin unlocked)
    {
        foreach (var skin in PlayerSkins)
            if (IsLockedAt(skin, from) && !IsLockedAt(skin, to))
            {
                unlocked = skin;
                return true;
            }
        unlocked = default;
        return false;
    }

    /// <summary>The highest unlock level of a pre-locked skin below <paramref name="level"/>; 1 when there is none above 1.</summary>
    public static int PreviousUnlock(int level)
    {
        int from = 1;
        foreach (var skin in PlayerSkins)
            if (skin.preLocked && skin.lockDetails.minLevel < level && skin.lockDetails.minLevel > from) from = skin.lockDetails.minLevel;
        return from;
    }

    /// <summary>The locked skin with the lowest unlock level at <paramref name="level"/>; false when every skin is free.</summary>
    public static bool TryGetNextLocked(int level, out PlayerSkin next)
    {
        next = default;
        bool found = false;
        foreach (var skin in PlayerSkins)
            if (IsLockedAt(skin, level) && (!found || skin.lockDetails.minLevel < next.lockDetails.minLevel))
            {
                next = skin;
                found = true;
            }
        return found;
    }
}
