namespace Ringfall.Runtime.UI;

/// <summary>A bar showing a normalised value with its fill image: the fill's amount always equals the value.</summary>
public sealed class Slider : Scene.Component
{
    private float _value;
    private Image? _fill;

    public float NormalizedValue
    {
        get => _value;
        set
        {
            _value = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            if (_fill is not null) _fill.FillAmount = _value;
        }
    }

    public Image? Fill
    {
        get => _fill;
        set
        {
            _fill = value;
            if (_fill is not null) _fill.FillAmount = _value;
        }
    }
}
