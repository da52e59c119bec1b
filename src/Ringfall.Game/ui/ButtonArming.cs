using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.UI;

/// <summary>
/// Keeps a panel's buttons dead for a moment after it comes up, so a tap or drag meant for the game does not land
/// on them: a press made before <see cref="_delay"/> seconds have passed stays unable to click until it is released.
/// </summary>
public sealed class ButtonArming : Component
{
    internal List<Button> _buttons = new();
    internal float _delay = 0.5f;
    private float _elapsed;
    private bool _earlyPress;

    protected override void OnActivate()
    {
        _elapsed = 0f;
        _earlyPress = Host.Input.PointerHeld;
        Apply();
    }

    protected override void OnUpdate()
    {
        // Once armed the buttons stay armed until the panel comes up again.
        if (Armed) return;
        var input = Host.Input;
        if (input.PointerPressed && _elapsed < _delay) _earlyPress = true;
        if (!input.PointerHeld) _earlyPress = false;
        _elapsed += Host.Time.FrameTime;
        Apply();
    }

    private bool Armed => _elapsed >= _delay && !_earlyPress;

    private void Apply()
    {
        bool armed = Armed;
        foreach (var button in _buttons) button.Interactable = armed;
    }
}
