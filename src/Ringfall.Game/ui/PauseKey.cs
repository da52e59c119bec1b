using Ringfall.Game.Play;
using Ringfall.Runtime.Input;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.UI;

/// <summary>Escape during play, when play has the keys (<see cref="InputFocus"/>), pauses the level under the pause panel; so does the HUD's pause button.</summary>
public sealed class PauseKey : Component
{
    internal PausePanel _pausePanel = null!;

    protected override void OnUpdate()
    {
        if (!Host.Input.KeyPressed(Key.Escape)) return;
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
}
