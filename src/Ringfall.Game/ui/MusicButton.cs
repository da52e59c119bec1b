using Ringfall.Game.Audio;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.UI;

/// <summary>The music switch on any screen: a tap flips the setting; the picture follows it.</summary>
public sealed class MusicButton : Component, IPointerClickHandler
{
    internal Sprite?[] _musicEnableAndDisableSprites = new Sprite?[2];
    private Button? _button;

    protected override void OnCreate()
    {
        _button = GetComponent<Button>();
        AudioManagerOnSoundStateChanged(AudioManager.IsMusicEnable);
        // For its whole life, not while active: leaving an event that others listen to allocates, and the menu's
        // button goes off in play.
        AudioManager.MusicStateChanged += AudioManagerOnSoundStateChanged;
    }

    protected override void OnDestroyed() => AudioManager.MusicStateChanged -= AudioManagerOnSoundStateChanged;

    public void OnPointerClick() => AudioManager.IsMusicEnable = !AudioManager.IsMusicEnable;

    // Named after the sound event, though it follows the music setting.
    private void AudioManagerOnSoundStateChanged(bool enabled)
    {
        if (_button?.TargetImage is { } image) image.Sprite = _musicEnableAndDisableSprites[enabled ? 0 : 1];
    }
}
