using System.Numerics;
using Ringfall.Game.UI;
using Ringfall.Runtime;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Content.Screens;

/// <summary>The first run's input hint: a dark pill with white text just above the start menu's card, clear of the ball.</summary>
public static class InputHintScreen
{
    private static readonly Color Pill = new(0.04f, 0.05f, 0.1f, 0.66f);

    public static InputHints Build(Host host, Transform canvas, MenuPanel menu)
    {
        var pill = UiKit.Rect(host, canvas, "Input Hint", new(0.5f, 0f), new(0, 700), new Vector2(560, 96));
        UiKit.Paint(pill, Pill, 48f);
        var hints = pill.GameObject.AddComponent<InputHints>();
        hints._rect = pill;
        hints._text = UiKit.Label(host, pill.Transform, "Text", InputHints.KEYS, 46, Color.White, new(0.5f, 0.5f), Vector2.Zero, 720);
        hints._menuPanel = menu;
        pill.Alpha = 0f;
        return hints;
    }
}
