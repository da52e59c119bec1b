namespace Ringfall.Runtime.Audio;

/// <summary>Where sound goes: the window's audio device, or nowhere.</summary>
public interface IAudioDevice
{
    /// <summary>Plays a clip once, overlapping other sounds; a pitch of 2 plays it an octave higher (and twice as fast).</summary>
    void PlayOneShot(AudioClip clip, float volume, float pitch = 1f);

    /// <summary>Starts a clip from its beginning on a source; a playing source restarts.</summary>
    void Play(AudioSource source);

    void Stop(AudioSource source);

    bool IsPlaying(AudioSource source);

    /// <summary>Called once per frame (streaming, finished sounds).</summary>
    void Update(float dt);
}
