namespace Ringfall.Game.Shell;

/// <summary>How a level was entered.</summary>
public enum GameType
{
    /// <summary>A fresh run; the score starts at 0.</summary>
    New = 0,

    /// <summary>The level follows a won level; the run's score is carried over.</summary>
    ContinuesLevel = 1,

    /// <summary>A fresh run started again from the pause menu: the score starts at 0 and play begins without the start menu.</summary>
    Restarted = 2,
}
