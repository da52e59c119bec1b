/*
 * Plays clips through Raylib, keeping two tables: one decoded sound with its aliases per clip id,
 * and one playing entry per audio source. One-shots borrow a clip's shared aliases, while a source
 * gets a music stream or an alias of its own, which lasts until it is stopped, replaced or found
 * dead. Until Open succeeds, and again after Close, calls go to the silent device. Update has to
 * run regularly, since it feeds the music streams and drops dead sources.
 */
using Raylib_cs;
using Ringfall.Runtime;
using Ringfall.Runtime.Audio;
using static Raylib_cs.Raylib;

namespace Ringfall.Raylib;

/// <summary>
/// Sound through Raylib. One-shots play on a few aliases of each clip so they overlap; a looping source streams its
/// clip as music, a one-time source plays on its own alias. Without a ready device everything goes to a
/// <see cref="SilentAudioDevice"/>, after one line in the log.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    private const int VoicesPerClip = 4;
    private readonly SilentAudioDevice _silent = new();
    private readonly Dictionary<int, Voices> _clips = new();
    private readonly Dictionary<AudioSource, Playing> _sources = new();
    /// <summary>
    /// Dead sources found by Update, stopped after its loop because Stop removes from the
    /// dictionary being enumerated.
    /// </summary>
    private readonly List<AudioSource> _gone = new();
    private bool _ready;
    private bool _closed;

    private sealed class Voices
    {
        public Sound Sound;
        public Sound[] Aliases = Array.Empty<Sound>();
        public int Next;
    }

    private sealed class Playing
    {
        public Sound Alias;
        public Music Music;
        /// <summary>
        /// Raylib reads the music from these bytes while it streams, so they stay pinned and
        /// referenced until the stream is unloaded.
        /// </summary>
        public byte[]? Wav;
        public bool IsMusic;
        /// <summary>
        /// The source's volume as last applied, before clamping; storing the clamped value would
        /// make a source at 1.5 look changed in every Update.
        /// </summary>
        public float Volume;
    }

    /// <summary>Opens the default device; false (and one log line) when there is none.</summary>
    public bool Open(Log log)
    {
        AlsaQuiet.Apply();
        SetTraceLogLevel(TraceLogLevel.None);
        InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Warning);
        _ready = IsAudioDeviceReady();
        if (!_ready) log.Message("No audio device is ready; the game runs silent.");
        return _ready;
    }

    public bool IsReady => _ready && !_closed;

    public void PlayOneShot(AudioClip clip, float volume, float pitch = 1f)
    {
        if (!IsReady) { _silent.PlayOneShot(clip, volume, pitch); return; }
        var voices = Load(clip);
        // Fallback when every alias is busy: the one at Next is cut off and restarted.
        var sound = voices.Aliases[voices.Next];
        for (int i = 0; i < voices.Aliases.Length; i++)
        {
            var candidate = voices.Aliases[(voices.Next + i) % voices.Aliases.Length];
            if (IsSoundPlaying(candidate)) continue;
            sound = candidate;
            break;
        }
        // Moves on by one whichever alias was picked: with Next at 2 and aliases 2 and 3 busy,
        // alias 0 plays and Next becomes 3.
        voices.Next = (voices.Next + 1) % voices.Aliases.Length;
        SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        // Every play sets it: the aliases are shared by all plays of the clip.
        SetSoundPitch(sound, pitch);
        PlaySound(sound);
    }

    public void Play(AudioSource source)
    {
        if (!IsReady) { _silent.Play(source); return; }
        // Ends what the source played before, even when its clip is now null.
        Stop(source);
        if (source.Clip is not { } clip) return;
        var playing = new Playing();
        if (source.Loop)
        {
            playing.IsMusic = true;
            playing.Wav = WavEncoder.Encode(clip, pinned: true);
            playing.Music = LoadMusicStreamFromMemory(".wav", playing.Wav);
            // The source is not recorded, so IsPlaying answers false for it.
            if (!IsMusicValid(playing.Music)) return;
            playing.Music.Looping = true;
            ApplyVolume(playing, source.Volume);
            PlayMusicStream(playing.Music);
        }
        else
        {
            // The alias has its own volume but shares the samples of the clip's cached sound,
            // which must outlive it.
            playing.Alias = LoadSoundAlias(Load(clip).Sound);
            ApplyVolume(playing, source.Volume);
            PlaySound(playing.Alias);
        }
        _sources[source] = playing;
    }

    public void Stop(AudioSource source)
    {
        if (!IsReady) { _silent.Stop(source); return; }
        if (!_sources.Remove(source, out var playing)) return;
        Free(playing);
    }

    public bool IsPlaying(AudioSource source)
    {
        if (!IsReady) return _silent.IsPlaying(source);
        if (!_sources.TryGetValue(source, out var p)) return false;
        return p.IsMusic ? IsMusicStreamPlaying(p.Music) : IsSoundPlaying(p.Alias);
    }

    public void Update(float dt)
    {
        if (!IsReady) { _silent.Update(dt); return; }
        foreach (var (source, p) in _sources)
        {
            if (!source.IsAlive)
            {
                _gone.Add(source);
                continue;
            }
            // A source's volume set while it plays (the music slider) is heard at once.
            if (p.Volume != source.Volume) ApplyVolume(p, source.Volume);
            // Refills the stream's buffers; without regular calls the music breaks up.
            if (p.IsMusic) UpdateMusicStream(p.Music);
        }
        foreach (var s in _gone) Stop(s);
        _gone.Clear();
    }

    /// <summary>Frees every sound and closes the device; call before the window closes.</summary>
    public void Close()
    {
        if (!IsReady) return;
        // Sources go before clips: their aliases use samples that UnloadSound frees.
        foreach (var p in _sources.Values) Free(p);
        _sources.Clear();
        foreach (var v in _clips.Values)
        {
            foreach (var alias in v.Aliases) UnloadSoundAlias(alias);
            UnloadSound(v.Sound);
        }
        _clips.Clear();
        CloseAudioDevice();
        // Turns IsReady false, so a second Close does nothing.
        _closed = true;
    }

    private static void ApplyVolume(Playing p, float volume)
    {
        p.Volume = volume;
        if (p.IsMusic) SetMusicVolume(p.Music, Math.Clamp(volume, 0f, 1f));
        else SetSoundVolume(p.Alias, Math.Clamp(volume, 0f, 1f));
    }

    private static void Free(Playing p)
    {
        if (p.IsMusic)
        {
            StopMusicStream(p.Music);
            UnloadMusicStream(p.Music);
            p.Wav = null;
        }
        else
        {
            StopSound(p.Alias);
            UnloadSoundAlias(p.Alias);
        }
    }

    /// <summary>
    /// Decodes a clip on first use and caches it by id until Close, so later changes to a clip with
    /// the same id are not heard.
    /// </summary>
    private Voices Load(AudioClip clip)
    {
        if (_clips.TryGetValue(clip.Id, out var voices)) return voices;
        var wave = LoadWaveFromMemory(".wav", WavEncoder.Encode(clip));
        voices = new Voices { Sound = LoadSoundFromWave(wave) };
        // The sound holds its own copy of the samples by now.
        UnloadWave(wave);
        voices.Aliases = new Sound[VoicesPerClip];
        for (int i = 0; i < VoicesPerClip; i++) voices.Aliases[i] = LoadSoundAlias(voices.Sound);
        _clips[clip.Id] = voices;
        return voices;
    }
}
