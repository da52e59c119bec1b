/*
 * Builds the settings card, hidden, and wires its controls to a SettingsPanel. Build calls Slider,
 * Switch or Choice for each setting; each first calls Row for the shared face, label and focus
 * mark, then adds its own control on the right and fills in the SettingRow fields that control
 * uses. The vertical position travels through these calls by reference, so the order of the calls
 * is the order on screen. Clicks go to the panel with the row they came from; no setting is read
 * or written here.
 */
using System.Numerics;
using Ringfall.Game.UI;
using Ringfall.Runtime;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.Content.Screens;

/// <summary>
/// The settings card: a back button and "SETTINGS" over a column of rounded rows, one per setting, each a label on
/// the left and its control on the right (a slider with its percentage, a switch, or a value between arrows). The
/// focused control wears an accent ring. Play is held while it is up, so the world behind stands still.
/// </summary>
public static class SettingsScreen
{
    private static readonly Vector2 RowSize = new(880, 124);
    /// <summary>
    /// Distance between the centres of neighbouring rows, not the space between them: with rows 124
    /// high, 16 stays clear.
    /// </summary>
    private const float RowGap = 140f;
    private const float FocusWidth = 8f;
    private static readonly Color RowFace = new(0.95f, 0.955f, 0.975f);
    private static readonly Color TrackOff = new(0.78f, 0.8f, 0.87f);

    public static SettingsPanel Build(Host host, Transform canvas, UiIcons icons)
    {
        var (root, shade, card) = UiKit.ModalCard(host, canvas, "Settings", new(0, 10), new Vector2(960, 1220), stillWorld: true);
        var c = card.Transform;
        UiKit.Label(host, c, "Title", "SETTINGS", 58, UiKit.Ink, new(0.5f, 1f), new(0, -110), 640);

        var panel = root.GameObject.AddComponent<SettingsPanel>();
        // Made before the back button so that it is drawn under it. At 110 + 2 * 8 = 126 across,
        // it shows as a ring 8 wide around the button's disc.
        var backFocus = UiKit.Rect(host, c, "Back focus", new(0f, 1f), new(100, -110), new Vector2(110 + 2 * FocusWidth));
        UiKit.Paint(backFocus, UiKit.Accent, sprite: icons.Disc);
        panel._back = UiKit.IconButton(host, c, "Back", icons, icons.Back, new(0f, 1f), new(100, -110), 110, UiKit.Quiet, UiKit.Ink, panel.OnClickBack);

        // Centre of the first row, measured down from the card's top. Seven rows at steps of 140
        // end at -1090, whose lower edge is -1152 on a card 1220 high; another row would need a
        // taller card.
        float y = -250f;
        panel._rows.Add(Slider(host, c, panel, Setting.MusicVolume, "MUSIC", ref y));
        panel._rows.Add(Slider(host, c, panel, Setting.EffectsVolume, "EFFECTS", ref y));
        panel._rows.Add(Switch(host, c, panel, icons, Setting.Fullscreen, "FULLSCREEN", ref y));
        panel._rows.Add(Choice(host, c, panel, icons, Setting.FrameCap, "FRAME RATE", ref y));
        panel._rows.Add(Choice(host, c, panel, icons, Setting.UiScale, "UI SCALE", ref y));
        panel._rows.Add(Switch(host, c, panel, icons, Setting.ReducedMotion, "REDUCED MOTION", ref y));
        panel._rows.Add(Switch(host, c, panel, icons, Setting.HighContrast, "HIGH-CONTRAST RINGS", ref y));
        // Marks follow the order of the rows, with the back button's last: marks 0 to 6 belong to
        // the rows and mark 7 to the back button. Keep the two lists in step when adding a row.
        foreach (var row in panel._rows) panel._marks.Add(row._focusMark);
        panel._marks.Add(backFocus.GameObject);

        var keys = root.GameObject.AddComponent<PanelKeys>();
        keys._back.Add(panel._back);
        panel._keys = keys;
        panel.anim = PanelMotion.Pop(root.GameObject, shade, card);
        root.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>A row: its focus ring, its face (the row's button) and label; the control goes on the face.</summary>
    private static SettingRow Row(Host host, Transform card, SettingsPanel panel, Setting setting, string label, ref float y)
    {
        var rect = UiKit.Rect(host, card, "Row", new(0.5f, 1f), new(0, y), RowSize);
        // Moved on only after this row has taken its place, so the caller's next row lands one
        // step lower.
        y -= RowGap;
        var focus = UiKit.Fill(host, rect.Transform, "Focus");
        UiKit.Paint(focus, UiKit.Accent, UiKit.ButtonCorner);
        focus.GameObject.SetActive(false);
        // Named after its setting: the row's button.
        var face = UiKit.Fill(host, rect.Transform, setting.ToString());
        // The face is stretched to its parent, so a negative size delta insets it: 16 less each
        // way, or 8 a side, leaves the focus fill behind it visible as a ring. The corner shrinks
        // by the same 8 to stay parallel with the ring's.
        face.SizeDelta = new Vector2(-2 * FocusWidth);
        var image = UiKit.Paint(face, RowFace, UiKit.ButtonCorner - FocusWidth, catchesClicks: true);
        var row = rect.GameObject.AddComponent<SettingRow>();
        row._setting = setting;
        row._focusMark = focus.GameObject;
        row._button = face.GameObject.AddComponent(new Button { TargetImage = image });
        // The listener captures the finished row, so the panel is told which setting was pressed
        // without looking it up.
        row._button.AddListener(() => panel.OnClickRow(row));
        UiKit.Label(host, face.Transform, "Label", label, 40, UiKit.Ink, new(0f, 0.5f), new(340, 0), 600, TextAlignment.Left);
        return row;
    }

    private static SettingRow Slider(Host host, Transform card, SettingsPanel panel, Setting setting, string label, ref float y)
    {
        var row = Row(host, card, panel, setting, label, ref y);
        var face = row._button.Transform;
        // The bar's hit area is taller than the bar, so a press near it lands.
        var hit = UiKit.Rect(host, face, "Bar", new(1f, 0.5f), new(-300, 0), new Vector2(340, 100));
        // Alpha 0 keeps the area invisible while it still catches clicks. It is 340 by 100 around
        // a track of 300 by 26, which gives 20 extra at each end and 37 above and below.
        UiKit.Paint(hit, Color.White.WithAlpha(0f), catchesClicks: true);
        // Under the pointer or pressed, the bar lights its whole row.
        row._bar = hit.GameObject.AddComponent(new Button { TargetImage = row._button.TargetImage });
        row._slider = UiKit.Bar(host, hit.Transform, "Track", new(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 26), TrackOff, UiKit.Accent);
        // The bar's area ends 130 from the right edge, and this text, 110 wide and centred at 75,
        // begins there; widening either makes them overlap.
        row._value = UiKit.Label(host, face, "Value", "100%", 40, UiKit.SoftInk, new(1f, 0.5f), new(-75, 0), 110, TextAlignment.Right);
        return row;
    }

    private static SettingRow Switch(Host host, Transform card, SettingsPanel panel, UiIcons icons, Setting setting, string label, ref float y)
    {
        var row = Row(host, card, panel, setting, label, ref y);
        var track = UiKit.Rect(host, row._button.Transform, "Switch", new(1f, 0.5f), new(-110, 0), new Vector2(150, 76));
        // A corner of 38 is half the height of 76, which makes the track a pill.
        row._track = UiKit.Paint(track, TrackOff, 38f);
        row._knob = UiKit.Rect(host, track.Transform, "Knob", new(0.5f, 0.5f), Vector2.Zero, new Vector2(60));
        UiKit.Paint(row._knob, Color.White, sprite: icons.Disc);
        row._trackOn = UiKit.Accent;
        row._trackOff = TrackOff;
        // Half the track is 75 and the knob's radius is 30, so a knob moved 37 from the centre has
        // its edge at 67. That leaves 8, the same margin as above and below it.
        row._knobTravel = 37f;
        return row;
    }

    private static SettingRow Choice(Host host, Transform card, SettingsPanel panel, UiIcons icons, Setting setting, string label, ref float y)
    {
        var row = Row(host, card, panel, setting, label, ref y);
        var face = row._button.Transform;
        var right = new Vector2(1f, 0.5f);
        // The arrows pass a direction, -1 here and 1 for the next one, rather than a value, so the
        // panel decides what the step leads to.
        UiKit.IconButton(host, face, "Previous", icons, icons.Back, right, new(-340, 0), 84, UiKit.Quiet, UiKit.Ink, () => panel.OnClickStep(row, -1));
        row._value = UiKit.Label(host, face, "Value", "DISPLAY", 40, UiKit.Ink, right, new(-210, 0), 180);
        UiKit.IconButton(host, face, "Next", icons, icons.Next, right, new(-80, 0), 84, UiKit.Quiet, UiKit.Ink, () => panel.OnClickStep(row, 1));
        return row;
    }
}
