using System.Numerics;
using Ringfall.Game.Audio;
using Ringfall.Game.UI;
using Ringfall.Runtime;
using Ringfall.Runtime.Animation;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.Content.Screens;

/// <summary>The start menu over the running level: the title, a pulsing "drag to play" hint and a row of round buttons.</summary>
public static class MenuScreen
{
    public static MenuPanel Build(Host host, Transform canvas, UiIcons icons)
    {
        var root = UiKit.Fill(host, canvas, "Menu");
        var title = UiKit.Label(host, root.Transform, "Title", "RINGFALL", 150, Color.White, new(0.5f, 1f), new(0, -600));
        title.Shadow = true;
        UiKit.Themed(title.GameObject, "text");

        var hint = UiKit.Label(host, root.Transform, "Hint", "DRAG TO PLAY", 58, Color.White, new(0.5f, 0f), new(0, 470));
        hint.Shadow = true;
        UiKit.Themed(hint.GameObject, "text");
        var hintRect = hint.GetComponent<UIRect>()!;
        var pulse = new AnimatorState("Pulse", 1.6f, true, t => hintRect.Alpha = 0.55f + 0.45f * (0.5f + 0.5f * MathF.Cos(t * MathF.Tau)));
        hint.GameObject.AddComponent<Animator>().AddState(pulse);

        var menu = root.GameObject.AddComponent<MenuPanel>();
        var disc = new Color(1f, 1f, 1f, 0.94f);
        var bottom = new Vector2(0.5f, 0f);
        menu._soundBtn = UiKit.IconButton(host, root.Transform, "Sound", icons, icons.SoundOn, bottom, new(-285, 270), 150, disc, UiKit.Ink, menu.OnClickSound);
        menu._soundOnAndOffSprites = new[] { icons.SoundOn, icons.SoundOff };
        var music = UiKit.IconButton(host, root.Transform, "Music", icons, icons.MusicOn, bottom, new(-95, 270), 150, disc, UiKit.Ink, null);
        AddMusicSwitch(music, icons);
        var skins = UiKit.IconButton(host, root.Transform, "Skins", icons, icons.Palette, bottom, new(95, 270), 150, disc, UiKit.Ink, menu.OnClickSkins);
        var rate = UiKit.IconButton(host, root.Transform, "Rate", icons, icons.Star, bottom, new(285, 270), 150, disc, UiKit.Ink, null);
        rate.AddListener(rate.GameObject.AddComponent<RatingButton>().OnPointerClick);
        foreach (var b in new[] { menu._soundBtn, music, skins, rate }) UiKit.Themed(b.TargetImage!.GameObject, "accent");

        root.GameObject.AddComponent<StartMenuExit>()._menuRect = root;
        return menu;
    }

    /// <summary>Makes an icon button the music switch; its button passes the click on.</summary>
    internal static void AddMusicSwitch(Button button, UiIcons icons)
    {
        var music = button.GameObject.AddComponent<MusicButton>();
        music._musicEnableAndDisableSprites = new[] { icons.MusicOn, icons.MusicOff };
        button.AddListener(music.OnPointerClick);
    }
}
