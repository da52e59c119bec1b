using Ringfall.Game.UI;
using Ringfall.Runtime;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Content.Screens;

/// <summary>The full-screen fade around scene loads: a deep ink cover that also holds off the pointer while up.</summary>
public static class FadeScreen
{
    public static FadeEffectPanel Build(Host host, Transform canvas)
    {
        var cover = UiKit.Fill(host, canvas, "Fade");
        UiKit.Paint(cover, new Color(0.05f, 0.05f, 0.09f), catchesClicks: true);
        var panel = cover.GameObject.AddComponent<FadeEffectPanel>();
        panel.anim = PanelMotion.Fade(cover.GameObject, cover);
        cover.GameObject.SetActive(false);
        return panel;
    }
}
