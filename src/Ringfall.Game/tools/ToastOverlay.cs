using Ringfall.Runtime;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.Tools;

/// <summary>
/// A toast on top of everything: <see cref="Show"/> puts up the message at full strength, it holds for
/// <see cref="HoldSeconds"/>, fades out over <see cref="FadeSeconds"/> and then hides its object. Messages shown
/// in the same frame stack as lines of one toast (a message may hold lines of its own); a later frame's message
/// replaces the toast.
/// </summary>
public sealed class ToastOverlay : Runtime.Scene.Component
{
    public const float HoldSeconds = 2f;
    public const float FadeSeconds = 0.4f;

    public const float LineHeight = 46f;
    public const float Padding = 64f;

    internal Text? _text;
    internal Image? _panel;
    internal UIRect? _strip;
    internal Color _textColor = Color.White;
    internal Color _panelColor = new(0f, 0f, 0f, 0.75f);
    private float _shownFor;
    private long _shownInFrame = -1;
    private int _lines;

    public string Message => _text?.Value ?? "";

    /// <summary>1 while holding, falling to 0 over the fade.</summary>
    public float Strength => Math.Clamp(1f - (_shownFor - HoldSeconds) / FadeSeconds, 0f, 1f);

    /// <summary>Shows the message from the start of its hold, under those of this frame, replacing older ones.</summary>
    public void Show(string message)
    {
        if (_text is null || _panel is null || _strip is null) throw new InvalidOperationException();
        long frame = Host.Time.FrameCount;
        bool stack = frame == _shownInFrame && GameObject.ActiveSelf;
        _text.Value = stack ? _text.Value + "\n" + message : message;
        int lines = 1 + message.AsSpan().Count('\n');
        _lines = stack ? _lines + lines : lines;
        _strip.SizeDelta = _strip.SizeDelta with { Y = Padding + LineHeight * _lines };
        _shownInFrame = frame;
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
