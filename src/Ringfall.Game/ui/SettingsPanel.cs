using System.Numerics;
using Ringfall.Game.Core;
using Ringfall.Runtime.Input;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.UI;

/// <summary>
/// The settings panel, over the start menu or the pause panel: each row shows one of the player's settings and
/// changes it at once. One control has the focus (the first when the panel comes up): Up, Down and Tab move it
/// (the back button comes after the last row), Enter or Space changes it (a switch flips, a choice steps on, a
/// slider rises a tenth and wraps past full), Left and Right turn it down and up, Escape goes back. The pointer
/// focuses the row it clicks, flips a switch, steps a choice with its arrows and sets a slider where it presses
/// or drags on the bar. Level play is held while it is up: the keys and drags that change settings must not turn
/// the tower under it.
/// </summary>
public sealed class SettingsPanel : ShowHidable
{
    /// <summary>How far Left, Right and Enter move a slider.</summary>
    public const float SliderStep = 0.1f;

    internal List<SettingRow> _rows = new();
    internal Button _back = null!;
    /// <summary>The focus marks in focus order: the rows', then the back button's.</summary>
    internal List<GameObject> _marks = new();
    internal PanelKeys _keys = null!;
    private int _focused;
    private bool _shownFullscreen;
    private bool _dragging;

    /// <summary>The index of the focused control: a row's, or the row count for the back button.</summary>
    public int Focused => _focused;

    /// <summary>The rows, top to bottom.</summary>
    public IReadOnlyList<SettingRow> Rows => _rows;

    private PlayerSettings Settings => PlayerSettings.Of(Host);

    protected override bool HoldsPlay => true;

    public override bool Show(bool animate, Action? completed)
    {
        base.Show(animate, completed);
        Focus(0);
        foreach (var row in _rows) ShowValue(row);
        return true;
    }

    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        EndDrag();
    }

    public void OnClickBack()
    {
        if (Showing && CurrentShowState != ShowState.HideAnimation) Hide(true, null);
    }

    /// <summary>A row was clicked: it takes the focus, and a switch or a choice changes.</summary>
    internal void OnClickRow(SettingRow row)
    {
        Focus(_rows.IndexOf(row));
        if (row._slider is null) Change(row, +1, wrap: true);
    }

    internal void OnClickStep(SettingRow row, int direction)
    {
        Focus(_rows.IndexOf(row));
        Change(row, direction, wrap: false);
    }

    protected override void OnUpdate()
    {
        var focus = InputFocus.Of(Host);
        if (focus.PanelHasKeys(_keys)) ReadKeys(focus);
        DragSlider();
        // Fullscreen can change outside the panel (F11).
        if (Settings.Fullscreen != _shownFullscreen)
            foreach (var row in _rows)
                if (row._setting == Setting.Fullscreen) ShowValue(row);
    }

    private void ReadKeys(InputFocus focus)
    {
        var input = Host.Input;
        int controls = _rows.Count + 1;
        int move = input.KeyPressed(Key.Down) || input.KeyPressed(Key.Tab) ? 1 : input.KeyPressed(Key.Up) ? -1 : 0;
        int adjust = input.KeyPressed(Key.Right) ? 1 : input.KeyPressed(Key.Left) ? -1 : 0;
        bool enter = input.KeyPressed(Key.Enter) || input.KeyPressed(Key.Space);
        if (move == 0 && adjust == 0 && !enter) return;
        focus.Take();
        if (move != 0) Focus((_focused + move + controls) % controls);
        else if (_focused == _rows.Count)
        {
            if (enter) _back.OnPointerClick();
        }
        else Change(_rows[_focused], enter ? 1 : adjust, wrap: enter);
    }

    /// <summary>A press held on a slider's bar sets it where the pointer is, as long as it is held; it is stored when let go.</summary>
    private void DragSlider()
    {
        var input = Host.Input;
        if (!input.PointerHeld || Host.UI.PressedHandler is not Button pressed)
        {
            EndDrag();
            return;
        }
        foreach (var row in _rows)
        {
            if (row._bar != pressed || row._slider is null) continue;
            var elements = Host.UI.Elements;
            for (int i = 0; i < elements.Count; i++)
            {
                if (elements[i].Object != row._slider.GameObject) continue;
                var rect = elements[i].ScreenRect;
                if (rect.Width <= 0f) return;
                float at = Math.Clamp((input.PointerPosition.X - rect.X) / rect.Width, 0f, 1f);
                if (!_dragging) Settings.HoldStores();
                _dragging = true;
                Focus(_rows.IndexOf(row));
                SetVolume(row, MathF.Round(at * 100f) / 100f);
                return;
            }
        }
    }

    private void EndDrag()
    {
        if (!_dragging) return;
        _dragging = false;
        Settings.StoreHeld();
    }

    private void Focus(int index)
    {
        _focused = Math.Clamp(index, 0, _rows.Count);
        FocusMarks.Show(_marks, _focused);
    }

    /// <summary>Moves a row's setting one step in <paramref name="direction"/>; with <paramref name="wrap"/> past its end to its start.</summary>
    private void Change(SettingRow row, int direction, bool wrap)
    {
        var settings = Settings;
        switch (row._setting)
        {
            case Setting.MusicVolume or Setting.EffectsVolume:
                float now = row._setting == Setting.MusicVolume ? settings.MusicVolume : settings.EffectsVolume;
                float next = MathF.Round((now + direction * SliderStep) * 100f) / 100f;
                if (wrap && now >= 1f) next = 0f;
                SetVolume(row, Math.Clamp(next, 0f, 1f));
                return;
            case Setting.Fullscreen:
                settings.Fullscreen = wrap ? !settings.Fullscreen : direction > 0;
                break;
            case Setting.ReducedMotion:
                settings.ReducedMotion = wrap ? !settings.ReducedMotion : direction > 0;
                break;
            case Setting.HighContrast:
                settings.HighContrast = wrap ? !settings.HighContrast : direction > 0;
                break;
            case Setting.FrameCap:
                var caps = PlayerSettings.FrameCaps;
                settings.FrameCap = caps[Step(caps.IndexOf(settings.FrameCap), caps.Length, direction, wrap)];
                break;
            case Setting.UiScale:
                var scales = PlayerSettings.UiScales;
                settings.UiScale = scales[Step(scales.IndexOf(settings.UiScale), scales.Length, direction, wrap)];
                break;
        }
        ShowValue(row);
    }

    // A value that is not among the choices (edited by hand) steps to the first or the last one.
    private static int Step(int index, int count, int direction, bool wrap)
    {
        if (index < 0) return direction > 0 ? 0 : count - 1;
        int next = index + direction;
        if (wrap) return (next + count) % count;
        return Math.Clamp(next, 0, count - 1);
    }

    private void SetVolume(SettingRow row, float value)
    {
        if (row._setting == Setting.MusicVolume) Settings.MusicVolume = value;
        else Settings.EffectsVolume = value;
        ShowValue(row);
    }

    private void ShowValue(SettingRow row)
    {
        var settings = Settings;
        switch (row._setting)
        {
            case Setting.MusicVolume: ShowVolume(row, settings.MusicVolume); break;
            case Setting.EffectsVolume: ShowVolume(row, settings.EffectsVolume); break;
            case Setting.Fullscreen:
                _shownFullscreen = settings.Fullscreen;
                ShowSwitch(row, _shownFullscreen);
                break;
            case Setting.ReducedMotion: ShowSwitch(row, settings.ReducedMotion); break;
            case Setting.HighContrast: ShowSwitch(row, settings.HighContrast); break;
            case Setting.FrameCap:
                if (settings.FrameCap == 0) row._value!.Value = "DISPLAY";
                else row._value!.SetNumber(settings.FrameCap, "", " FPS");
                break;
            case Setting.UiScale:
                if (settings.UiScale == 0f) row._value!.Value = "AUTO";
                else row._value!.SetNumber((int)MathF.Round(settings.UiScale * 100f), "", "%");
                break;
        }
    }

    private static void ShowVolume(SettingRow row, float volume)
    {
        row._slider!.NormalizedValue = volume;
        row._value!.SetNumber((int)MathF.Round(volume * 100f), "", "%");
    }

    private static void ShowSwitch(SettingRow row, bool on)
    {
        row._track!.Color = on ? row._trackOn : row._trackOff;
        row._knob!.AnchoredPosition = new Vector2(on ? row._knobTravel : -row._knobTravel, 0f);
    }
}
