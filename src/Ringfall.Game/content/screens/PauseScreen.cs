using System.Numerics;
using Ringfall.Game.UI;
using Ringfall.Runtime;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Content.Screens;

/// <summary>The pause card: "PAUSED", resume, the sound and music switches and the way to the settings. Level play is held while it is up.</summary>
public static class PauseScreen
{
    public static PausePanel Build(Host host, Transform canvas, UiIcons icons)
    {
        var (root, shade, card) = UiKit.ModalCard(host, canvas, "Pause", Vector2.Zero, new Vector2(760, 720), stillWorld: true);
        UiKit.Label(host, card.Transform, "Title", "PAUSED", 84, UiKit.Ink, new(0.5f, 1f), new(0, -120));

        var panel = root.GameObject.AddComponent<PausePanel>();
        var resume = UiKit.CaptionButton(host, card.Transform, "Resume", "RESUME", new(0.5f, 0.5f), new(0, 20), new Vector2(520, 140),
            UiKit.Accent, Color.White, panel.OnClickResume);

        // The sound switch reuses the menu's: a picture that follows the setting and a click that flips it.
        var switches = root.GameObject.AddComponent<MenuPanel>();
        switches._soundBtn = UiKit.IconButton(host, card.Transform, "Sound", icons, icons.SoundOn, new(0.5f, 0f), new(-180, 150), 140,
            UiKit.Quiet, UiKit.Ink, switches.OnClickSound);
        switches._soundOnAndOffSprites = new[] { icons.SoundOn, icons.SoundOff };
        var music = UiKit.IconButton(host, card.Transform, "Music", icons, icons.MusicOn, new(0.5f, 0f), new(0, 150), 140, UiKit.Quiet, UiKit.Ink, null);
        MenuScreen.AddMusicSwitch(music, icons);
        UiKit.IconButton(host, card.Transform, "Settings", icons, icons.Gear, new(0.5f, 0f), new(180, 150), 140, UiKit.Quiet, UiKit.Ink,
            switches.OnClickSettings);

        var keys = root.GameObject.AddComponent<PanelKeys>();
        keys._primary.Add(resume);
        keys._back.Add(resume);
        panel.anim = PanelMotion.Pop(root.GameObject, shade, card);
        root.GameObject.SetActive(false);
        return panel;
    }
}
