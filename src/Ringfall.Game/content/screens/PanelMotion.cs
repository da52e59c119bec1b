using System.Numerics;
using Ringfall.Runtime.Animation;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.Content.Screens;

/// <summary>
/// The panels' "Show" and "Hide" animations. Each starts the panel in its hidden pose, so the frame between
/// activation and the animator's first update draws nothing.
/// </summary>
public static class PanelMotion
{
    /// <summary>The shade fades in while the card pops up from 85 % with a slight overshoot; the hide shrinks and fades faster.</summary>
    public static Animator Pop(GameObject panel, UIRect shade, UIRect card)
    {
        var show = new AnimatorState("Show", 0.38f, false, t =>
        {
            shade.Alpha = Ease.OutCubic(t / 0.7f);
            card.Alpha = Ease.OutCubic(t / 0.5f);
            card.Scale = Ease.Lerp(0.85f, 1f, Ease.OutBack(t));
        });
        var hide = new AnimatorState("Hide", 0.22f, false, t =>
        {
            shade.Alpha = 1f - Ease.InCubic(t);
            card.Alpha = 1f - Ease.InCubic(t);
            card.Scale = Ease.Lerp(1f, 0.92f, Ease.InCubic(t));
        });
        return Add(panel, show, hide);
    }

    /// <summary>The card rises from below the screen edge into place, the shade fading with it; it drops back to hide.</summary>
    public static Animator Rise(GameObject panel, UIRect shade, UIRect card, float distance)
    {
        var rest = card.AnchoredPosition;
        var show = new AnimatorState("Show", 0.42f, false, t =>
        {
            shade.Alpha = Ease.OutCubic(t / 0.6f);
            card.Alpha = Ease.OutCubic(t / 0.4f);
            card.AnchoredPosition = rest - new Vector2(0f, distance * (1f - Ease.OutCubic(t)));
        });
        var hide = new AnimatorState("Hide", 0.28f, false, t =>
        {
            shade.Alpha = 1f - Ease.InCubic(t);
            card.Alpha = 1f - Ease.InCubic(t / 0.8f);
            card.AnchoredPosition = rest - new Vector2(0f, distance * Ease.InCubic(t));
        });
        return Add(panel, show, hide);
    }

    /// <summary>The screen fades to the cover colour and back.</summary>
    public static Animator Fade(GameObject panel, UIRect cover)
    {
        var show = new AnimatorState("Show", 0.2f, false, t => cover.Alpha = Ease.InOutCubic(t));
        var hide = new AnimatorState("Hide", 0.3f, false, t => cover.Alpha = 1f - Ease.InOutCubic(t));
        return Add(panel, show, hide);
    }

    private static Animator Add(GameObject panel, AnimatorState show, AnimatorState hide)
    {
        var animator = panel.AddComponent<Animator>();
        animator.AddState(hide).AddState(show);
        hide.Apply!(1f);
        return animator;
    }
}
