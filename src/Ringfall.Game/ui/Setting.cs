namespace Ringfall.Game.UI;

/// <summary>The settings panel's controls, each the face of one of <see cref="Core.PlayerSettings"/>.</summary>
public enum Setting
{
    MusicVolume,
    EffectsVolume,
    Fullscreen,
    FrameCap,
    UiScale,
    ReducedMotion,
    HighContrast,
}
