namespace Ringfall.Game.Core;

/// <summary>Every preference key the game stores, with its value when absent. No other key is stored.</summary>
public static class PrefKeys
{
    /// <summary>Integer: the level to play.</summary>
    public const string CURRENT_LEVEL = "CurrentLevel";
    public const int CURRENT_LEVEL_DEFAULT = 1;

    /// <summary>Integer: the best score; never written below the stored value.</summary>
    public const string BEST_SCORE = "BestScore";
    public const int BEST_SCORE_DEFAULT = 0;

    /// <summary>Boolean: sound effects on.</summary>
    public const string IS_SOUND_ENABLE = "IsSoundEnable";
    public const bool IS_SOUND_ENABLE_DEFAULT = true;

    /// <summary>Boolean: music on.</summary>
    public const string IS_MUSIC_ENABLE = "IsMusicEnable";
    public const bool IS_MUSIC_ENABLE_DEFAULT = true;

    /// <summary>Boolean: the player's ad consent. Its presence means consent was asked; absent it reads false.</summary>
    public const string CONSENT_ACTIVE = "ConsentActive";
    public const bool CONSENT_ACTIVE_DEFAULT = false;

    /// <summary>Integer: level ends left before the next interstitial; a fresh count is stored before it is read.</summary>
    public const string ADS_PASS_LEFT_COUNT = "AdsPassLeftCount";

    /// <summary>String: the selected skin's id; absent, the first skin of the catalogue.</summary>
    public const string SELECTED_SKIN = "SelectedSkin";

    /// <summary>Boolean: the rating button opened the store page.</summary>
    public const string RATED = "Rated";
    public const bool RATED_DEFAULT = false;

    /// <summary>Decimal 0 to 1: the music's volume.</summary>
    public const string MUSIC_VOLUME = "MusicVolume";
    public const float MUSIC_VOLUME_DEFAULT = 0.6f;

    /// <summary>Decimal 0 to 1: the sound effects' volume; at the default they play as authored.</summary>
    public const string EFFECTS_VOLUME = "EffectsVolume";
    public const float EFFECTS_VOLUME_DEFAULT = 0.45f;

    /// <summary>Integer: frames a second the window aims for, from 20 to 500; 0 for the display's refresh rate.</summary>
    public const string FRAME_CAP = "FrameCap";
    public const int FRAME_CAP_DEFAULT = 60;

    /// <summary>Decimal: the UI column's size as a share of its automatic fit to the window, from 0.5 to 1; 0 for that fit.</summary>
    public const string UI_SCALE = "UiScale";
    public const float UI_SCALE_DEFAULT = 0f;

    /// <summary>Boolean: no camera shake, fewer and shorter particle bursts.</summary>
    public const string REDUCED_MOTION = "ReducedMotion";
    public const bool REDUCED_MOTION_DEFAULT = false;

    /// <summary>Boolean: the high-contrast ring look (platform edges outlined, stronger hazard stripes).</summary>
    public const string HIGH_CONTRAST = "HighContrast";
    public const bool HIGH_CONTRAST_DEFAULT = false;

    /// <summary>Boolean: the first run's input hint has done its job and is not shown again.</summary>
    public const string HINTS_SEEN = "HintsSeen";
    public const bool HINTS_SEEN_DEFAULT = false;
}
