/*
 * Creates one canvas object and parents three text objects to it through a shared helper. The
 * texts get no content here; they are handed to ScoreLine and LevelEndPrompt, which sit on the
 * canvas object itself.
 */
using System.Numerics;
using Ringfall.Game.UI;
using Ringfall.Runtime;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.Content;

/// <summary>Builds the level's minimal overlay: the score line and the level-end prompt.</summary>
public static class HudBuilder
{
    public static void Build(Host host)
    {
        var canvasObject = host.CreateObject("HUD");
        canvasObject.AddComponent<Canvas>();
        var root = canvasObject.AddComponent<UIRect>();
        Stretch(root);

        // Anchored to the top centre, so a negative y moves down: the score at -190 lies below the
        // level text at -80.
        var score = AddText(host, canvasObject.Transform, "Score", new Vector2(0.5f, 1f), new Vector2(0f, -190f), 128f);
        var level = AddText(host, canvasObject.Transform, "Level", new Vector2(0.5f, 1f), new Vector2(0f, -80f), 46f);
        level.Color = new Color(1f, 1f, 1f, 0.8f);
        var line = canvasObject.AddComponent<ScoreLine>();
        line._scoreText = score;
        line._levelText = level;

        var prompt = AddText(host, canvasObject.Transform, "Prompt", new Vector2(0.5f, 0.5f), new Vector2(0f, -120f), 58f);
        // Only the text object is switched off; the canvas holding LevelEndPrompt stays active.
        prompt.GameObject.SetActive(false);
        canvasObject.AddComponent<LevelEndPrompt>()._text = prompt;
    }

    private static Text AddText(Host host, Transform parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var go = host.CreateObject(name, parent);
        var rect = go.AddComponent<UIRect>();
        rect.AnchorMin = anchor;
        // Equal anchors pin the rect to a point, so SizeDelta is its full size: a 128 font gives a
        // height of 179.2.
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(1000f, size * 1.4f);
        var text = go.AddComponent<Text>();
        text.FontSize = size;
        return text;
    }

    private static void Stretch(UIRect rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        // With the anchors at opposite corners, zero means exactly the parent's size.
        rect.SizeDelta = Vector2.Zero;
    }
}
