using Ringfall.Game.Core;
using Ringfall.Runtime.Events;

namespace Ringfall.Game.Audio;

/// <summary>
/// The sound-effect and music switches, persisted and announced on change. Every member is static and works
/// whether or not an instance exists.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    // The signals of a run, kept on its host: one host's game never reaches another's listeners.
    private sealed class Signals
    {
        public Signal<Action<bool>> SoundStateChanged { get; } = new();
        public Signal<Action<bool>> MusicStateChanged { get; } = new();
    }

    private static Signals Run => BoundHost.Get<Signals>();
    // Raised only when someone joined: a raise nobody hears makes nothing, in play least of all.
    private static Signals? Joined => BoundHost.Find<Signals>();
    private static Signal<Action<bool>> SoundStateChangedSignal => Run.SoundStateChanged;
    private static Signal<Action<bool>> MusicStateChangedSignal => Run.MusicStateChanged;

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
            Joined?.SoundStateChanged.Raise(value);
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
            Joined?.MusicStateChanged.Raise(value);
        }
    }
}
