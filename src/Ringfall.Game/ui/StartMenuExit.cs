using Ringfall.Game.Play;
using Ringfall.Runtime.Animation;
using Ringfall.Runtime.Input;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.UI;

/// <summary>
/// Takes the start menu off the screen once play begins: a drag that starts off the menu's buttons, Enter or Space,
/// or the first ring passed. The menu fades out and its object goes inactive.
/// </summary>
public sealed class StartMenuExit : Component
{
    internal UIRect _menuRect = null!;
    internal float _fadeTime = 0.25f;
    private float _fading = -1f;

    private Action<int, ScoringDetails>? _onGotScore;

    protected override void OnActivate()
    {
        _fading = -1f;
        _menuRect.Alpha = 1f;
        LevelManager.GotScore += _onGotScore ??= LevelManagerOnGotScore;
    }

    protected override void OnDeactivate() => LevelManager.GotScore -= _onGotScore;

    protected override void OnUpdate()
    {
        if (_fading >= 0f)
        {
            _fading += Host.Time.FrameTime;
            _menuRect.Alpha = 1f - Ease.OutCubic(_fading / _fadeTime);
            if (_fading >= _fadeTime) GameObject.SetActive(false);
            return;
        }
        // Only the menu's own keys count; a panel over it (the skin picker, the pause panel) takes them first.
        var input = Host.Input;
        var focus = InputFocus.Of(Host);
        bool key = (input.KeyPressed(Key.Enter) || input.KeyPressed(Key.Space)) && focus.PlayHasKeys;
        bool drag = input.PointerPressed && !Host.UI.PressStartedOnUI && !focus.AnyPanel;
        if (key || drag) Begin();
        if (key) focus.Take();
    }

    private void LevelManagerOnGotScore(int points, ScoringDetails details)
    {
        if (LevelManager.CurrentFor(Host) is not null && _fading < 0f) Begin();
    }

    private void Begin() => _fading = 0f;
}
