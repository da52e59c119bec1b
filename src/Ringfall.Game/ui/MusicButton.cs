using Ringfall.Game.Audio;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.UI;

/// <summary>The music switch on any screen: a tap flips the setting; the picture follows it while the button is active.</summary>
public sealed class MusicButton : Component, IPointerClickHandler
{
    internal Sprite?[] _musicEnableAndDisableSprites = new Sprite?[2];
    private Button? _button;

    protected override void OnCreate()
    {
        _button = GetComponent<Button>();
        AudioManagerOnSoundStateChanged(AudioManager.IsMusicEnable);
    }

    protected override void OnActivate() => AudioManager.MusicStateChanged += AudioManagerOnSoundStateChanged;

    protected override void OnDeactivate() => AudioManager.MusicStateChanged -= AudioManagerOnSoundStateChanged;

    public void OnPointerClick() => AudioManager.IsMusicEnable = !AudioManager.IsMusicEnable;

    // Named after the sound event, though it follows the music setting.
    private void AudioManagerOnSoundStateChanged(bool enabled)
    {
        if (_button?.TargetImage is { } image) image.Sprite = _musicEnableAndDisableSprites[enabled ? 0 : 1];
    }
}
