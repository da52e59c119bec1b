using Ringfall.Game.Core;
using Ringfall.Runtime.Events;

namespace Ringfall.Game.Audio;

/// <summary>
/// The sound-effect and music switches, persisted and announced on change. Every member is static and works
/// whether or not an instance exists.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    private static readonly Signal<Action<bool>> SoundStateChangedSignal = new();
    private static readonly Signal<Action<bool>> MusicStateChangedSignal = new();

    /// <summary>Raised after the sound switch changed, with the new value.</summary>
    public static event Action<bool>? SoundStateChanged { add => SoundStateChangedSignal.Join(value); remove => SoundStateChangedSignal.Leave(value); }

    /// <summary>Raised after the music switch changed, with the new value.</summary>
    public static event Action<bool>? MusicStateChanged { add => MusicStateChangedSignal.Join(value); remove => MusicStateChangedSignal.Leave(value); }

    /// <summary>Sound effects on; writing the value it already has stores and raises nothing.</summary>
    public static bool IsSoundEnable
    {
        get => PrefManager.GetBool(PrefKeys.IS_SOUND_ENABLE, PrefKeys.IS_SOUND_ENABLE_DEFAULT);
        set
        {
            if (value == IsSoundEnable) return;
            PrefManager.SetBool(PrefKeys.IS_SOUND_ENABLE, value);
            SoundStateChangedSignal.Raise(value);
        }
    }

    /// <summary>Music on; writing the value it already has stores and raises nothing.</summary>
    public static bool IsMusicEnable
    {
        get => PrefManager.GetBool(PrefKeys.IS_MUSIC_ENABLE, PrefKeys.IS_MUSIC_ENABLE_DEFAULT);
        set
        {
            if (value == IsMusicEnable) return;
            PrefManager.SetBool(PrefKeys.IS_MUSIC_ENABLE, value);
            MusicStateChangedSignal.Raise(value);
        }
    }
}
