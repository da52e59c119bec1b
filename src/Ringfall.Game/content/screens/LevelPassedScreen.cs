using System.Numerics;
using Ringfall.Game.UI;
using Ringfall.Runtime;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Content.Screens;

/// <summary>The level passed moment: a light veil and a banner with a gold tick that pops in and stays until the next level.</summary>
public static class LevelPassedScreen
{
    public static LevelPassPanel Build(Host host, Transform canvas, UiIcons icons)
    {
        var root = UiKit.Fill(host, canvas, "Level Passed");
        var veil = UiKit.Fill(host, root.Transform, "Veil");
        UiKit.Paint(veil, new Color(0.04f, 0.05f, 0.1f, 0.35f));
        var banner = UiKit.Rect(host, root.Transform, "Banner", new(0.5f, 0.5f), new(0, 120), new Vector2(900, 520));
        UiKit.Paint(banner, UiKit.Card, UiKit.CardCorner);
        var badge = UiKit.Rect(host, banner.Transform, "Badge", new(0.5f, 1f), new(0, -10), new Vector2(220));
        UiKit.Paint(badge, UiKit.Gold, sprite: icons.Disc);
        UiKit.Paint(UiKit.Rect(host, badge.Transform, "Tick", new(0.5f, 0.5f), Vector2.Zero, new Vector2(130)), Color.White, sprite: icons.Tick);

        var panel = root.GameObject.AddComponent<LevelPassPanel>();
        panel._text = UiKit.Label(host, banner.Transform, "Text", "Level 1 Passed", 92, UiKit.Ink, new(0.5f, 0.5f), new(0, -40), 860);
        UiKit.Label(host, banner.Transform, "Next", "GET READY FOR THE NEXT ONE", 38, UiKit.SoftInk, new(0.5f, 0f), new(0, 90), 860);
        panel.anim = PanelMotion.Pop(root.GameObject, veil, banner);
        root.GameObject.SetActive(false);
        return panel;
    }
}
