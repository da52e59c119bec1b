/*
 * Builds the canvases at the two sides of the play column and returns the SidePanels that holds
 * their changing parts. Build makes both canvases, puts the component on the left one, then lets
 * BuildPath and BuildRun create the content and store the texts and marks in its fields. Caption
 * and Number make the free-standing texts, and both pass through Readable for the halo and theme
 * colour. The values written here are only starting texts.
 */
using System.Numerics;
using Ringfall.Game.Looks;
using Ringfall.Game.UI;
using Ringfall.Runtime;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.Content.Screens;

/// <summary>
/// The two canvases beside the play column of a landscape window (<see cref="CanvasPlacement"/>): the level path on
/// the left, this run and the best on the right. Drawn under the column's panels, so a panel's shade dims them with
/// the world; their content keeps within the middle <see cref="Runtime.Rendering.WindowLayout.SideContentWidth"/>
/// screen pixels. Texts take the theme's text colour inside a contrasting halo, as the HUD's do.
/// </summary>
public static class SideScreen
{
    /// <summary>
    /// Has to stay below the order of the canvas with the panels, or their shade would no longer
    /// cover these two.
    /// </summary>
    private const int SORT_ORDER = -1;
    private const float PATH_STEP = 180f;

    public static SidePanels Build(Host host, UiIcons icons)
    {
        var left = SideCanvas(host, "Beside left", CanvasPlacement.Left);
        var right = SideCanvas(host, "Beside right", CanvasPlacement.Right);
        // One component serves both sides: it sits on the left canvas but also receives the score,
        // best and ring texts of the right one.
        var panels = left.AddComponent<SidePanels>();
        BuildPath(host, left.Transform, icons, panels);
        BuildRun(host, right.Transform, panels);
        return panels;
    }

    private static GameObject SideCanvas(Host host, string name, CanvasPlacement placement)
    {
        var canvas = UiKit.Canvas(host, name, SORT_ORDER);
        canvas.GetComponent<Canvas>()!.Placement = placement;
        return canvas;
    }

    private static void BuildPath(Host host, Transform canvas, UiIcons icons, SidePanels panels)
    {
        var middle = new Vector2(0.5f, 0.5f);
        // Half the path's length, which centres it on the canvas. With five levels, for example,
        // it would be 180 * 4 * 0.5 = 360, and the discs would stand at 360, 180, 0, -180 and
        // -360.
        float top = PATH_STEP * (SidePanels.PATH_LEVELS - 1) * 0.5f;
        Caption(host, canvas, "Path title", "LEVELS", new(0, top + 190f));
        // Runs from the centre of the first disc to that of the last. It is made before the discs,
        // so they cover it where they meet.
        var track = UiKit.Rect(host, canvas, "Track", middle, Vector2.Zero, new Vector2(14f, 2f * top));
        UiKit.Paint(track, new Color(1f, 1f, 1f, 0.35f), corner: 7f);
        // Both arrays are indexed by place on the path, 0 being the top, so number i and mark i
        // describe the same level.
        panels._pathNumbers = new Text[SidePanels.PATH_LEVELS];
        panels._unlockMarks = new GameObject[SidePanels.PATH_LEVELS];
        for (int i = 0; i < SidePanels.PATH_LEVELS; i++)
        {
            // This level at the top and the ones to come below it, as the tower goes down.
            var at = new Vector2(0f, top - i * PATH_STEP);
            bool now = i == 0;
            var disc = UiKit.Rect(host, canvas, "Level", middle, at, new Vector2(now ? 150f : 116f));
            UiKit.Paint(disc, Color.White, sprite: icons.Disc);
            // The current level is an ink disc with a white number and the others are the reverse,
            // so the theme's ink goes to the disc here and to the number below.
            if (now) UiKit.Themed(disc.GameObject, ThemeReadability.INK_KEY);
            var number = UiKit.Fill(host, disc.Transform, "Number").GameObject
                .AddComponent(new Text { Value = "1", FontSize = now ? 70 : 54, Color = now ? Color.White : UiKit.Ink });
            if (!now) UiKit.Themed(number.GameObject, ThemeReadability.INK_KEY);
            panels._pathNumbers[i] = number;

            // Centred 280 to the right and 360 wide, the mark begins 100 from the path's middle,
            // clear of the largest disc's radius of 75.
            var mark = UiKit.Rect(host, canvas, "New ball", middle, at + new Vector2(280f, 0f), new Vector2(360f, 90f));
            var star = UiKit.Rect(host, mark.Transform, "Star", new(0f, 0.5f), new(36f, 0f), new Vector2(64f));
            UiKit.Paint(star, UiKit.Gold, sprite: icons.Star);
            UiKit.Rect(host, mark.Transform, "Caption", new(0f, 0.5f), new(220f, 0f), new Vector2(280f, 90f)).GameObject
                .AddComponent(new Text { Value = "NEW BALL", FontSize = 46, Color = UiKit.Gold, Halo = true, Alignment = TextAlignment.Left });
            panels._unlockMarks[i] = mark.GameObject;
        }
        panels._nextBallTxt = Caption(host, canvas, "Next ball", "NEXT BALL AT LEVEL 2", new(0, -top - 190f));
    }

    private static void BuildRun(Host host, Transform canvas, SidePanels panels)
    {
        // Each caption stands above its number; the score's gap is 130 instead of 100 because its
        // digits are larger.
        Caption(host, canvas, "Run score caption", "SCORE", new(0, 400f));
        panels._scoreTxt = Number(host, canvas, "Run score", 150, new(0, 270f));
        Caption(host, canvas, "Run best caption", "BEST", new(0, 60f));
        panels._bestTxt = Number(host, canvas, "Run best", 100, new(0, -40f));
        Caption(host, canvas, "Run rings caption", "RINGS", new(0, -240f));
        panels._ringsTxt = Number(host, canvas, "Run rings", 100, new(0, -340f));
    }

    private static Text Caption(Host host, Transform parent, string name, string value, Vector2 at) =>
        Readable(UiKit.Label(host, parent, name, value, 50, Color.White, new(0.5f, 0.5f), at, width: 800f));

    private static Text Number(Host host, Transform parent, string name, float size, Vector2 at) =>
        Readable(UiKit.Label(host, parent, name, "0", size, Color.White, new(0.5f, 0.5f), at, width: 800f));

    private static Text Readable(Text text)
    {
        text.Halo = true;
        // The white given at creation lasts until the object first runs, when the theme's colour
        // replaces it and the alpha is kept.
        UiKit.Themed(text.GameObject, "text");
        return text;
    }
}
