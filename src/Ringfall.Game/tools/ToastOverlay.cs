using Ringfall.Runtime;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.Tools;

/// <summary>
/// A toast on top of everything: <see cref="Show"/> puts up the message at full strength, it holds for
/// <see cref="HoldSeconds"/>, fades out over <see cref="FadeSeconds"/> and then hides its object.
/// </summary>
public sealed class ToastOverlay : Runtime.Scene.Component
{
    public const float HoldSeconds = 2f;
    public const float FadeSeconds = 0.4f;

    internal Text? _text;
    internal Image? _panel;
    internal Color _textColor = Color.White;
    internal Color _panelColor = new(0f, 0f, 0f, 0.75f);
    private float _shownFor;

    public string Message => _text?.Value ?? "";

    /// <summary>1 while holding, falling to 0 over the fade.</summary>
    public float Strength => Math.Clamp(1f - (_shownFor - HoldSeconds) / FadeSeconds, 0f, 1f);

    /// <summary>Shows the message from the start of its hold, replacing any message still up.</summary>
    public void Show(string message)
    {
        if (_text is null || _panel is null) throw new InvalidOperationException();
        _text.Value = message;
        _shownFor = 0f;
        Apply();
        GameObject.SetActive(true);
    }

    protected override void OnUpdate()
    {
        _shownFor += Host.Time.FrameTime;
        Apply();
        if (_shownFor >= HoldSeconds + FadeSeconds) GameObject.SetActive(false);
    }

    private void Apply()
    {
        float a = Strength;
        _text!.Color = _textColor with { A = _textColor.A * a };
        _panel!.Color = _panelColor with { A = _panelColor.A * a };
    }
}
