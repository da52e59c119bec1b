using Ringfall.Runtime.Input;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.UI;

/// <summary>
/// Keyboard focus over the start menu's round buttons, while play has the keys (<see cref="InputFocus"/>): none has it
/// when the menu comes up, Tab moves it along the row and, past the last, back to none; Enter or Space presses the
/// focused button (with none focused they start play). Left and Right are left to the tower. Each button's mark shows
/// while it has the focus.
/// </summary>
public sealed class MenuFocus : Component
{
    internal List<Button> _buttons = new();
    internal List<GameObject> _marks = new();
    private int _focused = -1;

    /// <summary>The index of the focused button, or -1 for none.</summary>
    public int Focused => _focused;

    protected override void OnActivate() => Focus(-1);

    protected override void OnUpdate()
    {
        var focus = InputFocus.Of(Host);
        if (!focus.PlayHasKeys) return;
        var input = Host.Input;
        if (input.KeyPressed(Key.Tab))
        {
            focus.Take();
            Focus(_focused + 1 < _buttons.Count ? _focused + 1 : -1);
        }
        else if (_focused >= 0 && (input.KeyPressed(Key.Enter) || input.KeyPressed(Key.Space)))
        {
            focus.Take();
            _buttons[_focused].OnPointerClick();
        }
    }

    private void Focus(int index)
    {
        _focused = index;
        FocusMarks.Show(_marks, index);
    }
}
