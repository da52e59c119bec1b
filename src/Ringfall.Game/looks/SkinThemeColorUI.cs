using Ringfall.Runtime;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.Looks;

/// <summary>Gives the text and image on its object one named colour of the level's theme, once, when it first runs.</summary>
public sealed class SkinThemeColorUI : Component
{
    internal string _key = "default";
    internal bool _keepAlpha;

    /// <summary>Take the rim a text of the named colour has (<see cref="Text.HaloFor"/>) instead of the colour.</summary>
    internal bool _rim;
    private Text? _text;
    private Image? _image;

    protected override void OnStart() => UpdateColor();

    private void UpdateColor()
    {
        _text = GetComponent<Text>();
        _image = GetComponent<Image>();
        if (!ThemeSource.TryGetTheme(Host, out var theme)) return;
        if (!theme.colors.HasKey(_key)) return;
        var c = theme.colors.GetColorForKey(_key);
        if (_rim) c = Text.HaloFor(c);
        if (_text is not null) _text.Color = With(c, _text.Color.A);
        if (_image is not null) _image.Color = With(c, _image.Color.A);
    }

    private Color With(Color c, float ownAlpha) => new(c.R, c.G, c.B, _keepAlpha ? ownAlpha : c.A);
}
