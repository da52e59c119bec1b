using Ringfall.Runtime.Input;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.UI;

/// <summary>
/// Keyboard focus over a panel's column of buttons, while the panel has the keys (<see cref="PanelKeys"/>, given no
/// primary buttons so that Enter is left to this): the first button has it when the panel comes up, Down or Tab
/// moves it on and Up back (wrapping), and Enter or Space presses the focused button. Each button's mark shows
/// while it has the focus.
/// </summary>
public sealed class FocusColumn : Component
{
    internal PanelKeys _keys = null!;
    internal List<Button> _buttons = new();
    internal List<GameObject> _marks = new();
    private int _focused;

    /// <summary>The index of the focused button.</summary>
    public int Focused => _focused;

    protected override void OnActivate() => Focus(0);

    protected override void OnUpdate()
    {
        var focus = InputFocus.Of(Host);
        if (!focus.PanelHasKeys(_keys)) return;
        var input = Host.Input;
        int move = input.KeyPressed(Key.Down) || input.KeyPressed(Key.Tab) ? 1 : input.KeyPressed(Key.Up) ? -1 : 0;
        bool press = input.KeyPressed(Key.Enter) || input.KeyPressed(Key.Space);
        if (move == 0 && !press) return;
        focus.Take();
        if (move != 0) Focus((_focused + move + _buttons.Count) % _buttons.Count);
        else _buttons[_focused].OnPointerClick();
    }

    private void Focus(int index)
    {
        _focused = index;
        FocusMarks.Show(_marks, index);
    }
}
