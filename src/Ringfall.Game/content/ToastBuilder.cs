using System.Numerics;
using Ringfall.Game.Tools;
using Ringfall.Runtime;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.Content;

/// <summary>Lays out the toast: a dark rounded strip with one line of text near the bottom, above every other canvas.</summary>
public static class ToastBuilder
{
    /// <summary>Sorts in front of every panel and ad.</summary>
    public const int SortOrder = 10_000;

    /// <summary>Builds the toast, hidden, kept across scene loads.</summary>
    public static ToastOverlay Build(Host host)
    {
        var root = host.CreateObject("Toast");
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        root.AddComponent<UIRect>().Stretch();

        var strip = host.CreateObject("Toast strip", root.Transform);
        var rect = strip.AddComponent<UIRect>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(0f, 200f);
        rect.SizeDelta = new Vector2(1000f, ToastOverlay.Padding + ToastOverlay.LineHeight);
        var panel = strip.AddComponent<Image>();
        panel.CornerRadius = 36f;
        // The toast is for reading only; clicks go through to what lies below.
        panel.RaycastTarget = false;

        var line = host.CreateObject("Toast text", strip.Transform);
        line.AddComponent<UIRect>().Stretch();
        var text = line.AddComponent<Text>();
        text.FontSize = 38f;

        var overlay = root.AddComponent<ToastOverlay>();
        overlay._text = text;
        overlay._panel = panel;
        overlay._strip = rect;
        panel.Color = overlay._panelColor;
        host.KeepOnLoad(root);
        root.SetActive(false);
        return overlay;
    }
}
