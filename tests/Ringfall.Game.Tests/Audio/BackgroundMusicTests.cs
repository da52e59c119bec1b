/*
 * Checks which BackgroundMusic player survives a scene load and how players follow the music
 * switch. A test registers scenes whose build actions come from SceneWith, loads them by name, and
 * uses Alive to see which of the players made so far still exist. BackgroundMusic.Carried shows
 * which player is held for an id across loads.
 */
using Ringfall.Game.Audio;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Runtime;
using Ringfall.Runtime.Audio;

namespace Ringfall.Game.Tests.Audio;

/// <summary>Which music player lives across loads, and the music switch.</summary>
public sealed class BackgroundMusicTests : IDisposable
{
    private static readonly AudioClip Clip = new("Loop", new short[64]);
    private readonly TestGame _game = new();
    /// <summary>
    /// Ended players stay in this list too, so index 0 remains the first one made and Alive can
    /// filter out the rest.
    /// </summary>
    private readonly List<BackgroundMusic> _made = new();

    /// <summary>
    /// Returns the build action without running it, so the player is made when its scene loads. The
    /// allowed numbers are scene positions in registration order: with A and B registered, 0 is A
    /// and 1 is B.
    /// </summary>
    private Action<Host> SceneWith(bool keep, int id, params int[] allowed) => host =>
    {
        var go = host.CreateObject("Music");
        go.AddComponent(new AudioSource { Clip = Clip });
        var music = go.AddComponent<BackgroundMusic>();
        music._keepOnSceneLoad = keep;
        music._id = id;
        music._allowedScenes.AddRange(allowed);
        _made.Add(music);
    };

    private void Load(string name)
    {
        _game.Host.Scenes.Load(name);
        _game.Step(2);
    }

    private List<BackgroundMusic> Alive() => _made.Where(m => m.IsAlive).ToList();

    [Fact]
    public void Two_allowed_scenes_with_the_same_id_keep_the_first_player_playing()
    {
        _game.RegisterScenes(("A", SceneWith(true, 3, 0, 1)), ("B", SceneWith(true, 3, 0, 1)));
        Load("A");
        var first = Assert.Single(Alive());
        var source = first.GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);
        Assert.True(source.Loop);

        // B builds a second player with id 3, which has to give way while the first plays on.
        Load("B");
        Assert.Same(first, Assert.Single(Alive()));
        Assert.True(source.IsPlaying);
        Assert.Same(first, BackgroundMusic.Carried(_game.Host, 3));
    }

    [Fact]
    public void A_load_of_a_scene_not_allowed_ends_the_carried_player_and_clears_its_entry()
    {
        _game.RegisterScenes(("A", SceneWith(true, 3, 0)), ("Other", _ => { }));
        Load("A");
        // Other is scene 1 and the player allows only 0, so this load must end it.
        Load("Other");
        Assert.Empty(Alive());
        Assert.Null(BackgroundMusic.Carried(_game.Host, 3));
    }

    [Fact]
    public void A_player_that_is_not_kept_goes_with_its_scene_and_leaves_the_carried_one_alone()
    {
        _game.RegisterScenes(("A", SceneWith(true, 3, 0, 1, 2)), ("B", SceneWith(false, 3)), ("C", _ => { }));
        Load("A");
        var carried = _made[0];
        Load("B");
        // B's player is not kept, so it lives beside the carried one although both have id 3.
        // Loading C then removes it with its scene, while the carried player allows scene 2 and
        // stays.
        Assert.Equal(2, Alive().Count);
        Load("C");
        Assert.Equal(new[] { carried }, Alive());
    }

    [Fact]
    public void A_kept_player_with_no_allowed_scene_removes_itself_when_it_is_created()
    {
        // An empty list of allowed scenes means nowhere, not everywhere: even the scene that
        // creates the player is refused.
        _game.RegisterScenes(("A", SceneWith(true, 3)));
        Load("A");
        Assert.Empty(Alive());
    }

    [Fact]
    public void The_music_switch_stops_the_loop_and_starts_it_again()
    {
        _game.RegisterScenes(("A", SceneWith(true, 3, 0)));
        Load("A");
        var source = _made[0].GetComponent<AudioSource>()!;
        AudioManager.IsMusicEnable = false;
        Assert.False(source.IsPlaying);
        AudioManager.IsMusicEnable = true;
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void With_music_off_a_new_player_stays_silent()
    {
        // The switch goes off before the player exists, so no change event will reach it and it
        // has to read the state itself.
        AudioManager.IsMusicEnable = false;
        _game.RegisterScenes(("A", SceneWith(true, 3, 0)));
        Load("A");
        Assert.False(_made[0].GetComponent<AudioSource>()!.IsPlaying);
    }

    public void Dispose() => _game.Dispose();
}
