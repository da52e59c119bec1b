/*
 * Checks how the sound and music switches of AudioManager read their stored value, write it and
 * raise their change events. Each test works in its own TestGame and compares the switch with the
 * matching key in PrefManager.
 */
using Ringfall.Game.Audio;
using Ringfall.Game.Core;
using Ringfall.Game.Tests.Fixtures;

namespace Ringfall.Game.Tests.Audio;

public sealed class AudioManagerTests
{
    [Fact]
    public void A_fresh_install_has_both_switches_on_and_stores_nothing()
    {
        using var game = new TestGame();
        Assert.True(AudioManager.IsSoundEnable);
        Assert.True(AudioManager.IsMusicEnable);
        // Reading the switches must not write their defaults, so the keys are still absent
        // afterwards.
        Assert.False(PrefManager.HasKey(PrefKeys.IS_SOUND_ENABLE));
        Assert.False(PrefManager.HasKey(PrefKeys.IS_MUSIC_ENABLE));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Switching_off_twice_stores_once_and_raises_once_then_on_again_raises_true(bool music)
    {
        using var game = new TestGame();
        var raised = new List<bool>();
        string key = music ? PrefKeys.IS_MUSIC_ENABLE : PrefKeys.IS_SOUND_ENABLE;
        void Set(bool v)
        {
            if (music) AudioManager.IsMusicEnable = v;
            else AudioManager.IsSoundEnable = v;
        }
        Action<bool> handler = raised.Add;
        if (music) AudioManager.MusicStateChanged += handler;
        else AudioManager.SoundStateChanged += handler;
        try
        {
            // The switch is on by default, so setting it to true is no change and must neither
            // store nor raise.
            Set(true);
            Assert.False(PrefManager.HasKey(key));
            Set(false);
            // Zero keeps the stored switch off, so the second Set(false) is again no change and
            // raises nothing.
            PrefManager.SetInt(key, 0);
            Set(false);
            Set(true);
            Assert.Equal(new[] { false, true }, raised);
            Assert.Equal(1, PrefManager.GetInt(key, -1));
        }
        finally
        {
            // The handler is removed even when an assertion fails, so later changes to the switch
            // no longer reach this test's list.
            if (music) AudioManager.MusicStateChanged -= handler;
            else AudioManager.SoundStateChanged -= handler;
        }
    }

    /// <summary>
    /// On is stored as 1; another non-zero value does not count as on.
    /// </summary>
    [Fact]
    public void A_stored_2_reads_as_off()
    {
        using var game = new TestGame();
        PrefManager.SetInt(PrefKeys.IS_MUSIC_ENABLE, 2);
        Assert.False(AudioManager.IsMusicEnable);
    }
}
