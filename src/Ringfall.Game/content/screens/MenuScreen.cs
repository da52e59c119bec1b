using System.Numerics;
using Ringfall.Game.Looks;
using Ringfall.Game.UI;
using Ringfall.Runtime;
using Ringfall.Runtime.Animation;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.Content.Screens;

/// <summary>
/// The start menu over the running level: a card along the bottom with the title, a pulsing "drag to play" hint
/// and a row of round buttons (sound, music, skins, rate, settings), leaving the ball and the top of the tower in view.
/// </summary>
public static class MenuScreen
{
    public static MenuPanel Build(Host host, Transform canvas, UiIcons icons)
    {
        var root = UiKit.Fill(host, canvas, "Menu");
        var card = UiKit.Rect(host, root.Transform, "Card", new(0.5f, 0f), new(0, 330), new Vector2(960, 560));
        UiKit.Paint(card, UiKit.Card, UiKit.CardCorner);
        var c = card.Transform;
        var title = UiKit.Label(host, c, "Title", "RINGFALL", 120, UiKit.Ink, new(0.5f, 1f), new(0, -105));
        UiKit.Themed(title.GameObject, ThemeReadability.INK_KEY);

        var hint = UiKit.Label(host, c, "Hint", "DRAG TO PLAY", 46, UiKit.SoftInk, new(0.5f, 1f), new(0, -215));
        var hintRect = hint.GetComponent<UIRect>()!;
        var pulse = new AnimatorState("Pulse", 1.6f, true, t => hintRect.Alpha = 0.45f + 0.55f * (0.5f + 0.5f * MathF.Cos(t * MathF.Tau)));
        hint.GameObject.AddComponent<Animator>().AddState(pulse);

        var menu = root.GameObject.AddComponent<MenuPanel>();
        var row = new Vector2(0.5f, 0f);
        menu._soundBtn = UiKit.IconButton(host, c, "Sound", icons, icons.SoundOn, row, new(-340, 140), 140, UiKit.Quiet, UiKit.Ink, menu.OnClickSound);
        menu._soundOnAndOffSprites = new[] { icons.SoundOn, icons.SoundOff };
        var music = UiKit.IconButton(host, c, "Music", icons, icons.MusicOn, row, new(-170, 140), 140, UiKit.Quiet, UiKit.Ink, null);
        AddMusicSwitch(music, icons);
        var skins = UiKit.IconButton(host, c, "Skins", icons, icons.Palette, row, new(0, 140), 140, UiKit.Quiet, UiKit.Ink, menu.OnClickSkins);
        var rate = UiKit.IconButton(host, c, "Rate", icons, icons.Star, row, new(170, 140), 140, UiKit.Quiet, UiKit.Ink, null);
        rate.AddListener(rate.GameObject.AddComponent<RatingButton>().OnPointerClick);
        var settings = UiKit.IconButton(host, c, "Settings", icons, icons.Gear, row, new(340, 140), 140, UiKit.Quiet, UiKit.Ink, menu.OnClickSettings);
        foreach (var b in new[] { menu._soundBtn, music, skins, rate, settings }) UiKit.Themed(b.TargetImage!.GameObject, ThemeReadability.INK_KEY);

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
