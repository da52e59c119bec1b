using Ringfall.Game.Core;
using Ringfall.Game.Play;
using Ringfall.Game.Shell;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.UI;

/// <summary>
/// The pause menu over a level: level play is held from the moment it is shown until it has hidden. Resume goes on;
/// Restart level (once confirmed) and Main menu end the run as a loss does, keeping its score as the best when it
/// is a record, and reload the level from a score of 0, straight into play or under the start menu; Quit (once
/// confirmed) asks the host to quit, which ends the game as closing its window does. (Settings and the sound
/// switches are the menu's own, on the same card.)
/// </summary>
public sealed class PausePanel : ShowHidable
{
    public const string RESTART_TITLE = "RESTART LEVEL?";
    public const string RESTART_MESSAGE = "This run starts again from a score of 0.";
    public const string QUIT_TITLE = "QUIT RINGFALL?";
    public const string QUIT_MESSAGE = "Your level is kept for next time.";

    internal Button _resumeButton = null!;
    private Action<bool>? _onRestartAnswer;
    private Action<bool>? _onQuitAnswer;

    /// <summary>The resume button (for the autopilot, which presses it with the pointer).</summary>
    public Button ResumeButton => _resumeButton;

    protected override bool HoldsPlay => true;

    public void OnClickResume() => Hide(true, null);

    /// <summary>Asks first; a yes reloads the level from a score of 0 and plays it at once.</summary>
    public void OnClickRestart() => Confirm(RESTART_TITLE, RESTART_MESSAGE, _onRestartAnswer ??= RestartAnswered);

    /// <summary>Reloads the level from a score of 0 under the start menu.</summary>
    public void OnClickMainMenu() => EndRun(GameType.New);

    /// <summary>Asks first; a yes quits the game.</summary>
    public void OnClickQuit() => Confirm(QUIT_TITLE, QUIT_MESSAGE, _onQuitAnswer ??= QuitAnswered);

    private void RestartAnswered(bool yes)
    {
        if (yes) EndRun(GameType.Restarted);
    }

    private void QuitAnswered(bool yes)
    {
        if (yes) Host.App.Quit();
    }

    private static void Confirm(string title, string message, Action<bool> answered)
    {
        // A second press while the question is still up (or going) asks nothing more.
        if (SharedUIManager.PopUpPanel is not { Showing: false } popUp) return;
        popUp.ShowAsConfirmation(title, message, answered);
    }

    /// <summary>The run ends here as a lost one does: its score counts for the best score, and the next starts from 0.</summary>
    private void EndRun(GameType next)
    {
        // The fade of a load already asked for is up: a second load would be refused.
        if (SharedUIManager.FadeEffectPanel is { Showing: true }) return;
        if (LevelManager.CurrentFor(Host) is { } level) GameManager.StoreIfRecord(level.Score);
        GameManager.LoadGame(new LevelStartData(0, next));
    }
}
