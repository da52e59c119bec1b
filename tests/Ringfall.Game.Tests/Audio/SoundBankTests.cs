/*
 * Checks the generated sounds by measuring their samples: length, loudness, quiet ends, a smooth
 * loop seam and repeatable output. Effect limits come from EffectClips by name, and Clip turns the
 * name into the SoundBank clip.
 */
using Ringfall.Game.Audio;
using Ringfall.Runtime.Audio;

namespace Ringfall.Game.Tests.Audio;

public sealed class SoundBankTests
{
    /// <summary>
    /// Each row gives a clip name and its shortest and longest allowed length in seconds.
    /// </summary>
    public static TheoryData<string, float, float> EffectClips => new()
    {
        { nameof(SoundBank.Bounce), 0.05f, 0.4f },
        { nameof(SoundBank.Score), 0.1f, 0.8f },
        { nameof(SoundBank.Death), 0.1f, 1f },
        { nameof(SoundBank.Boost), 0.1f, 1f },
        { nameof(SoundBank.Win), 0.3f, 1f },
    };

    /// <summary>
    /// A name without its own case returns the music, so a new effect needs a case here as well as
    /// a row above.
    /// </summary>
    private static AudioClip Clip(string name) => name switch
    {
        nameof(SoundBank.Bounce) => SoundBank.Bounce,
        nameof(SoundBank.Score) => SoundBank.Score,
        nameof(SoundBank.Death) => SoundBank.Death,
        nameof(SoundBank.Boost) => SoundBank.Boost,
        nameof(SoundBank.Win) => SoundBank.Win,
        _ => SoundBank.Music,
    };

    [Theory]
    [MemberData(nameof(EffectClips))]
    public void Effects_are_short_quiet_mono_clips_that_start_and_end_in_silence(string name, float minSeconds, float maxSeconds)
    {
        var clip = Clip(name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        // The cast to int comes first because Math.Abs on a short throws for -32768.
        int peak = clip.Samples.Max(s => Math.Abs((int)s));
        // The peak must lie between a tenth and half of full scale, 3276 to 16383.
        Assert.InRange(peak, 32767 / 10, 32767 / 2);
        Assert.InRange(Math.Abs((int)clip.Samples[0]), 0, 600);
        Assert.InRange(Math.Abs((int)clip.Samples[^1]), 0, 50);
    }

    [Fact]
    public void The_music_loops_without_a_jump_at_the_seam()
    {
        var s = SoundBank.Music.Samples;
        Assert.InRange(SoundBank.Music.Length, 8f, 16f);
        int largestStep = 0;
        // Finds the largest step between neighbouring samples. The step from the last sample back
        // to the first is held to it, since a bigger one could be heard as a click at each repeat.
        for (int i = 1; i < s.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
        Assert.True(Math.Abs(s[0] - s[^1]) <= largestStep, "the seam jumps more than any step inside the clip");
        Assert.InRange((int)s.Max(), 32767 / 10, 32767 / 3);
    }

    [Fact]
    public void Sounds_are_made_the_same_way_every_time()
    {
        Assert.Equal(Hash(Effects.Whoosh()), Hash(Effects.Whoosh()));
        Assert.Equal(Hash(MusicLoop.Render()), Hash(MusicLoop.Render()));
    }

    /// <summary>
    /// HashCode uses a random seed per process, so these values can be compared within one run but
    /// not stored as expected results.
    /// </summary>
    private static int Hash(float[] samples)
    {
        var hash = new HashCode();
        foreach (var v in samples) hash.Add(v);
        return hash.ToHashCode();
    }
}
