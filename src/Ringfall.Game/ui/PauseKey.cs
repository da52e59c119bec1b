using Ringfall.Game.Play;
using Ringfall.Runtime.Input;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.UI;

/// <summary>Escape during play, with no panel in front, pauses the level under the pause panel.</summary>
public sealed class PauseKey : Component
{
    internal PausePanel _pausePanel = null!;

    protected override void OnUpdate()
    {
        if (!Host.Input.KeyPressed(Key.Escape) || PanelKeys.KeysUsed(Host) || PanelKeys.AnyOpen(Host)) return;
        if (LevelManager.CurrentFor(Host) is not { CurrentState: LevelManager.State.Playing }) return;
        PanelKeys.UseKeys(Host);
        _pausePanel.Show(true, null);
    }
}
