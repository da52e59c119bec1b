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
    private Action<bool>? _onMusicState;

    protected override void OnCreate() => _button = GetComponent<Button>();

    protected override void OnActivate()
    {
        AudioManager.MusicStateChanged += _onMusicState ??= AudioManagerOnSoundStateChanged;
        AudioManagerOnSoundStateChanged(AudioManager.IsMusicEnable);
    }

    protected override void OnDeactivate() => AudioManager.MusicStateChanged -= _onMusicState;

    public void OnPointerClick() => AudioManager.IsMusicEnable = !AudioManager.IsMusicEnable;

    // Named after the sound event, though it follows the music setting.
    private void AudioManagerOnSoundStateChanged(bool enabled)
    {
        if (_button?.TargetImage is { } image) image.Sprite = _musicEnableAndDisableSprites[enabled ? 0 : 1];
    }
}
