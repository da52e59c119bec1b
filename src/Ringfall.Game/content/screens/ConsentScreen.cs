/*
 * Builds the consent card once and returns its panel hidden, for the caller to show later. The
 * panel component is created before the buttons because their click handlers are its methods. The
 * same yes and no buttons are then registered with PanelKeys, so keys and pointer lead to the same
 * answers.
 */
using System.Numerics;
using Ringfall.Game.Ads;
using Ringfall.Game.UI;
using Ringfall.Runtime;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Content.Screens;

/// <summary>The ad consent question: a card with yes, no and a link to the privacy policy.</summary>
public static class ConsentScreen
{
    public static ConsentPanel Build(Host host, Transform canvas)
    {
        var (root, shade, card) = UiKit.ModalCard(host, canvas, "Consent", Vector2.Zero, new Vector2(900, 1000), new Color(0.07f, 0.08f, 0.16f, 0.96f));
        var c = card.Transform;

        var panel = root.GameObject.AddComponent<ConsentPanel>();
        UiKit.Label(host, c, "Title", "BEFORE YOU PLAY", 72, UiKit.Ink, new(0.5f, 1f), new(0, -120));
        // The label is given a width of 820 for its text, then its rect is resized to 320 high to
        // hold all the lines.
        UiKit.Label(host, c, "Message",
            "Ringfall is free and shows a few ads.\nMay our ad partner use data about\nthis device to choose ads for you?\n\nYou can play either way.",
            44, UiKit.SoftInk, new(0.5f, 1f), new(0, -360), 820).GetComponent<Runtime.UI.UIRect>()!.SizeDelta = new Vector2(820, 320);
        var yes = UiKit.CaptionButton(host, c, "Yes", "YES, THAT'S FINE", new(0.5f, 0f), new(0, 360), new Vector2(680, 130),
            UiKit.Accent, Color.White, panel.OnClickYes);
        var no = UiKit.CaptionButton(host, c, "No", "NO, THANKS", new(0.5f, 0f), new(0, 210), new Vector2(680, 120),
            UiKit.Quiet, UiKit.Ink, panel.OnClickNo);
        var policy = UiKit.CaptionButton(host, c, "Privacy", "Privacy policy", new(0.5f, 0f), new(0, 85), new Vector2(360, 80),
            Color.White, UiKit.Accent, panel.OnClickPrivacy);
        panel._policyBtn = policy;

        // The primary key action is yes and the back action is no, so backing out counts as a
        // refusal. The policy link has no key here.
        var keys = root.GameObject.AddComponent<PanelKeys>();
        keys._primary.Add(yes);
        keys._back.Add(no);
        panel.anim = PanelMotion.Pop(root.GameObject, shade, card);
        root.GameObject.SetActive(false);
        return panel;
    }
}
