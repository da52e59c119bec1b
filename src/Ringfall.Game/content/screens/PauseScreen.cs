using System.Numerics;
using Ringfall.Game.UI;
using Ringfall.Runtime;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.Content.Screens;

/// <summary>
/// The pause card: "PAUSED", a column of buttons (resume, restart level, settings, main menu, quit) and the sound
/// and music switches under them. Up, Down and Tab move the focus (an accent ring) along the column, Enter or Space
/// presses the focused button, Escape resumes. Level play is held while it is up.
/// </summary>
public static class PauseScreen
{
    private const float FirstRowY = -275f;
    private const float RowStep = 158f;
    private static readonly Vector2 RowSize = new(560, 130);

    public static PausePanel Build(Host host, Transform canvas, UiIcons icons)
    {
        var (root, shade, card) = UiKit.ModalCard(host, canvas, "Pause", Vector2.Zero, new Vector2(760, 1258), stillWorld: true);
        var c = card.Transform;
        UiKit.Label(host, c, "Title", "PAUSED", 84, UiKit.Ink, new(0.5f, 1f), new(0, -120));

        var panel = root.GameObject.AddComponent<PausePanel>();
        var keys = root.GameObject.AddComponent<PanelKeys>();
        var column = root.GameObject.AddComponent<FocusColumn>();
        column._keys = keys;
        // The sound switch and the way to the settings are the menu's: a picture that follows the setting and a click that flips it.
        var switches = root.GameObject.AddComponent<MenuPanel>();
        var resume = Row(host, c, column, "Resume", "RESUME", UiKit.Accent, Color.White, panel.OnClickResume);
        Row(host, c, column, "Restart", "RESTART LEVEL", UiKit.Quiet, UiKit.Ink, panel.OnClickRestart);
        Row(host, c, column, "Settings", "SETTINGS", UiKit.Quiet, UiKit.Ink, switches.OnClickSettings);
        Row(host, c, column, "Main Menu", "MAIN MENU", UiKit.Quiet, UiKit.Ink, panel.OnClickMainMenu);
        Row(host, c, column, "Quit", "QUIT", UiKit.Quiet, UiKit.Ink, panel.OnClickQuit);
        panel._resumeButton = resume;
        keys._back.Add(resume);

        switches._soundBtn = UiKit.IconButton(host, c, "Sound", icons, icons.SoundOn, new(0.5f, 0f), new(-110, 130), 140,
            UiKit.Quiet, UiKit.Ink, switches.OnClickSound);
        switches._soundOnAndOffSprites = new[] { icons.SoundOn, icons.SoundOff };
        var music = UiKit.IconButton(host, c, "Music", icons, icons.MusicOn, new(0.5f, 0f), new(110, 130), 140, UiKit.Quiet, UiKit.Ink, null);
        MenuScreen.AddMusicSwitch(music, icons);

        panel.anim = PanelMotion.Pop(root.GameObject, shade, card);
        root.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>A button of the column, over its focus ring.</summary>
    private static Button Row(Host host, Transform card, FocusColumn column, string name, string caption, Color fill, Color ink, Action onClick)
    {
        var at = new Vector2(0, FirstRowY - RowStep * column._buttons.Count);
        var mark = UiKit.FocusRing(host, card, name + " Focus", new(0.5f, 1f), at, RowSize, UiKit.ButtonCorner);
        var button = UiKit.CaptionButton(host, card, name, caption, new(0.5f, 1f), at, RowSize, fill, ink, onClick);
        column._buttons.Add(button);
        column._marks.Add(mark);
        return button;
    }
}
