using System.Numerics;
using Ringfall.Game.UI;
using Ringfall.Runtime;
using Ringfall.Runtime.Input;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.Content.Screens;

/// <summary>
/// The results card of a won level: a gold tick over the title, the points, score and best, three figures of the
/// level, the next ball's progress or the ball just unlocked, and Next. A tap anywhere on it moves on too; its
/// buttons wake half a second after it comes up.
/// </summary>
public static class LevelPassedScreen
{
    public static LevelPassPanel Build(Host host, Transform canvas, UiIcons icons, BallPreview studio)
    {
        var root = UiKit.Fill(host, canvas, "Level Passed");
        var veil = UiKit.Fill(host, root.Transform, "Veil");
        // The world stands still behind it (the ball rests on the finish): the picture under the veil may be kept.
        UiKit.Paint(veil, new Color(0.04f, 0.05f, 0.1f, 0.45f), catchesClicks: true).ShadesStillWorld = true;
        var card = UiKit.Rect(host, root.Transform, "Card", new(0.5f, 0.5f), new(0, -110), new Vector2(940, 1400));
        UiKit.Paint(card, UiKit.Card, UiKit.CardCorner, catchesClicks: true);
        var c = card.Transform;
        var top = new Vector2(0.5f, 1f);
        var badge = UiKit.Rect(host, c, "Badge", top, new(0, -10), new Vector2(200));
        UiKit.Paint(badge, UiKit.Gold, sprite: icons.Disc);
        UiKit.Paint(UiKit.Rect(host, badge.Transform, "Tick", new(0.5f, 0.5f), Vector2.Zero, new Vector2(120)), Color.White, sprite: icons.Tick);

        var panel = root.GameObject.AddComponent<LevelPassPanel>();
        panel._text = UiKit.Label(host, c, "Text", "Level 1 Passed", 84, UiKit.Ink, top, new(0, -180), 880);
        panel._pointsTxt = UiKit.Label(host, c, "Points", "+0", 130, UiKit.Good, top, new(0, -320), 880);
        // Written as the panel shows them: their buffers are made here, not at the level's end.
        panel._text.SetNumber(1, "Level ", " Passed");
        panel._pointsTxt.SetNumber(0, "+");

        panel._scoreTxt = Figure(host, c, "Score", "SCORE", new(-220, -470), 72, out _);
        panel._bestTxt = Figure(host, c, "Best", "BEST", new(220, -470), 72, out panel._bestCaption);
        var newBest = UiKit.Rect(host, c, "New Best", top, new(220, -470), new Vector2(300, 64));
        UiKit.Paint(newBest, UiKit.Gold, 32f);
        UiKit.Label(host, newBest.Transform, "Caption", "NEW BEST", 38, UiKit.Ink, new(0.5f, 0.5f), Vector2.Zero, 300);
        panel._newBestGroup = newBest.GameObject;

        UiKit.Paint(UiKit.Rect(host, c, "Rule", top, new(0, -640), new Vector2(780, 4)), UiKit.Quiet);
        panel._ringsTxt = Figure(host, c, "Rings", "RINGS", new(-290, -700), 60, out _);
        panel._dropTxt = Figure(host, c, "Drop", "LONGEST DROP", new(0, -700), 60, out _);
        panel._boostsTxt = Figure(host, c, "Boosts", "BOOSTS", new(290, -700), 60, out _);
        UiKit.Paint(UiKit.Rect(host, c, "Rule 2", top, new(0, -870), new Vector2(780, 4)), UiKit.Quiet);

        var progress = UiKit.Rect(host, c, "Next Ball", top, new(0, -1010), new Vector2(860, 240));
        var p = progress.Transform;
        panel._nextBallTxt = UiKit.Label(host, p, "Caption", "NEXT BALL AT LEVEL 3", 44, UiKit.Ink, new(0.5f, 1f), new(0, -40), 860);
        panel._nextBallTxt.SetNumber(3, "NEXT BALL AT LEVEL ");
        panel._nextBallSlider = UiKit.Bar(host, p, "Bar", new(0.5f, 0.5f), new(0, -10), new Vector2(640, 28), UiKit.Quiet, UiKit.Gold);
        panel._levelsToGoTxt = UiKit.Label(host, p, "To Go", "2 LEVELS TO GO", 36, UiKit.SoftInk, new(0.5f, 0f), new(0, 50), 860);
        panel._levelsToGoTxt.SetNumber(2, suffix: " LEVELS TO GO");
        panel._progressGroup = progress.GameObject;

        var next = UiKit.CaptionButton(host, c, "Next", "NEXT LEVEL", new(0.5f, 0f), new(0, 120), new Vector2(620, 140),
            UiKit.Accent, Color.White, panel.OnClickNext);
        // Last in the card, so the turning ball is the only part drawn afresh each frame.
        var unlock = UiKit.Rect(host, c, "Unlocked", top, new(0, -1035), new Vector2(860, 300));
        var u = unlock.Transform;
        UiKit.Label(host, u, "Caption", "NEW BALL UNLOCKED", 40, UiKit.Accent, new(0.5f, 0.5f), new(170, 100), 520);
        panel._unlockNameTxt = UiKit.Label(host, u, "Name", "Gem", 66, UiKit.Ink, new(0.5f, 0.5f), new(170, 30), 520);
        panel._equipButton = UiKit.CaptionButton(host, u, "Equip", "EQUIP", new(0.5f, 0.5f), new(170, -75), new Vector2(340, 110),
            UiKit.Gold, UiKit.Ink, panel.OnClickEquip);
        var equipped = UiKit.Label(host, u, "Equipped", "EQUIPPED", 44, UiKit.Good, new(0.5f, 0.5f), new(170, -75), 340);
        panel._equippedMark = equipped.GameObject;
        var view = UiKit.Rect(host, u, "Ball View", new(0.5f, 0.5f), new(-220, 0), new Vector2(300));
        studio._view = UiKit.Paint(view, Color.White);
        panel._unlockGroup = unlock.GameObject;
        panel._ballView = studio;

        // A tap anywhere else on the card or the veil moves on as Next does.
        var anywhere = root.GameObject.AddComponent(new Button());
        anywhere.AddListener(panel.OnClickNext);

        var keys = root.GameObject.AddComponent<PanelKeys>();
        keys._primary.Add(next);
        keys._extra.Add((Key.E, panel._equipButton));
        root.GameObject.AddComponent<ButtonArming>()._buttons.AddRange(new[] { next, panel._equipButton, anywhere });
        panel._ad = root.GameObject.AddComponent<InterstitialAfterResult>();
        panel.anim = PanelMotion.Pop(root.GameObject, veil, card);
        root.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>A number under its caption.</summary>
    private static Text Figure(Host host, Transform card, string name, string caption, Vector2 at, float size, out GameObject captionObject)
    {
        var top = new Vector2(0.5f, 1f);
        captionObject = UiKit.Label(host, card, name + " Caption", caption, 32, UiKit.SoftInk, top, at, 300).GameObject;
        var value = UiKit.Label(host, card, name, "0", size, UiKit.Ink, top, at - new Vector2(0, size * 0.5f + 40), 300);
        value.SetNumber(0);
        return value;
    }
}
