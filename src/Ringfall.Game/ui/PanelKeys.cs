using Ringfall.Game.Ads;
using Ringfall.Game.Shell;
using Ringfall.Runtime;
using Ringfall.Runtime.Input;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.UI;

/// <summary>
/// Keyboard for the panel it sits on, only while that panel is the front one (the last of its world to become
/// active): Enter or Space presses the first active, interactable primary button; Escape the first such back
/// button; extra keys press their own button. A key acts on one panel per frame.
/// </summary>
public sealed class PanelKeys : Component
{
    private static readonly List<PanelKeys> Open = new();
    private static long _usedFrame = -1;
    private static Host? _usedHost;
    private static long _adFrame = -2;
    private static Host? _adHost;

    internal List<Button> _primary = new();
    internal List<Button> _back = new();
    internal List<(Key Key, Button Button)> _extra = new();

    /// <summary>Whether some panel with keys is up in <paramref name="host"/>'s world.</summary>
    public static bool AnyOpen(Host host)
    {
        foreach (var keys in Open)
            if (keys.IsAliveIn(host)) return true;
        return false;
    }

    /// <summary>
    /// Whether this frame's keys are taken: by a panel, by the fade of a scene load (nothing under it may start a
    /// second load), or by a full-screen ad that is up or was up last frame (its own keys close it, and that key
    /// must not also press the panel under it).
    /// </summary>
    public static bool KeysUsed(Host host)
    {
        if (SharedUIManager.FadeEffectPanel is { Showing: true }) return true;
        long frame = host.Time.FrameCount;
        if (HouseAdNetwork.IsAdShowing)
        {
            _adFrame = frame;
            _adHost = host;
        }
        if (ReferenceEquals(_adHost, host) && _adFrame >= frame - 1) return true;
        return ReferenceEquals(_usedHost, host) && _usedFrame == frame;
    }

    /// <summary>Marks this frame's keys taken, for key handlers outside panels.</summary>
    public static void UseKeys(Host host)
    {
        _usedHost = host;
        _usedFrame = host.Time.FrameCount;
    }

    protected override void OnActivate()
    {
        // Panels of an earlier world (a finished run in this process) are never deactivated: drop them here.
        for (int i = Open.Count - 1; i >= 0; i--)
            if (Open[i] == this || !Open[i].IsAliveIn(Host)) Open.RemoveAt(i);
        Open.Add(this);
    }

    protected override void OnDeactivate() => Open.Remove(this);

    protected override void OnDestroyed() => Open.Remove(this);

    protected override void OnUpdate()
    {
        if (KeysUsed(Host) || !IsFront()) return;
        var input = Host.Input;
        if (input.KeyPressed(Key.Enter) || input.KeyPressed(Key.Space)) Press(_primary);
        else if (input.KeyPressed(Key.Escape)) Press(_back);
        else
            foreach (var (key, button) in _extra)
                if (input.KeyPressed(key) && Usable(button))
                {
                    UseKeys(Host);
                    button.OnPointerClick();
                    return;
                }
    }

    /// <summary>Whether this panel is the front one of its world: the one keys go to.</summary>
    public bool IsFront()
    {
        for (int i = Open.Count - 1; i >= 0; i--)
        {
            var keys = Open[i];
            if (!keys.IsAliveIn(Host)) continue;
            return keys == this;
        }
        return false;
    }

    private void Press(List<Button> buttons)
    {
        foreach (var button in buttons)
        {
            if (!Usable(button)) continue;
            UseKeys(Host);
            button.OnPointerClick();
            return;
        }
        // The panel is in front: its keys go no further even when none of its buttons can take them now.
        UseKeys(Host);
    }

    private static bool Usable(Button button) => button.IsAlive && button.IsActiveAndEnabled && button.Interactable;
}
