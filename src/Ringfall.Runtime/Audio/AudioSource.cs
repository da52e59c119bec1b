namespace Ringfall.Runtime.Audio;

/// <summary>Plays a clip on the audio device, optionally looping. A later play starts the clip from its beginning.</summary>
public sealed class AudioSource : Scene.Component
{
    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;

    public bool IsPlaying => Host.Audio.Device.IsPlaying(this);

    public void Play() => Host.Audio.Device.Play(this);

    public void Stop() => Host.Audio.Device.Stop(this);

    protected internal override void OnDestroyed() => Host.Audio.Device.Stop(this);
}
