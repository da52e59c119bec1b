using System.Numerics;

namespace Ringfall.Runtime.Audio;

/// <summary>The host's audio: one-shot clips and the device behind the sources.</summary>
public sealed class AudioSystem
{
    private readonly Host _host;

    internal AudioSystem(Host host, IAudioDevice device)
    {
        _host = host;
        Device = device;
    }

    public IAudioDevice Device { get; }

    /// <summary>What every one-shot's volume is multiplied by (1 plays them as asked): the effects' share of the mix.</summary>
    public float EffectsGain { get; set; } = 1f;

    /// <summary>
    /// Plays a clip once at a world point, at a pitch (1 as recorded) and <paramref name="volume"/> times
    /// <see cref="EffectsGain"/>. Sound is not positional here; the point is kept for the device.
    /// </summary>
    public void PlayClipAtPoint(AudioClip clip, Vector3 position, float volume, float pitch = 1f)
    {
        _ = position;
        Device.PlayOneShot(clip, volume * EffectsGain, pitch);
    }

    internal void Update() => Device.Update(_host.Time.FrameTime);
}
