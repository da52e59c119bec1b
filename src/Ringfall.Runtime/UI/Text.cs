using System.Globalization;

namespace Ringfall.Runtime.UI;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>A line (or lines) of text in its rect.</summary>
public sealed class Text : Scene.Component
{
    // A prefix, an int and room for its sign, and a suffix: what SetNumber writes.
    private const int NumberRoom = 12;

    private string? _value = "";
    private char[] _chars = [];
    private int _length;

    /// <summary>The text; after <see cref="SetNumber"/> a string is made only when this is read.</summary>
    public string Value
    {
        get => _value ??= new string(_chars, 0, _length);
        set => _value = value;
    }

    /// <summary>The text's characters, without making a string: what drawing and measuring read.</summary>
    public ReadOnlySpan<char> Chars => _value is not null ? _value.AsSpan() : _chars.AsSpan(0, _length);

    public float FontSize { get; set; } = 48;
    public Color Color { get; set; } = Color.White;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Draws a soft dark copy just below the text, for text over busy backgrounds.</summary>
    public bool Shadow { get; set; }

    /// <summary>
    /// Rims the glyphs with <see cref="HaloFor"/> of the text's colour, so the text reads over anything: the 3D
    /// world behind a HUD changes with every theme and every frame.
    /// </summary>
    public bool Halo { get; set; }

    /// <summary>The rim of a text of <paramref name="color"/>: near-black behind light text, near-white behind dark text.</summary>
    public static Color HaloFor(Color color) => color.Luminance > 0.18f
        ? new Color(0.06f, 0.06f, 0.1f, 0.8f * color.A)
        : new Color(1f, 1f, 1f, 0.85f * color.A);

    /// <summary>
    /// Shows <paramref name="prefix"/>, <paramref name="number"/> in invariant digits, then <paramref name="suffix"/>,
    /// written into a buffer this text keeps, so a number that changes every frame makes no string.
    /// </summary>
    public void SetNumber(int number, string prefix = "", string suffix = "")
    {
        int room = prefix.Length + NumberRoom + suffix.Length;
        if (_chars.Length < room) _chars = new char[room];
        prefix.AsSpan().CopyTo(_chars);
        number.TryFormat(_chars.AsSpan(prefix.Length), out int written, provider: CultureInfo.InvariantCulture);
        suffix.AsSpan().CopyTo(_chars.AsSpan(prefix.Length + written));
        _length = prefix.Length + written + suffix.Length;
        _value = null;
    }
}
