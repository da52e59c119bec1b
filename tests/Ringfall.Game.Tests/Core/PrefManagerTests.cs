/*
 * Exercises PrefManager's static calls against a real preferences file in the run's data
 * directory. The calls take no host, so each test creates a TestGame first to give them a store to
 * work on. Most tests read back through the same calls with a fallback unlike the stored value, so
 * a lost value shows up as the fallback. The persistence and corrupt-file tests own their
 * directory and delete it themselves, because two runs, or a file prepared in advance, must share
 * it.
 */
using Ringfall.Game.Core;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Runtime;

namespace Ringfall.Game.Tests.Core;

public sealed class PrefManagerTests
{
    [Fact]
    public void Absent_keys_give_the_defaults_and_store_nothing()
    {
        using var game = new TestGame();
        Assert.Equal(PrefKeys.CURRENT_LEVEL_DEFAULT, PrefManager.GetInt(PrefKeys.CURRENT_LEVEL, PrefKeys.CURRENT_LEVEL_DEFAULT));
        Assert.Equal("a", PrefManager.GetString(PrefKeys.SELECTED_SKIN, "a"));
        Assert.True(PrefManager.GetBool(PrefKeys.IS_SOUND_ENABLE, true));
        Assert.False(PrefManager.GetBool(PrefKeys.RATED, false));
        Assert.False(PrefManager.HasKey(PrefKeys.CURRENT_LEVEL));
        // Reading with a fallback must not write that fallback, so no file appears either.
        Assert.False(File.Exists(Path.Combine(game.DataDirectory, PreferencesStore.FileName)));
    }

    [Theory]
    [InlineData(1, true, true)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    [InlineData(-1, true, false)]
    public void A_boolean_reads_true_exactly_when_the_stored_integer_is_1(int stored, bool def, bool expected)
    {
        using var game = new TestGame();
        PrefManager.SetInt(PrefKeys.IS_MUSIC_ENABLE, stored);
        // The fallback counts only for an absent key: a stored 2 with fallback true still reads
        // false, because 1 is the sole true value.
        Assert.Equal(expected, PrefManager.GetBool(PrefKeys.IS_MUSIC_ENABLE, def));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_boolean_is_stored_as_1_or_0(bool value, int stored)
    {
        using var game = new TestGame();
        PrefManager.SetBool(PrefKeys.IS_SOUND_ENABLE, value);
        // The fallback -7 is neither 1 nor 0, so a value that was not stored could not pass.
        Assert.Equal(stored, PrefManager.GetInt(PrefKeys.IS_SOUND_ENABLE, -7));
        Assert.Equal(value, PrefManager.GetBool(PrefKeys.IS_SOUND_ENABLE, !value));
    }

    [Fact]
    public void Values_persist_into_the_next_run_on_the_same_directory()
    {
        var dir = Directory.CreateTempSubdirectory("ringfall-prefs-").FullName;
        try
        {
            // The first run is disposed before the second opens the directory, so the values have
            // to reach the disk by then.
            using (new TestGame(dir))
            {
                PrefManager.SetInt(PrefKeys.CURRENT_LEVEL, 7);
                PrefManager.SetString(PrefKeys.SELECTED_SKIN, "gem");
                PrefManager.SetBool(PrefKeys.IS_MUSIC_ENABLE, false);
            }
            using (new TestGame(dir))
            {
                Assert.Equal(7, PrefManager.GetInt(PrefKeys.CURRENT_LEVEL, 1));
                Assert.Equal("gem", PrefManager.GetString(PrefKeys.SELECTED_SKIN, "x"));
                Assert.False(PrefManager.GetBool(PrefKeys.IS_MUSIC_ENABLE, true));
                PrefManager.Clear();
                Assert.False(PrefManager.HasKey(PrefKeys.CURRENT_LEVEL));
            }
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void A_corrupt_file_is_kept_aside_and_the_defaults_are_used()
    {
        var dir = Directory.CreateTempSubdirectory("ringfall-prefs-").FullName;
        try
        {
            // The JSON breaks off after a readable level of 4. Getting the fallback 1 below shows
            // that nothing is salvaged from a damaged file.
            File.WriteAllText(Path.Combine(dir, PreferencesStore.FileName), "{ \"CurrentLevel\": 4, ");
            using var game = new TestGame(dir);

            Assert.Equal(1, PrefManager.GetInt(PrefKeys.CURRENT_LEVEL, 1));
            Assert.Single(Directory.GetFiles(dir, PreferencesStore.FileName + ".corrupt-*"));
            Assert.Equal(1, game.Host.Log.ErrorCount);
            // The failed load must leave a store that still accepts and returns values.
            PrefManager.SetInt(PrefKeys.CURRENT_LEVEL, 2);
            Assert.Equal(2, PrefManager.GetInt(PrefKeys.CURRENT_LEVEL, 1));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
