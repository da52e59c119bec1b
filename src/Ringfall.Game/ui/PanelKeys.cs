using Ringfall.Runtime.Input;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.UI;

/// <summary>
/// Keyboard for the panel it sits on, only while that panel has the keys in its host's <see cref="InputFocus"/> (the
/// last panel to become active, with no ad or fade over it): Enter or Space presses the first active, interactable
/// primary button (a panel given none leaves them to its own code); Escape the first such back button; extra keys
/// press their own button. A panel in front takes the keys it is given even when none of its buttons can act on them
/// now.
/// </summary>
public sealed class PanelKeys : Component
{
    internal List<Button> _primary = new();
    internal List<Button> _back = new();
    internal List<(Key Key, Button Button)> _extra = new();

    protected override void OnActivate() => InputFocus.Of(Host).PanelUp(this);

    protected override void OnDeactivate() => InputFocus.Of(Host).PanelDown(this);

    protected override void OnDestroyed() => InputFocus.Of(Host).PanelDown(this);

    protected override void OnUpdate()
    {
        var focus = InputFocus.Of(Host);
        if (!focus.PanelHasKeys(this)) return;
        var input = Host.Input;
        // A panel without primary buttons (the settings) reads Enter itself.
        if (_primary.Count > 0 && (input.KeyPressed(Key.Enter) || input.KeyPressed(Key.Space))) Press(focus, _primary);
        else if (input.KeyPressed(Key.Escape)) Press(focus, _back);
        else
            foreach (var (key, button) in _extra)
                if (input.KeyPressed(key) && Usable(button))
                {
                    focus.Take();
                    button.OnPointerClick();
                    return;
                }
    }

    private static void Press(InputFocus focus, List<Button> buttons)
    {
        // The panel is in front: its keys go no further even when none of its buttons can take them now.
        focus.Take();
        foreach (var button in buttons)
        {
            if (!Usable(button)) continue;
            button.OnPointerClick();
            return;
        }
    }

    private static bool Usable(Button button) => button.IsAlive && button.IsActiveAndEnabled && button.Interactable;
}
