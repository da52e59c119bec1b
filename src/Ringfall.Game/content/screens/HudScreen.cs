using System.Numerics;
using Ringfall.Game.Looks;
using Ringfall.Game.UI;
using Ringfall.Runtime;
using Ringfall.Runtime.Animation;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.Content.Screens;

/// <summary>
/// The HUD: the progress bar between the two level numbers at the top, the score under it, the best line, a
/// pause button, and the rising "+N" labels next to the score. Texts take the theme's text colour inside a contrasting halo.
/// </summary>
public static class HudScreen
{
    public static GamePlayPanel Build(Host host, Transform canvas, UiIcons icons, out Button pause)
    {
        var root = UiKit.Fill(host, canvas, "HUD");
        var top = new Vector2(0.5f, 1f);

        var bar = UiKit.Bar(host, root.Transform, "Progress", top, new(0, -84), new Vector2(470, 30), new Color(1f, 1f, 1f, 0.35f), Color.White);
        UiKit.Themed(bar.Fill!.GameObject, "accent");
        var start = LevelDisc(host, root.Transform, icons, "Start Level", new(-300, -84), filled: true);
        var end = LevelDisc(host, root.Transform, icons, "End Level", new(300, -84), filled: false);

        var score = UiKit.Label(host, root.Transform, "Score", "0", 124, Color.White, top, new(0, -196));
        Readable(score);
        var best = UiKit.Label(host, root.Transform, "Best", "BEST - 0", 38, Color.White, top, new(0, -272));
        Readable(best);

        var points = UiKit.Fill(host, root.Transform, "Points");
        // Right of the score and below the next level's disc, which a label never reaches, even grown and settling; its
        // text keeps to the right edge and grows to the left, away from the screen's edge.
        var point = UiKit.Rect(host, points.Transform, "Point", top, new(340, -232), new Vector2(260, 90));

        // The icon takes the theme's HUD colour and its disc the rim of it, so the button reads over the whole backdrop.
        pause = UiKit.IconButton(host, root.Transform, "Pause", icons, icons.Pause, new(0f, 1f), new(84, -84), 96,
            new Color(1f, 1f, 1f, 0.28f), Color.White, null);
        UiKit.Themed(pause.TargetImage!.GameObject, ThemeReadability.HUD_KEY);
        UiKit.Themed(pause.GameObject, ThemeReadability.HUD_KEY, rim: true);

        var panel = root.GameObject.AddComponent<GamePlayPanel>();
        panel._scoreTxt = score;
        panel._bestTxt = best;
        panel._progressSlider = bar;
        panel._startLvlTxt = start;
        panel._endLvlTxt = end;
        panel._gotScorePoint = point;
        panel._gotScoreTilePrefab = PointsLabel();
        panel.MakeLabelReserve();
        return panel;
    }

    /// <summary>A round level marker with its number; the current level's is filled with the theme's card ink.</summary>
    internal static Text LevelDisc(Host host, Transform parent, UiIcons icons, string name, Vector2 position, bool filled,
        Color? ink = null)
    {
        var disc = UiKit.Rect(host, parent, name, new(0.5f, 1f), position, new Vector2(96));
        UiKit.Paint(disc, Color.White, sprite: icons.Disc);
        if (filled) UiKit.Themed(disc.GameObject, ThemeReadability.INK_KEY);
        var number = UiKit.Fill(host, disc.Transform, "Number").GameObject
            .AddComponent(new Text { Value = "1", FontSize = 46, Color = ink ?? (filled ? Color.White : UiKit.Ink) });
        if (!filled && ink is null) UiKit.Themed(number.GameObject, ThemeReadability.INK_KEY);
        return number;
    }

    private static void Readable(Text text)
    {
        text.Halo = true;
        UiKit.Themed(text.GameObject, "text");
    }

    /// <summary>
    /// "+N" that pops up at the label point, grows a little with each ring of a fall (up to a fifth) and pops again,
    /// and once settled rises a little and fades out.
    /// </summary>
    private static Template<GotScoreTileUI> PointsLabel() => new("Points label", h =>
    {
        var go = h.CreateObject("Points label");
        var rect = go.AddComponent(new UIRect { SizeDelta = new Vector2(260, 90) });
        var text = go.AddComponent(new Text { FontSize = 60, Color = Color.White, Halo = true, Alignment = TextAlignment.Right });
        UiKit.Themed(go, "text");
        var label = go.AddComponent<GotScoreTileUI>();
        label._text = text;
        // Its number buffer is made with it, room for the longest it shows, not at its first points or rings.
        text.SetNumber(0, "+", GotScoreTileUI.LongestRingSuffix);
        label.Score = 0;
        float baseY = 0f;
        var pop = new AnimatorState("Pop", 0.25f, false, t =>
        {
            // A label shown again starts from where it was put.
            if (t <= 0f && label.Rings <= 1) baseY = rect.AnchoredPosition.Y;
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = baseY };
            rect.Alpha = 1f;
            float grown = 1f + 0.05f * Math.Min(label.Rings - 1, 4);
            rect.Scale = grown * (label.Rings <= 1 ? Ease.Lerp(0.7f, 1f, Ease.OutBack(t)) : Ease.Lerp(1.25f, 1f, Ease.OutCubic(t)));
        });
        var settle = new AnimatorState("Settle", 0.7f, false, t =>
        {
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = baseY + 24f * Ease.OutCubic(t) };
            rect.Alpha = 1f - Ease.InCubic(t);
        });
        label._animator = go.AddComponent<Animator>().AddState(pop).AddState(settle);
        label._popState = pop.NameHash;
        label._settleState = settle.NameHash;
        label._settleTime = settle.Length;
        return go;
    });
}
