/*
 * Runs SkinThemeColorUI inside a TestGame and checks what it does to the Text and Image on the
 * same object. A test first registers a Level as the host's IThemeSource, then builds an element,
 * and only then steps the game, because the colours are taken over during that step and not when
 * the component is added. The TestGame is shared by both helpers and disposed after each test.
 */
using Ringfall.Game.Looks;
using Ringfall.Game.Looks.Models;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Runtime;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.Tests.Looks;

public sealed class SkinThemeColorUITests : IDisposable
{
    private sealed class Level : Component, IThemeSource
    {
        public Theme Theme { get; set; }
    }

    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    private Level RegisterLevel(params ThemeColors.KeyAndColor[] colors)
    {
        var level = _game.Host.CreateObject("level").AddComponent<Level>();
        level.Theme = new Theme { colors = new ThemeColors(new List<ThemeColors.KeyAndColor>(colors)) };
        _game.Host.Services.Set<IThemeSource>(level);
        return level;
    }

    private (Text Text, Image Image) Element(string key, bool keepAlpha, Color own)
    {
        var go = _game.Host.CreateObject("element");
        var text = go.AddComponent<Text>();
        var image = go.AddComponent<Image>();
        text.Color = own;
        // The image starts with half the text's alpha, so a kept alpha must be read from each
        // widget separately: an own alpha of 0.5 leaves the text at 0.5 and the image at 0.25.
        image.Color = own.WithAlpha(own.A / 2);
        var ui = go.AddComponent<SkinThemeColorUI>();
        ui._key = key;
        ui._keepAlpha = keepAlpha;
        return (text, image);
    }

    [Theory]
    [InlineData(true, 0.5f, 0.25f)]
    [InlineData(false, 1f, 1f)]
    public void Text_and_image_take_the_colour_when_first_run_each_keeping_its_own_alpha_if_asked(bool keepAlpha, float textAlpha, float imageAlpha)
    {
        RegisterLevel(new ThemeColors.KeyAndColor("default", new Color(1, 0, 0, 1)));
        var (text, image) = Element("default", keepAlpha, new Color(0.2f, 0.3f, 0.4f, 0.5f));
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f, 0.5f), text.Color);

        _game.Step();

        Assert.Equal(new Color(1, 0, 0, textAlpha), text.Color);
        Assert.Equal(new Color(1, 0, 0, imageAlpha), image.Color);
    }

    /// <summary>
    /// "Default" differs from the registered key only in case, and "accent" is not registered. The
    /// last row uses the matching key, so there only the destroyed level can be the reason that the
    /// colour stays.
    /// </summary>
    [Theory]
    [InlineData("Default", true)]
    [InlineData("accent", true)]
    [InlineData("default", false)]
    public void A_missing_key_or_no_live_level_leaves_the_colours_unchanged(string key, bool levelAlive)
    {
        var level = RegisterLevel(new ThemeColors.KeyAndColor("default", Color.Red));
        if (!levelAlive) _game.Host.Destroy(level.GameObject);
        var own = new Color(0.2f, 0.3f, 0.4f, 0.8f);
        var (text, _) = Element(key, false, own);

        _game.Step();

        Assert.Equal(own, text.Color);
    }

    [Fact]
    public void An_element_with_neither_widget_does_nothing()
    {
        RegisterLevel(new ThemeColors.KeyAndColor("default", Color.Red));
        var ui = _game.Host.CreateObject("bare").AddComponent<SkinThemeColorUI>();
        _game.Step();
        // An exception is not the only way to fail here: the component must neither log an error
        // nor remove itself.
        Assert.Equal(0, _game.Host.Log.ErrorCount);
        Assert.True(ui.IsAlive);
    }
}
