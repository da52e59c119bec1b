using Ringfall.Game.Looks;
using Ringfall.Runtime;
using Ringfall.Runtime.Events;
using Ringfall.Runtime.Rendering;

namespace Ringfall.Game.Core;

/// <summary>
/// The player's settings of a run, read once from the preferences when first asked for (a stored value of the wrong
/// kind or out of range falls back to its default with one log line) and applied the moment one is set: the effects'
/// volume to the host's audio, the frame cap to its clock, the UI scale to its UI column, fullscreen to its
/// <see cref="WindowSettings"/>, high contrast to its <see cref="RingLook"/>; the music and reduced motion are read
/// by whoever shows them, and <see cref="Changed"/> tells them. Every set is stored at once, except fullscreen,
/// which the window keeps with its placement.
/// </summary>
public sealed class PlayerSettings
{
    /// <summary>The frame caps the settings offer, in their order; 0 is the display's refresh rate.</summary>
    public static ReadOnlySpan<int> FrameCaps => [30, 60, 120, 144, 0];

    /// <summary>The UI scales the settings offer, in their order; 0 is the automatic fit, the largest the window holds.</summary>
    public static ReadOnlySpan<float> UiScales => [0f, 0.9f, 0.8f, 0.7f, 0.6f];

    /// <summary>The frame caps a stored value may name, besides 0.</summary>
    public const int MinFrameCap = 20, MaxFrameCap = 500;

    /// <summary>What a particle burst keeps of its count and lifetime under reduced motion.</summary>
    public const float ReducedBurst = 0.4f;

    private readonly Host _host;
    private readonly Signal<Action> _changed = new();
    private float _musicVolume, _effectsVolume, _uiScale;
    private int _frameCap;
    private bool _reducedMotion, _highContrast;
    // While stores are held: the key of the decimal set last and not yet stored (a dragged slider's).
    private bool _holdingStores;
    private string? _unstoredKey;
    private float _unstoredValue;

    private PlayerSettings(Host host)
    {
        _host = host;
        var prefs = host.Preferences;
        _musicVolume = ReadFloat(prefs, PrefKeys.MUSIC_VOLUME, PrefKeys.MUSIC_VOLUME_DEFAULT, 0f, 1f, "a number from 0 to 1");
        _effectsVolume = ReadFloat(prefs, PrefKeys.EFFECTS_VOLUME, PrefKeys.EFFECTS_VOLUME_DEFAULT, 0f, 1f, "a number from 0 to 1");
        _uiScale = ReadFloat(prefs, PrefKeys.UI_SCALE, PrefKeys.UI_SCALE_DEFAULT, Letterbox.MinUiScale, 1f,
            FormattableString.Invariant($"0 or a number from {Letterbox.MinUiScale} to 1"));
        _frameCap = ReadFrameCap(prefs);
        _reducedMotion = ReadBool(prefs, PrefKeys.REDUCED_MOTION, PrefKeys.REDUCED_MOTION_DEFAULT);
        _highContrast = ReadBool(prefs, PrefKeys.HIGH_CONTRAST, PrefKeys.HIGH_CONTRAST_DEFAULT);
        host.Audio.EffectsGain = EffectsGain(_effectsVolume);
        host.Time.TargetFrameRate = _frameCap;
        host.UI.ColumnScale = ColumnScale(_uiScale);
        RingLook.Of(host).HighContrast = _highContrast;
    }

    /// <summary>The settings of <paramref name="host"/>'s run, read from its preferences on first use.</summary>
    public static PlayerSettings Of(Host host) => host.Services.Get(static h => new PlayerSettings(h));

    /// <summary>Raised after any setting changed.</summary>
    public event Action? Changed { add => _changed.Join(value); remove => _changed.Leave(value); }

    /// <summary>The music's volume, 0 to 1 (clamped).</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => SetFloat(ref _musicVolume, PrefKeys.MUSIC_VOLUME, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>The effects' volume, 0 to 1 (clamped); at its default every sound plays at the volume it asks for.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set
        {
            value = Math.Clamp(value, 0f, 1f);
            _host.Audio.EffectsGain = EffectsGain(value);
            SetFloat(ref _effectsVolume, PrefKeys.EFFECTS_VOLUME, value);
        }
    }

    /// <summary>Frames a second the window aims for; 0 for the display's refresh rate.</summary>
    public int FrameCap
    {
        get => _frameCap;
        set
        {
            if (value != 0 && (value < MinFrameCap || value > MaxFrameCap)) throw new ArgumentOutOfRangeException(nameof(value));
            if (value == _frameCap) return;
            _frameCap = value;
            _host.Time.TargetFrameRate = value;
            _host.Preferences.SetInt(PrefKeys.FRAME_CAP, value);
            _changed.Raise();
        }
    }

    /// <summary>The UI column's size as a share of its automatic fit, from <see cref="Letterbox.MinUiScale"/> to 1; 0 for that fit.</summary>
    public float UiScale
    {
        get => _uiScale;
        set
        {
            if (value != 0f && !(value >= Letterbox.MinUiScale && value <= 1f)) throw new ArgumentOutOfRangeException(nameof(value));
            _host.UI.ColumnScale = ColumnScale(value);
            SetFloat(ref _uiScale, PrefKeys.UI_SCALE, value);
        }
    }

    /// <summary>Whether the window is fullscreen; the window keeps it with its placement, not in the preferences.</summary>
    public bool Fullscreen
    {
        get => WindowSettings.Of(_host).Fullscreen;
        set
        {
            if (value == Fullscreen) return;
            WindowSettings.Of(_host).RequestFullscreen(value);
            _changed.Raise();
        }
    }

    /// <summary>No camera shake; particle bursts keep <see cref="ReducedBurst"/> of their count and lifetime.</summary>
    public bool ReducedMotion
    {
        get => _reducedMotion;
        set => SetBool(ref _reducedMotion, PrefKeys.REDUCED_MOTION, value);
    }

    /// <summary>Share of a particle burst to play: all of it, or <see cref="ReducedBurst"/> under reduced motion.</summary>
    public float BurstShare => _reducedMotion ? ReducedBurst : 1f;

    /// <summary>The rings' high-contrast look.</summary>
    public bool HighContrast
    {
        get => _highContrast;
        set
        {
            RingLook.Of(_host).HighContrast = value;
            SetBool(ref _highContrast, PrefKeys.HIGH_CONTRAST, value);
        }
    }

    /// <summary>
    /// Until <see cref="StoreHeld"/>, a decimal set applies at once but is not written: a slider being dragged is
    /// stored once, when it is let go, not on every frame of the drag.
    /// </summary>
    public void HoldStores() => _holdingStores = true;

    /// <summary>Writes what was set while stores were held, and stores every set at once again.</summary>
    public void StoreHeld()
    {
        _holdingStores = false;
        if (_unstoredKey is null) return;
        _host.Preferences.SetFloat(_unstoredKey, _unstoredValue);
        _unstoredKey = null;
    }

    private static float ColumnScale(float uiScale) => uiScale == 0f ? 1f : uiScale;

    // The default volume is the mix as authored; the slider's top is louder than that.
    private static float EffectsGain(float volume) => volume / PrefKeys.EFFECTS_VOLUME_DEFAULT;

    private void SetFloat(ref float field, string key, float value)
    {
        if (value == field) return;
        field = value;
        if (!_holdingStores) _host.Preferences.SetFloat(key, value);
        else
        {
            if (_unstoredKey is not null && _unstoredKey != key) _host.Preferences.SetFloat(_unstoredKey, _unstoredValue);
            (_unstoredKey, _unstoredValue) = (key, value);
        }
        _changed.Raise();
    }

    private void SetBool(ref bool field, string key, bool value)
    {
        if (value == field) return;
        field = value;
        _host.Preferences.SetInt(key, value ? 1 : 0);
        _changed.Raise();
    }

    private float ReadFloat(PreferencesStore prefs, string key, float fallback, float min, float max, string expected)
    {
        if (!prefs.HasKey(key)) return fallback;
        // 0 is allowed everywhere: silence for a volume, the automatic fit for the UI scale.
        if (prefs.TryGetFloat(key, out float value) && (value == 0f || (value >= min && value <= max))) return value;
        return Fallback(key, expected, fallback);
    }

    private int ReadFrameCap(PreferencesStore prefs)
    {
        const string key = PrefKeys.FRAME_CAP;
        if (!prefs.HasKey(key)) return PrefKeys.FRAME_CAP_DEFAULT;
        if (prefs.TryGetInt(key, out int value) && (value == 0 || (value >= MinFrameCap && value <= MaxFrameCap))) return value;
        return Fallback(key, $"0 or a whole number from {MinFrameCap} to {MaxFrameCap}", PrefKeys.FRAME_CAP_DEFAULT);
    }

    private bool ReadBool(PreferencesStore prefs, string key, bool fallback)
    {
        if (!prefs.HasKey(key)) return fallback;
        if (prefs.TryGetInt(key, out int value) && value is 0 or 1) return value == 1;
        return Fallback(key, "0 or 1", fallback);
    }

    private T Fallback<T>(string key, string expected, T fallback)
    {
        _host.Log.Error(FormattableString.Invariant($"Preferences: '{key}' must be {expected}; using {fallback}."));
        return fallback;
    }
}
