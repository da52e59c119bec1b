using Ringfall.Game.Audio;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.UI;

/// <summary>The start menu: a sound switch whose picture follows the setting, and the way to the skin picker.</summary>
public sealed class MenuPanel : Component
{
    internal Button _soundBtn = null!;
    internal Sprite?[] _soundOnAndOffSprites = new Sprite?[2];

    // Listens for its whole life: leaving an event while others listen makes a new invocation list, and the menu
    // goes off in play.
    protected override void OnCreate() => AudioManager.SoundStateChanged += AudioManagerOnSoundStateChanged;

    protected override void OnActivate() => AudioManagerOnSoundStateChanged(AudioManager.IsSoundEnable);

    protected override void OnDestroyed() => AudioManager.SoundStateChanged -= AudioManagerOnSoundStateChanged;

    public void OnClickSound() => AudioManager.IsSoundEnable = !AudioManager.IsSoundEnable;

    public void OnClickSkins() => UIManager.Instance?.SkinSelectionPanel.Show(true, null);

    private void AudioManagerOnSoundStateChanged(bool enabled)
    {
        if (_soundBtn.TargetImage is { } image) image.Sprite = _soundOnAndOffSprites[enabled ? 0 : 1];
    }
}
