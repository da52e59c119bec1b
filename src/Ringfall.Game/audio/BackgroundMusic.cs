using Ringfall.Game.Core;
using Ringfall.Runtime.Audio;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Audio;

/// <summary>
/// A looping music player that follows the music switch and the music's volume. With <see cref="_keepOnSceneLoad"/> the first player of
/// an <see cref="_id"/> created in an allowed scene is carried across loads of allowed scenes and keeps playing;
/// later copies of the same id remove themselves, and a load where no allowed scene is loaded ends it.
/// </summary>
public sealed class BackgroundMusic : Component
{
    public const string KEEP_SCENE_LOAD_PROPERTY = nameof(_keepOnSceneLoad);
    public const string ALLOWED_SCENES_PROPERTY = nameof(_allowedScenes);

    internal bool _keepOnSceneLoad;
    internal List<int> _allowedScenes = new();
    internal int _id = -1;
    private AudioSource? _audio;

    /// <summary>The carried player of <paramref name="id"/> in <paramref name="host"/>'s world, if any.</summary>
    internal static BackgroundMusic? Carried(Ringfall.Runtime.Host host, int id) =>
        host.Services.Find<CarriedMusic>() is { } carried && carried.TryGetValue(id, out var m) && m.IsAlive ? m : null;

    protected override void OnCreate()
    {
        _audio = GetComponent<AudioSource>();
        if (_audio is not null) _audio.Loop = true;
        OnSettingsChanged();
        UpdatePlayOrStop();
        UpdateInstance();
    }

    private Action<SceneInstance>? _onSceneLoaded;
    private Action<bool>? _onMusicState;
    private Action? _onSettingsChanged;

    protected override void OnActivate()
    {
        Host.Scenes.SceneLoaded += _onSceneLoaded ??= OnSceneLoaded;
        AudioManager.MusicStateChanged += _onMusicState ??= AudioManagerOnMusicStateChanged;
        PlayerSettings.Of(Host).Changed += _onSettingsChanged ??= OnSettingsChanged;
    }

    protected override void OnDeactivate()
    {
        Host.Scenes.SceneLoaded -= _onSceneLoaded;
        AudioManager.MusicStateChanged -= _onMusicState;
        PlayerSettings.Of(Host).Changed -= _onSettingsChanged;
    }

    private void OnSettingsChanged()
    {
        if (_audio is not null) _audio.Volume = PlayerSettings.Of(Host).MusicVolume;
    }

    private void AudioManagerOnMusicStateChanged(bool enabled) => UpdatePlayOrStop();

    private void OnSceneLoaded(Runtime.Scene.SceneInstance scene) => UpdateInstance();

    private void UpdatePlayOrStop()
    {
        if (_audio is null) return;
        if (_audio.IsPlaying && !AudioManager.IsMusicEnable) _audio.Stop();
        else if (!_audio.IsPlaying && AudioManager.IsMusicEnable) _audio.Play();
    }

    private bool HasAllowedScene()
    {
        var loaded = Host.Scenes.Loaded;
        for (int i = 0; i < loaded.Count; i++)
            if (_allowedScenes.Contains(loaded[i].BuildIndex)) return true;
        return false;
    }

    private void UpdateInstance()
    {
        if (!_keepOnSceneLoad) return;
        bool allowed = HasAllowedScene();
        var carried = Host.Services.Get(static _ => new CarriedMusic());
        // A carried player destroyed some other way counts as absent.
        if (carried.TryGetValue(_id, out var entry) && !entry.IsAlive) carried.Remove(_id);
        bool registered = carried.TryGetValue(_id, out entry);
        if (allowed && !registered)
        {
            carried[_id] = this;
            Host.KeepOnLoad(GameObject);
        }
        else if (allowed)
        {
            if (entry != this) Host.DestroyAtEndOfFrame(GameObject);
        }
        else
        {
            carried.Remove(_id);
            Host.DestroyAtEndOfFrame(GameObject);
        }
    }

    // The carried player of each id in a run, kept on its host.
    private sealed class CarriedMusic : Dictionary<int, BackgroundMusic>;
}
