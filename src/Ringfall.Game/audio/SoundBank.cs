using Ringfall.Runtime.Audio;

namespace Ringfall.Game.Audio;

/// <summary>
/// The game's sounds, synthesised on first use as mono PCM16 at 44.1 kHz: deterministic, soft and short.
/// Each clip is made once per process and shared.
/// </summary>
public static class SoundBank
{
    private static AudioClip? _bounce, _score, _death, _boost, _win, _music;

    /// <summary>A soft, low "plop" for a bounce.</summary>
    public static AudioClip Bounce => _bounce ??= new AudioClip("Bounce", Synth.ToPcm(Effects.Plop(), 0.32f));

    /// <summary>A bright, short bell "ding" for a ring passed.</summary>
    public static AudioClip Score => _score ??= new AudioClip("Score", Synth.ToPcm(Effects.Ding(), 0.28f));

    /// <summary>A dull thud with a short low buzz for the ball's death.</summary>
    public static AudioClip Death => _death ??= new AudioClip("Death", Synth.ToPcm(Effects.Thud(), 0.4f));

    /// <summary>A rising airy "whoosh" for a boost.</summary>
    public static AudioClip Boost => _boost ??= new AudioClip("Boost", Synth.ToPcm(Effects.Whoosh(), 0.3f));

    /// <summary>A bright rising chime for a level won.</summary>
    public static AudioClip Win => _win ??= new AudioClip("Win", Synth.ToPcm(Effects.Chime(), 0.3f));

    /// <summary>A gentle arpeggio of about ten seconds that loops without a seam.</summary>
    public static AudioClip Music => _music ??= new AudioClip("Music", Synth.ToPcm(MusicLoop.Render(), 0.22f));
}
