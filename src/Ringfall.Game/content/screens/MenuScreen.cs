using System.Numerics;
using Ringfall.Game.Looks;
using Ringfall.Game.UI;
using Ringfall.Runtime;
using Ringfall.Runtime.Animation;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.Content.Screens;

/// <summary>
/// The start menu over the running level: a sheet along the bottom with the title, a pulsing "drag to play" hint
/// and a row of round buttons (sound, music, skins, rate, settings), leaving the ball and the top of the tower in view.
/// Tab moves an accent ring along the row; Enter or Space presses the ringed button.
/// </summary>
public static class MenuScreen
{
    private const float IconSize = 140f;

    /// <summary>The sheet's top edge above the bottom of the screen.</summary>
    private const float SheetTop = 610f;

    /// <summary>The hint's ink: dark enough that its faintest blend with the sheet still reads.</summary>
    internal static readonly Color HintInk = UiKit.Ink;

    /// <summary>The opacity the hint's pulse falls to: a narrow range, so the pulse shows but never fades out of reach.</summary>
    internal const float HintFaintest = 0.7f;

    public static MenuPanel Build(Host host, Transform canvas, UiIcons icons)
    {
        var root = UiKit.Fill(host, canvas, "Menu");
        // A sheet across the whole column whose rounded lower corners lie below the screen: in a portrait window it
        // hides the world from its top down, and the renderer then draws no world there.
        var card = host.CreateObject("Card", root.Transform).AddComponent(new UIRect
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.UnitX,
            AnchoredPosition = new(0, (SheetTop - UiKit.CardCorner) / 2f),
            SizeDelta = new(0, SheetTop + UiKit.CardCorner),
        });
        UiKit.Paint(card, UiKit.Card, UiKit.CardCorner);
        var c = card.Transform;
        var title = UiKit.Label(host, c, "Title", "RINGFALL", 120, UiKit.Ink, new(0.5f, 1f), new(0, -105));
        UiKit.Themed(title.GameObject, ThemeReadability.INK_KEY);

        if (ThemeReadability.PulseProblem(HintInk, HintFaintest, UiKit.Card) is { } faint)
            throw new InvalidOperationException("The menu's \"DRAG TO PLAY\" hint: " + faint);
        var hint = UiKit.Label(host, c, "Hint", "DRAG TO PLAY", 46, HintInk, new(0.5f, 1f), new(0, -215));
        var hintRect = hint.GetComponent<UIRect>()!;
        var pulse = new AnimatorState("Pulse", 1.6f, true,
            t => hintRect.Alpha = HintFaintest + (1f - HintFaintest) * (0.5f + 0.5f * MathF.Cos(t * MathF.Tau)));
        hint.GameObject.AddComponent<Animator>().AddState(pulse);

        var menu = root.GameObject.AddComponent<MenuPanel>();
        var row = new Vector2(0.5f, 0f);
        // The focus rings go in first, so that each is drawn under its button.
        var focus = root.GameObject.AddComponent<MenuFocus>();
        for (int i = 0; i < 5; i++) focus._marks.Add(UiKit.FocusRing(host, c, "Focus", row, Slot(i), new Vector2(IconSize), IconSize / 2f));
        menu._soundBtn = UiKit.IconButton(host, c, "Sound", icons, icons.SoundOn, row, Slot(0), IconSize, UiKit.Quiet, UiKit.Ink, menu.OnClickSound);
        menu._soundOnAndOffSprites = new[] { icons.SoundOn, icons.SoundOff };
        var music = UiKit.IconButton(host, c, "Music", icons, icons.MusicOn, row, Slot(1), IconSize, UiKit.Quiet, UiKit.Ink, null);
        AddMusicSwitch(music, icons);
        var skins = UiKit.IconButton(host, c, "Skins", icons, icons.Palette, row, Slot(2), IconSize, UiKit.Quiet, UiKit.Ink, menu.OnClickSkins);
        var rate = UiKit.IconButton(host, c, "Rate", icons, icons.Star, row, Slot(3), IconSize, UiKit.Quiet, UiKit.Ink, null);
        rate.AddListener(rate.GameObject.AddComponent<RatingButton>().OnPointerClick);
        var settings = UiKit.IconButton(host, c, "Settings", icons, icons.Gear, row, Slot(4), IconSize, UiKit.Quiet, UiKit.Ink, menu.OnClickSettings);
        foreach (var b in new[] { menu._soundBtn, music, skins, rate, settings })
        {
            UiKit.Themed(b.TargetImage!.GameObject, ThemeReadability.INK_KEY);
            focus._buttons.Add(b);
        }

        root.GameObject.AddComponent<StartMenuExit>()._menuRect = root;
        return menu;
    }

    /// <summary>Where the row's round button <paramref name="index"/> sits on the card, left to right.</summary>
    private static Vector2 Slot(int index) => new(-340 + 170 * index, 246);

    /// <summary>Makes an icon button the music switch; its button passes the click on.</summary>
    internal static void AddMusicSwitch(Button button, UiIcons icons)
    {
        var music = button.GameObject.AddComponent<MusicButton>();
        music._musicEnableAndDisableSprites = new[] { icons.MusicOn, icons.MusicOff };
        button.AddListener(music.OnPointerClick);
    }
}
