/*
 * Builds the level failed card once, in code, and returns its panel already switched off. The
 * panel component goes on the root before the buttons, because their clicks are bound to its
 * methods, and the texts, bar and groups are then stored in its fields. The continue offer is one
 * object with its own timer, while key handling, button arming and the pop motion sit on the root.
 */
using System.Numerics;
using Ringfall.Game.Looks;
using Ringfall.Game.UI;
using Ringfall.Runtime;
using Ringfall.Runtime.Input;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Content.Screens;

/// <summary>
/// The level failed card: the level bar with its numbers and percent, the score, a gold record badge, the continue
/// offer with its draining countdown, and restart. Its buttons wake half a second after it comes up.
/// </summary>
public static class LevelFailedScreen
{
    public const float ContinueOfferSeconds = 6f;

    public static LevelFailedPanel Build(Host host, Transform canvas, UiIcons icons)
    {
        var (root, shade, card) = UiKit.ModalCard(host, canvas, "Level Failed", new(0, -10), new Vector2(900, 1320), stillWorld: true);
        var c = card.Transform;
        var top = new Vector2(0.5f, 1f);

        var panel = root.GameObject.AddComponent<LevelFailedPanel>();
        UiKit.Label(host, c, "Title", "LEVEL FAILED", 76, UiKit.Ink, top, new(0, -100));
        panel._progressSlider = UiKit.Bar(host, c, "Progress", top, new(0, -215), new Vector2(440, 30), UiKit.Quiet, UiKit.Accent);
        UiKit.Themed(panel._progressSlider.Fill!.GameObject, ThemeReadability.INK_KEY);
        // Each 96-wide disc is centred 290 from the middle and so reaches in to 242; the 440-wide
        // bar ends at 220, leaving a gap of 22 on both sides.
        panel._startLvlTxt = HudScreen.LevelDisc(host, c, icons, "Start Level", new(-290, -215), filled: true);
        panel._endLvlTxt = HudScreen.LevelDisc(host, c, icons, "End Level", new(290, -215), filled: false);
        panel._endLvlTxt.Color = UiKit.SoftInk;
        // LevelDisc returns only the number, so the disc's image is reached through its parent;
        // this depends on the number staying a direct child of the disc.
        panel._endLvlTxt.Transform.Parent!.GameObject.GetComponent<Runtime.UI.Image>()!.Color = UiKit.Quiet;
        panel._progressTxt = UiKit.Label(host, c, "Percent", "0% COMPLETED", 46, UiKit.SoftInk, top, new(0, -305));
        UiKit.Label(host, c, "Score Caption", "SCORE", 40, UiKit.SoftInk, top, new(0, -400));
        panel._scoreTxt = UiKit.Label(host, c, "Score", "0", 150, UiKit.Ink, top, new(0, -505));

        var record = UiKit.Rect(host, c, "New Record", top, new(0, -650), new Vector2(560, 96));
        UiKit.Paint(record, UiKit.Gold, 48f);
        UiKit.Label(host, record.Transform, "Caption", "NEW RECORD", 40, UiKit.Ink, new(0.5f, 0.5f), new(-80, 0), 300);
        panel._newRecordTxt = UiKit.Label(host, record.Transform, "Best", "0", 52, UiKit.Ink, new(0.5f, 0.5f), new(160, 0), 220);
        panel._newRecordGroup = record.GameObject;

        var offer = UiKit.Rect(host, c, "Continue Offer", new(0.5f, 0f), new(0, 380), new Vector2(720, 230));
        var cont = UiKit.CaptionButton(host, offer.Transform, "Continue", "CONTINUE", new(0.5f, 1f), new(0, -70), new Vector2(620, 140),
            UiKit.Good, Color.White, panel.OnClickContinue);
        UiKit.Label(host, offer.Transform, "Note", "watch a short video", 34, UiKit.SoftInk, new(0.5f, 0f), new(0, 22));
        var countdown = UiKit.Bar(host, offer.Transform, "Countdown", new(0.5f, 1f), new(0, -165), new Vector2(620, 12), UiKit.Quiet, UiKit.Good);
        var timer = offer.GameObject.AddComponent<TimeOutProgressBar>();
        timer._progressImage = countdown.Fill!;
        timer._maxTimeOut = ContinueOfferSeconds;
        // The button, note and countdown all hang under this object, so switching it off takes the
        // whole offer away at once.
        panel._continueGroup = offer.GameObject;

        var restart = UiKit.CaptionButton(host, c, "Restart", "RESTART", new(0.5f, 0f), new(0, 130), new Vector2(620, 140),
            UiKit.Accent, Color.White, panel.OnClickRestart);
        panel._continueButton = cont;
        panel._restartButton = restart;

        var keys = root.GameObject.AddComponent<PanelKeys>();
        // The order is one of preference: Continue has the key while it is shown, and Restart gets
        // it when the offer is hidden.
        keys._primary.Add(cont);
        keys._primary.Add(restart);
        keys._extra.Add((Key.R, restart));
        root.GameObject.AddComponent<ButtonArming>()._buttons.AddRange(new[] { cont, restart });
        panel._ad = root.GameObject.AddComponent<InterstitialAfterResult>();
        // Needs the finished shade and card: it applies the end of the hide at once, leaving both
        // at alpha 0 and the card at scale 0.92.
        panel.anim = PanelMotion.Pop(root.GameObject, shade, card);
        root.GameObject.SetActive(false);
        return panel;
    }
}
