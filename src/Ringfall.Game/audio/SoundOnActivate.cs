using Ringfall.Runtime.Audio;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Audio;

/// <summary>Plays a clip once each time its object is switched on, while sound is on (e.g. a boost effect's whoosh).</summary>
public sealed class SoundOnActivate : Component
{
    internal AudioClip? _clip;
    internal float _volume = 0.45f;

    protected override void OnActivate()
    {
        if (_clip is not null && AudioManager.IsSoundEnable) Host.Audio.PlayClipAtPoint(_clip, Transform.Position, _volume);
    }
}
