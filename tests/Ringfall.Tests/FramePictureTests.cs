namespace Ringfall.Tests;

/// <summary>
/// What a level frame shows where the tower is not: the background, drawn in place of a colour clear, in every such
/// pixel of the window, beside the UI column too; a kept picture in a wide window; a modal shade over the content beside
/// the column; and the balls the results card and the picker render.
/// </summary>
public sealed class FramePictureTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ringfall-frame-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    // The portrait window: the sky left of the rod, between the HUD and the top ring.
    [InlineData(540, 960, 2, 60, 140, 400)]
    // A wide window: left of the column, above the level path beside it.
    [InlineData(900, 700, 2, 60, 0, 170)]
    public void The_background_fills_every_pixel_the_tower_leaves_and_depends_on_the_height_only(
        int width, int height, int x1, int x2, int top, int bottom)
    {
        var image = Shot(width, height, """{"ConsentActive":1,"CurrentLevel":12}""", "--seed", "8", "--autoplay", "--quit-after", "3");
        (byte R, byte G, byte B) previous = default;
        for (int y = top; y <= bottom; y++)
        {
            var a = image.At(x1, y);
            var b = image.At(x2, y);
            Assert.True(a.R + a.G + a.B > 30, $"row {y} is black at x = {x1}: nothing was drawn there");
            Assert.True(Close(a, b, 2), $"row {y}: {a} at x = {x1} but {b} at x = {x2}");
            if (y > top) Assert.True(Close(a, previous, 3), $"row {y}: {a} after {previous} in the row above");
            previous = a;
        }
    }

    [Fact]
    public void A_tall_narrow_window_shows_the_tower_on_below_the_column()
    {
        // The column is 300×533 in the middle of this window; the tower goes on down to the window's bottom edge.
        var image = Shot(300, 1000, """{"ConsentActive":1,"CurrentLevel":12}""", "--seed", "8", "--autoplay", "--quit-after", "3");
        int tower = 0;
        for (int y = 800; y < 1000; y++)
            if (!Close(image.At(150, y), image.At(2, y), 12)) tower++;
        Assert.True(tower > 150, $"only {tower} of the 200 rows below the column show the tower in the middle");
    }

    [Fact]
    public void A_panel_held_still_in_a_wide_window_is_kept_whole()
    {
        // Long enough for the failed panel to hold still and be drawn from its kept copy.
        var image = Shot(900, 700, """{"ConsentActive":1}""", "--seed", "5", "--dev", "--show", "failed", "--quit-after", "9");

        // The panel's white card, left and right of its middle: the copy's left edge is no clipped remnant.
        foreach (int x in new[] { 300, 600 })
        {
            var pixel = image.At(x, 400);
            Assert.True(pixel.R > 240 && pixel.G > 240 && pixel.B > 240, $"{pixel} at x = {x} is not the panel");
        }
    }

    [Theory]
    [InlineData("pause", "2.5")]
    [InlineData("failed", "4.2")]
    [InlineData("settings", "1.6")]
    public void A_modal_shade_dims_the_content_beside_the_column_as_it_dims_the_world(string panel, string at)
    {
        // 1280×720: the column is 405 pixels wide in the middle, the level path and the run in the 437 either side.
        const string prefs = """{"ConsentActive":1,"CurrentLevel":4}""";
        var menu = Shot(1280, 720, prefs, "--seed", "3", "--quit-after", "1.4");
        var shaded = Shot(1280, 720, prefs, "--seed", "3", "--dev", "--show", panel, "--quit-after", at);
        // The path's white level discs beside the menu; under the shade nothing there is brighter than shaded white.
        Assert.True(Brightest(menu, 0, 430) > 230, "the level path is not drawn beside the menu");
        Assert.True(Brightest(menu, 850, 1280) > 200, "the run is not drawn beside the menu");
        foreach (var (from, to) in new[] { (0, 430), (850, 1280) })
        {
            int brightest = Brightest(shaded, from, to);
            Assert.True(brightest < 140, $"a channel at {brightest} beside the column (x {from} to {to}) under the {panel} shade");
        }
    }

    private static int Brightest(PngPixels image, int from, int to)
    {
        int most = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = from; x < to; x++)
            {
                var p = image.At(x, y);
                most = Math.Max(most, Math.Max(p.R, Math.Max(p.G, p.B)));
            }
        return most;
    }

    [Fact]
    public void The_results_card_shows_the_unlocked_ball_and_the_picker_shows_each_ball_rendered_in_its_colour()
    {
        // Level 4's win unlocks the donut; seed 6 paints that level's ball teal.
        var card = Shot(540, 960, """{"ConsentActive":1,"CurrentLevel":4}""", "--seed", "6", "--dev", "--show", "passed", "--quit-after", "3.6");
        // The view (150 pixels square in this window) holds the teal ball, turning, on the card's white.
        int teal = 0, white = 0;
        for (int y = 630; y < 780; y++)
            for (int x = 90; x < 240; x++)
            {
                var p = card.At(x, y);
                if (p.G > p.R + 40 && p.B > p.R + 40) teal++;
                else if (p.R > 240 && p.G > 240 && p.B > 240) white++;
            }
        Assert.True(teal > 2000, $"{teal} teal pixels in the card's ball view");
        Assert.True(white > 2000, $"{white} white pixels around the ball");

        // At level 6 the picker's first tile holds the sphere in the level's teal, lit: not the flat blue-grey icon.
        var picker = Shot(540, 960, """{"ConsentActive":1,"CurrentLevel":6}""", "--seed", "6", "--dev", "--show", "skins", "--quit-after", "2.2");
        var sphere = picker.At(127, 322);
        Assert.True(sphere.G > sphere.R + 40 && sphere.B > sphere.R + 40 && sphere.G > sphere.B - 30, $"{sphere} on the first tile is not the teal ball");
    }

    private PngPixels Shot(int width, int height, string prefs, params string[] arguments)
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), prefs);
        File.WriteAllText(Path.Combine(data, "window.json"), $$"""{"x":0,"y":0,"width":{{width}},"height":{{height}},"fullscreen":false}""");
        var shot = Path.Combine(_dir, "shot.png");

        using var desktop = new VirtualDesktop();
        var run = GameProcess.Run(["--data-dir", data, .. arguments, "--screenshot", shot], desktop.Display);
        Assert.True(run.ExitCode == 0, run.Error);

        var image = PngPixels.Read(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        return image;
    }

    private static bool Close((byte R, byte G, byte B) a, (byte R, byte G, byte B) b, int levels) =>
        Math.Abs(a.R - b.R) <= levels && Math.Abs(a.G - b.G) <= levels && Math.Abs(a.B - b.B) <= levels;
}
