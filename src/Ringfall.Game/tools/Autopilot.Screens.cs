using System.Numerics;
using Ringfall.Game.Ads;
using Ringfall.Game.Play;
using Ringfall.Game.UI;
using Ringfall.Runtime.Input;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.Tools;

/// <summary>
/// The bot's way through the screens, with the pointer a player uses: it starts from the menu by dragging (the
/// steering does that), takes the continue offer when one is shown and watches the rewarded ad to the end,
/// otherwise restarts from the failed panel, closes an interstitial once it can, resumes from the pause panel, and
/// waits out the level passed panel. Every click holds the button down for two frames.
/// </summary>
public sealed partial class Autopilot
{
    private const int HoldFrames = 2;

    private Vector2 _clickAt;
    private int _clickFrames = -1;

    /// <summary>Drives a screen in front of the level, if one is; false when the level is in play and the bot should steer.</summary>
    private bool DriveScreens(InputState state, LevelManager level)
    {
        if (_clickFrames >= 0)
        {
            Click(state);
            return true;
        }
        var host = level.Host;
        if (HouseAdNetwork.Instance is { Showing: { } ad } network)
        {
            // A rewarded ad runs to its end and closes itself; an interstitial is closed as soon as it allows.
            if (ad.Kind == HouseAdKind.Interstitial && network.CanClose && network.View is { } view && FindButton(host.UI, view.CloseButton) is { } close) StartClick(state, close);
            else Lift(state);
            return true;
        }
        var ui = host.Services.Find<UIManager>();
        if (ui?._pausePanel is { CurrentShowState: ShowState.Show } pause)
        {
            // Paused by the window's return: the demo goes on.
            if (FindButton(host.UI, pause.ResumeButton) is { } resume) StartClick(state, resume);
            else Lift(state);
            return true;
        }
        if (level.CurrentState != LevelManager.State.Over) return false;
        var failed = ui?._levelFailedPanel;
        if (failed is { CurrentShowState: ShowState.Show })
        {
            var target = FindButton(host.UI, failed.ContinueButton) ?? FindButton(host.UI, failed.RestartButton);
            if (target is not null) StartClick(state, target.Value);
            else Lift(state);
            return true;
        }
        Lift(state);
        return true;
    }

    /// <summary>The screen centre of <paramref name="button"/> while it is on screen, active and interactable.</summary>
    private static Vector2? FindButton(UISystem ui, Button button)
    {
        if (!button.Interactable || !button.IsActiveAndEnabled) return null;
        var elements = ui.Elements;
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            var e = elements[i];
            if (e.Object != button.GameObject) continue;
            var r = e.ScreenRect;
            return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        }
        return null;
    }

    private void StartClick(InputState state, Vector2 at)
    {
        _held = false;
        _clickAt = at;
        _clickFrames = 0;
        Click(state);
    }

    private void Click(InputState state)
    {
        bool down = _clickFrames < HoldFrames;
        state.SetPointer(_clickAt, down);
        _clickFrames = down ? _clickFrames + 1 : -1;
        _x = Math.Clamp(_clickAt.X, Margin, _screen.X - Margin);
    }
}
