/*
 * A click on the sound switch only flips the setting; the picture is set by the sound event's
 * handler, subscribed while the panel is active.
 */
using Ringfall.Game.Audio;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.UI;

/// <summary>The start menu: a sound switch whose picture follows the setting, and the ways to the skin picker and the settings.</summary>
public sealed class MenuPanel : Component
{
    internal Button _soundBtn = null!;
    /// <summary>
    /// Index 0 is the picture for sound on, 1 for sound off.
    /// </summary>
    internal Sprite?[] _soundOnAndOffSprites = new Sprite?[2];

    /// <summary>
    /// Created at the first activation and reused, so deactivation removes the same delegate that
    /// was added.
    /// </summary>
    private Action<bool>? _onSoundState;

    protected override void OnActivate()
    {
        AudioManager.SoundStateChanged += _onSoundState ??= AudioManagerOnSoundStateChanged;
        // Catches up with a setting changed while the panel was not subscribed.
        AudioManagerOnSoundStateChanged(AudioManager.IsSoundEnable);
    }

    protected override void OnDeactivate() => AudioManager.SoundStateChanged -= _onSoundState;

    public void OnClickSound() => AudioManager.IsSoundEnable = !AudioManager.IsSoundEnable;

    public void OnClickSkins() => UIManager.Instance?.SkinSelectionPanel.Show(true, null);

    public void OnClickSettings() => UIManager.Instance?.ShowSettings();

    private void AudioManagerOnSoundStateChanged(bool enabled)
    {
        if (_soundBtn.TargetImage is { } image) image.Sprite = _soundOnAndOffSprites[enabled ? 0 : 1];
    }
}
