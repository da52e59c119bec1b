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

    /// <summary>Plays a clip once at a world point, at a pitch (1 as recorded). Sound is not positional here; the point is kept for the device.</summary>
    public void PlayClipAtPoint(AudioClip clip, Vector3 position, float volume, float pitch = 1f)
    {
        _ = position;
        Device.PlayOneShot(clip, volume, pitch);
    }

    internal void Update() => Device.Update(_host.Time.FrameTime);
}
