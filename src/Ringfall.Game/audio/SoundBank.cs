using Ringfall.Runtime.Audio;

namespace Ringfall.Game.Audio;

/// <summary>
/// The game's sounds, synthesised on first use as mono PCM16 at 44.1 kHz: deterministic, soft and short.
/// Each clip is made once per process and shared; any thread may ask for one.
/// </summary>
public static class SoundBank
{
    private static AudioClip? _bounce, _score, _death, _boost, _win, _music;

    /// <summary>A soft, low "plop" for a bounce.</summary>
    public static AudioClip Bounce => LazyInitializer.EnsureInitialized(ref _bounce, static () => new AudioClip("Bounce", Synth.ToPcm(Effects.Plop(), 0.32f)));

    /// <summary>A bright, short bell "ding" for a ring passed.</summary>
    public static AudioClip Score => LazyInitializer.EnsureInitialized(ref _score, static () => new AudioClip("Score", Synth.ToPcm(Effects.Ding(), 0.28f)));

    /// <summary>A dull thud with a short low buzz for the ball's death.</summary>
    public static AudioClip Death => LazyInitializer.EnsureInitialized(ref _death, static () => new AudioClip("Death", Synth.ToPcm(Effects.Thud(), 0.4f)));

    /// <summary>A rising airy "whoosh" for a boost.</summary>
    public static AudioClip Boost => LazyInitializer.EnsureInitialized(ref _boost, static () => new AudioClip("Boost", Synth.ToPcm(Effects.Whoosh(), 0.3f)));

    /// <summary>A bright rising chime for a level won.</summary>
    public static AudioClip Win => LazyInitializer.EnsureInitialized(ref _win, static () => new AudioClip("Win", Synth.ToPcm(Effects.Chime(), 0.3f)));

    /// <summary>A gentle arpeggio of about ten seconds that loops without a seam.</summary>
    public static AudioClip Music => LazyInitializer.EnsureInitialized(ref _music, static () => new AudioClip("Music", Synth.ToPcm(MusicLoop.Render(), 0.22f)));

    /// <summary>
    /// Synthesises every clip now, on any thread, so their first use costs nothing; concurrent first uses still
    /// share one clip each.
    /// </summary>
    public static void Prepare()
    {
        _ = Music;
        _ = Bounce;
        _ = Score;
        _ = Death;
        _ = Boost;
        _ = Win;
    }
}
