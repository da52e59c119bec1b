/*
 * Checks that boosting visibly recolours the ball for each theme colour and skin, using a real
 * started game rather than a mock. The first test toggles Boosted on the live player and measures
 * the change with DeltaE, which converts both colours through Lab. The second test checks that
 * measure against a pair that must fail the threshold and one that must pass it.
 */
using Ringfall.Game.Content;
using Ringfall.Game.Looks;
using Ringfall.Game.Play;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Runtime;

namespace Ringfall.Game.Tests.Looks;

public sealed class BoostLookTests
{
    /// <summary>CIE76 colour difference under which a boosted ball could pass for its normal self.</summary>
    private const float MinDifference = 35f;

    [Fact]
    public void A_boosted_ball_stands_apart_from_its_normal_colour_in_every_theme_and_skin()
    {
        using var game = new TestGame();
        var assets = GameSetup.Start(game.Host, askConsent: false);
        // Steps until the level exists, giving up after 600 steps so a broken start fails on the
        // next line instead of hanging.
        for (int i = 0; i < 600 && LevelManager.Instance is null; i++) game.Step();
        var ball = LevelManager.Instance!.Player;
        var flame = ball._boostedEffects.Find(e => e.Name == "Boost flame")!;

        foreach (var theme in assets.Themes.Themes)
            foreach (var skin in assets.Skins.Skins)
            {
                ball.NormalColor = theme.ballColor;
                ResourceManager.SetSelectedSkin(skin.id!);
                // Read after the skin is selected and before boosting, so Assert.Same proves that
                // boosting recolours this renderer and does not swap it.
                var model = ball.MeshRenderer!;

                ball.Boosted = true;
                Assert.Same(model, ball.MeshRenderer);
                float difference = DeltaE(ball.NormalColor, model.Material.Color);
                Assert.True(difference >= MinDifference, $"{skin.id} in ball colour {theme.ballColor}: boosted only {difference:0.0} apart");
                Assert.True(flame.ActiveSelf);

                ball.Boosted = false;
                Assert.Equal(theme.ballColor, model.Material.Color);
                Assert.False(flame.ActiveSelf);
            }
    }

    [Fact]
    public void The_difference_measure_tells_a_near_red_ball_boosted_towards_red_from_a_blue_one()
    {
        var red = new Color(0.78f, 0.11f, 0.23f);
        var blue = new Color(0.2f, 0.4f, 0.6f);
        var boost = Color.Red;
        Assert.True(DeltaE(red, Color.Lerp(red, boost, 0.7f)) < MinDifference);
        Assert.True(DeltaE(blue, Color.Lerp(blue, boost, 0.7f)) >= MinDifference);
    }

    private static float DeltaE(Color a, Color b)
    {
        var (l1, a1, b1) = Lab(a);
        var (l2, a2, b2) = Lab(b);
        // Straight-line distance in Lab space: differences of 20, 20 and 10 give the root of 900,
        // which is 30 and under the threshold.
        return MathF.Sqrt((l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
    }

    private static (float L, float A, float B) Lab(Color c)
    {
        // Undoes the sRGB curve first, because the matrix below holds only for linear light.
        static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        float r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        // Dividing by the D65 white point makes white come out near x = y = z = 1, so L is 100 and
        // the other two are about 0.
        float x = (0.4124f * r + 0.3576f * g + 0.1805f * b) / 0.95047f;
        float y = 0.2126f * r + 0.7152f * g + 0.0722f * b;
        float z = (0.0193f * r + 0.1192f * g + 0.9505f * b) / 1.08883f;
        return (116f * F(y) - 16f, 500f * (F(x) - F(y)), 200f * (F(y) - F(z)));
    }
}
