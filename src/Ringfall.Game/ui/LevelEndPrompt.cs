using System.Globalization;
using Ringfall.Game.Play;
using Ringfall.Game.Shell;
using Ringfall.Runtime.Input;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.UI;

/// <summary>
/// Stands in for the level end panels: a lost level restarts on a click (or R), K continues it once, and a won
/// level says so while the next one loads.
/// </summary>
public sealed class LevelEndPrompt : Component
{
    internal Text _text = null!;
    private bool _lost;
    private bool _armed;

    protected override void OnActivate()
    {
        LevelManager.LevelOver += LevelManagerOnLevelOver;
        LevelManager.LevelContinued += LevelManagerOnLevelContinued;
    }

    protected override void OnDeactivate()
    {
        LevelManager.LevelOver -= LevelManagerOnLevelOver;
        LevelManager.LevelContinued -= LevelManagerOnLevelContinued;
    }

    private void LevelManagerOnLevelOver(bool won)
    {
        var level = LevelManager.CurrentFor(Host);
        if (level is null) return;
        _lost = !won;
        _armed = false;
        _text.Value = won
            ? $"LEVEL {level.Level.ToString(CultureInfo.InvariantCulture)} PASSED"
            : level.PlayCount < 2 ? "TAP TO RETRY  ·  K TO CONTINUE" : "TAP TO RETRY";
        _text.GameObject.SetActive(true);
    }

    private void LevelManagerOnLevelContinued()
    {
        _lost = false;
        _text.GameObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (!_lost) return;
        var level = LevelManager.CurrentFor(Host);
        if (level is null) return;
        var input = Host.Input;
        if (input.KeyPressed(Key.K) && level.PlayCount < 2)
        {
            level.ContinueTheGame();
            return;
        }
        // Only a press made after the loss counts, so the drag that was going on does not restart at once.
        if (input.PointerPressed) _armed = true;
        if ((_armed && input.PointerReleased) || input.KeyPressed(Key.R)) Restart(level);
    }

    private void Restart(LevelManager level)
    {
        _lost = false;
        GameManager.BestScore = level.Score;
        GameManager.LoadGame(default);
    }
}
