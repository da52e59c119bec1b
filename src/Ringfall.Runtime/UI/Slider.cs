namespace Ringfall.Runtime.UI;

/// <summary>A bar showing a normalised value with its fill image.</summary>
public sealed class Slider : Scene.Component
{
    private float _value;

    public float NormalizedValue
    {
        get => _value;
        set => _value = Math.Clamp(value, 0f, 1f);
    }

    public Image? Fill { get; set; }
}
