/*
 * Follows each player setting from the moment it is set to the systems it steers, into the
 * preferences file and back in a later run. Read gathers the settings into one Values record, so a
 * single comparison also shows that no other setting has moved. Damaged files are tried through
 * WithStored, which writes prefs.json before the game starts. The remaining tests play on a
 * TestLevel to see the effect of the sound switch and of reduced motion.
 */
using Ringfall.Game.Audio;
using Ringfall.Game.Content;
using Ringfall.Game.Core;
using Ringfall.Game.Play;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Runtime;
using Ringfall.Runtime.Audio;

namespace Ringfall.Game.Tests.Core;

/// <summary>The player's settings: applied the moment they are set, stored, read back, and a bad stored value refused.</summary>
public sealed class PlayerSettingsTests
{
    /// <summary>
    /// A record struct compares by value, so one Equal covers all the fields. Fullscreen is absent
    /// because it is not stored with these preferences.
    /// </summary>
    private readonly record struct Values(float Music, float Effects, int FrameCap, float UiScale, bool ReducedMotion, bool HighContrast);

    private static Values Read(PlayerSettings s) => new(s.MusicVolume, s.EffectsVolume, s.FrameCap, s.UiScale, s.ReducedMotion, s.HighContrast);

    private static readonly Values Defaults = new(PrefKeys.MUSIC_VOLUME_DEFAULT, PrefKeys.EFFECTS_VOLUME_DEFAULT, PrefKeys.FRAME_CAP_DEFAULT,
        PrefKeys.UI_SCALE_DEFAULT, PrefKeys.REDUCED_MOTION_DEFAULT, PrefKeys.HIGH_CONTRAST_DEFAULT);

    private static AudioSource Music(Host host) => BackgroundMusic.Carried(host, StartupScene.MUSIC_ID)!.GetComponent<AudioSource>()!;

    /// <summary>
    /// Plays a clip at the asked volume and returns the volume that reached the device, which
    /// includes the player's effects setting. Earlier sounds are cleared first, so the last entry
    /// is this one.
    /// </summary>
    private static float OneShotVolume(Host host, float asked)
    {
        var device = (SilentAudioDevice)host.Audio.Device;
        device.ClearOneShots();
        host.Audio.PlayClipAtPoint(SoundBank.Bounce, default, asked);
        return device.OneShots[^1].Volume;
    }

    [Fact]
    public void Untouched_settings_are_the_mix_and_window_of_before_and_store_nothing()
    {
        using var run = GameRun.Playing();
        var settings = PlayerSettings.Of(run.Host);

        Assert.Equal(Defaults, Read(settings));
        Assert.Equal(0.6f, Music(run.Host).Volume);
        // At the default effects volume a clip comes out as loud as it was asked for: 0.5 in, 0.5
        // out.
        Assert.Equal(0.5f, OneShotVolume(run.Host, 0.5f), 5);
        Assert.Equal(60, run.Host.Time.TargetFrameRate);
        Assert.Equal(1f, run.Host.UI.ColumnScale);
        // Reading a default must not write it, so a key exists only after the player has chosen
        // something.
        foreach (var key in new[] { PrefKeys.MUSIC_VOLUME, PrefKeys.EFFECTS_VOLUME, PrefKeys.FRAME_CAP, PrefKeys.UI_SCALE, PrefKeys.REDUCED_MOTION, PrefKeys.HIGH_CONTRAST })
            Assert.False(run.Host.Preferences.HasKey(key), key);
    }

    [Fact]
    public void Each_setting_applies_at_once_is_stored_and_comes_back_in_the_next_run()
    {
        using var run = GameRun.Playing();
        var host = run.Host;
        var settings = PlayerSettings.Of(host);

        settings.MusicVolume = 0.25f;
        Assert.Equal(0.25f, Music(host).Volume);
        settings.EffectsVolume = 0.9f;
        // Twice the default: twice as loud as authored.
        Assert.Equal(1f, OneShotVolume(host, 0.5f), 5);
        settings.FrameCap = 144;
        Assert.Equal(144, host.Time.TargetFrameRate);
        settings.UiScale = 0.7f;
        Assert.Equal(0.7f, host.UI.ColumnScale);
        settings.ReducedMotion = true;
        settings.HighContrast = true;
        Assert.True(host.Rendering.HighContrast);
        settings.Fullscreen = true;
        // Fullscreen is passed on as a request for the window to pick up; the out value says which
        // mode was asked for.
        Assert.True(WindowSettings.Of(host).TakeFullscreenRequest(out bool fullscreen) && fullscreen);

        // A second store over the same directory reads what is on disk, so these checks can't be
        // satisfied by values held only in memory.
        var stored = new PreferencesStore(host.App.PersistentDataPath, new Log());
        Assert.True(stored.TryGetFloat(PrefKeys.MUSIC_VOLUME, out float music) && music == 0.25f);
        Assert.True(stored.TryGetFloat(PrefKeys.EFFECTS_VOLUME, out float effects) && effects == 0.9f);
        Assert.Equal(144, stored.GetInt(PrefKeys.FRAME_CAP, 0));
        Assert.True(stored.TryGetFloat(PrefKeys.UI_SCALE, out float scale) && scale == 0.7f);
        Assert.Equal(1, stored.GetInt(PrefKeys.REDUCED_MOTION, 0));
        Assert.Equal(1, stored.GetInt(PrefKeys.HIGH_CONTRAST, 0));
        // The window keeps fullscreen with its placement.
        Assert.False(stored.HasKey("Fullscreen"));

        using var next = run.Restart();
        var again = PlayerSettings.Of(next.Host);
        Assert.Equal(new Values(0.25f, 0.9f, 144, 0.7f, true, true), Read(again));
        Assert.Equal(0.25f, Music(next.Host).Volume);
        Assert.Equal(144, next.Host.Time.TargetFrameRate);
        Assert.Equal(0.7f, next.Host.UI.ColumnScale);
        Assert.True(next.Host.Rendering.HighContrast);
        // The stored values must also be accepted when read back, without one being reported as
        // bad.
        Assert.DoesNotContain(next.Host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_sound_switch_still_mutes_whatever_the_effects_volume()
    {
        using var t = TestLevel.Create();
        t.Game.Step();
        // Full effects volume makes the silence below attributable to the switch alone.
        PlayerSettings.Of(t.Game.Host).EffectsVolume = 1f;
        AudioManager.IsSoundEnable = false;
        var device = (SilentAudioDevice)t.Game.Host.Audio.Device;
        // Drops whatever sounded during set-up, so the empty list speaks only for the landing.
        device.ClearOneShots();
        t.FreezeBall();
        t.LandOn(t.Rings[1]);
        t.Game.Step(2);
        Assert.Empty(device.OneShots);
    }

    /// <summary>A run over a data directory whose <c>prefs.json</c> holds <paramref name="json"/>.</summary>
    private static void WithStored(string json, Action<TestGame> check)
    {
        var dir = Directory.CreateTempSubdirectory("ringfall-settings-").FullName;
        try
        {
            // Must be written before the game is built, which reads its preferences from this
            // directory.
            File.WriteAllText(Path.Combine(dir, PreferencesStore.FileName), json);
            // Declared inside the try, so the game is disposed before the finally block deletes
            // its directory, also when a check fails.
            using var game = new TestGame(dir);
            check(game);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    /// <summary>
    /// Covers the ways a value can be wrong: text where a number belongs, numbers outside the
    /// range, a fractional frame cap, and switches that are neither 0 nor 1. The valid CurrentLevel
    /// beside it keeps the file itself readable, so only the one key is at fault.
    /// </summary>
    [Theory]
    [InlineData(PrefKeys.MUSIC_VOLUME, "\"loud\"")]
    [InlineData(PrefKeys.MUSIC_VOLUME, "1.5")]
    [InlineData(PrefKeys.EFFECTS_VOLUME, "-0.2")]
    [InlineData(PrefKeys.FRAME_CAP, "59.5")]
    [InlineData(PrefKeys.FRAME_CAP, "10")]
    [InlineData(PrefKeys.UI_SCALE, "1.25")]
    [InlineData(PrefKeys.UI_SCALE, "0.2")]
    [InlineData(PrefKeys.REDUCED_MOTION, "2")]
    [InlineData(PrefKeys.HIGH_CONTRAST, "\"yes\"")]
    public void A_bad_stored_value_falls_back_to_its_default_with_one_line(string key, string json) =>
        WithStored($"{{ \"CurrentLevel\": 3, \"{key}\": {json} }}", game =>
        {
            Assert.Equal(Defaults, Read(PlayerSettings.Of(game.Host)));
            // Exactly one entry in the whole log: the bad key is reported once and the settings
            // that are merely absent stay silent.
            var line = Assert.Single(game.Host.Log.Entries);
            Assert.Equal(LogLevel.Error, line.Level);
            Assert.Contains($"'{key}'", line.Text);
            // Asked again, nothing more is said.
            Assert.Equal(Defaults, Read(PlayerSettings.Of(game.Host)));
            Assert.Single(game.Host.Log.Entries);
        });

    /// <summary>
    /// The ends belong to the ranges: volumes of 0 and 1, a frame cap of 0 and a scale of 0.5 are
    /// kept without an error line.
    /// </summary>
    [Fact]
    public void Values_at_the_ends_of_their_ranges_are_kept() =>
        WithStored("""{ "MusicVolume": 0, "EffectsVolume": 1, "FrameCap": 0, "UiScale": 0.5, "ReducedMotion": 0, "HighContrast": 1 }""", game =>
        {
            Assert.Equal(new Values(0f, 1f, 0, 0.5f, false, true), Read(PlayerSettings.Of(game.Host)));
            Assert.Empty(game.Host.Log.Entries);
        });

    [Fact]
    public void Reduced_motion_takes_the_shake_away_and_shortens_and_thins_the_bursts()
    {
        using var t = TestLevel.Create();
        t.Game.Step();
        // Set before any landing, so both bursts below start under the reduced setting.
        PlayerSettings.Of(t.Game.Host).ReducedMotion = true;
        t.FreezeBall();
        var camera = t.Game.Host.FindFirst<CameraFollower>()!;
        var bounce = t.Ball._jumpParticleSystem;
        t.LandOn(t.Rings[1]);
        t.Game.Step(2);
        Assert.False(t.Ball.IsDied);
        // At least one particle must remain: the burst is thinned, not removed. The cast rounds
        // the upper limit down to a whole particle.
        Assert.InRange(bounce.ParticleCount, 1, (int)(bounce.BurstCount * PlayerSettings.ReducedBurst));

        var splash = t.Ball.GetComponent<DeathImpact>()!._splash;
        // This slot is deadly, unlike the landing before it, and so sets off the splash and would
        // be the moment for a shake.
        t.LandOn(t.Rings[2], slot: 8);
        t.Game.Step(2);
        Assert.True(t.Ball.IsDied);
        Assert.False(camera.IsShaking);
        Assert.InRange(splash.ParticleCount, 1, (int)(splash.BurstCount * PlayerSettings.ReducedBurst));
        // Each particle's life is cut by the same factor as the count; the small margin absorbs
        // float rounding.
        foreach (var p in splash.Particles) Assert.True(p.Lifetime <= splash.Lifetime * PlayerSettings.ReducedBurst + 1e-5f);
    }
}
