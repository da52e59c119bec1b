namespace Ringfall.Game.Looks;

/// <summary>Whatever holds the level's chosen theme (the level controller).</summary>
public interface IThemeSource
{
    /// <summary>The level's current theme.</summary>
    Theme Theme { get; }
}
