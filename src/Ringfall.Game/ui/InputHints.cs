using Ringfall.Game.Core;
using Ringfall.Game.Play;
using Ringfall.Runtime.Animation;
using Ringfall.Runtime.Input;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.UI;

/// <summary>
/// The first run's hint on how to turn the tower, over the start menu and during the first level ("Drag, ← → or A
/// D", naming the stick too while a controller is connected). Once the player has turned the tower a few times it
/// fades out and "HintsSeen" is stored, so it never comes again. A turn is a drag that starts off the buttons and
/// moves a little, or a push of the turn keys, the d-pad or the stick, while nothing is in front of play.
/// </summary>
public sealed class InputHints : Component
{
    public const string KEYS = "Drag, ← → or A D";
    public const string KEYS_AND_STICK = "Drag, ← →, A D or the stick";

    internal UIRect _rect = null!;
    internal Text _text = null!;
    internal MenuPanel _menuPanel = null!;
    internal int _turnsToFade = 3;
    /// <summary>Screen pixels a drag moves sideways before it counts as a turn.</summary>
    internal float _dragDistance = 24f;
    internal float _appearTime = 0.3f;
    internal float _fadeTime = 0.6f;
    // The pill's width for the short line and for the one that names the stick.
    internal float _narrowWidth = 560f;
    internal float _wideWidth = 740f;

    private int _turns;
    private float _dragFrom = float.NaN;
    private bool _axisTurning;
    private bool _stick;
    private float _fading = -1f;

    protected override void OnStart()
    {
        if (PrefManager.GetBool(PrefKeys.HINTS_SEEN, PrefKeys.HINTS_SEEN_DEFAULT)) GameObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        float dt = Host.Time.FrameTime;
        if (_fading >= 0f)
        {
            _fading += dt;
            float left = 1f - Ease.InCubic(Math.Min(_fading / _fadeTime, 1f));
            if (left < _rect.Alpha) _rect.Alpha = left;
            if (_fading >= _fadeTime) GameObject.SetActive(false);
            return;
        }
        bool wanted = LevelManager.CurrentFor(Host) is { CurrentState: LevelManager.State.Playing } level &&
            (_menuPanel.GameObject.ActiveSelf || level.Level == 1);
        float alpha = Math.Clamp(_rect.Alpha + (wanted ? dt : -dt) / _appearTime, 0f, 1f);
        if (alpha != _rect.Alpha) _rect.Alpha = alpha;
        if (!wanted) return;

        var input = Host.Input;
        if (input.Gamepad.Connected != _stick)
        {
            _stick = input.Gamepad.Connected;
            _text.Value = _stick ? KEYS_AND_STICK : KEYS;
            _rect.SizeDelta = _rect.SizeDelta with { X = _stick ? _wideWidth : _narrowWidth };
        }
        if (CountsTurns()) CountTurns(input);
        if (_turns < _turnsToFade) return;
        PrefManager.SetBool(PrefKeys.HINTS_SEEN, true);
        _fading = 0f;
    }

    private bool CountsTurns() => !GamePause.IsPaused && !InputFocus.Of(Host).AnyPanel;

    private void CountTurns(InputState input)
    {
        float x = input.PointerPosition.X;
        if (input.PointerPressed) _dragFrom = Host.UI.PressStartedOnUI ? float.NaN : x;
        if (!input.PointerHeld) _dragFrom = float.NaN;
        else if (!float.IsNaN(_dragFrom) && MathF.Abs(x - _dragFrom) >= _dragDistance)
        {
            _turns++;
            // One drag is one turn, however far it goes.
            _dragFrom = float.NaN;
        }
        bool turning = input.TurnAxis != 0f;
        if (turning && !_axisTurning) _turns++;
        _axisTurning = turning;
    }
}
