using Ringfall.Game.Play;
using Ringfall.Runtime.Input;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.UI;

/// <summary>
/// Escape during play, when play has the keys (<see cref="InputFocus"/>), pauses the level under the pause panel; so
/// do the HUD's pause button and the window's return to the player (restored or focused again) while the level is
/// in play with nothing in front of it, so that play waits for the player rather than going on at once.
/// </summary>
public sealed class PauseKey : Component
{
    internal PausePanel _pausePanel = null!;
    internal MenuPanel _menuPanel = null!;

    protected override void OnUpdate()
    {
        var input = Host.Input;
        if (input.WindowReturned && InPlay())
        {
            _pausePanel.Show(true, null);
            return;
        }
        if (!input.KeyPressed(Key.Escape)) return;
        var focus = InputFocus.Of(Host);
        if (!focus.PlayHasKeys || !CanPause()) return;
        focus.Take();
        _pausePanel.Show(true, null);
    }

    public void OnClickPause()
    {
        if (CanPause()) _pausePanel.Show(true, null);
    }

    private bool CanPause() =>
        !_pausePanel.Showing && LevelManager.CurrentFor(Host) is { CurrentState: LevelManager.State.Playing };

    // The start menu's bounces wait for nobody, and a panel, an ad or a fade in front already holds the player.
    private bool InPlay() => CanPause() && !_menuPanel.GameObject.ActiveSelf && InputFocus.Of(Host).PlayHasKeys;
}
