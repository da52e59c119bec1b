using Ringfall.Game.Core;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.UI;

/// <summary>A countdown bar: full when it becomes active, empty after <see cref="MaxTimeOut"/> seconds, then it switches itself off.</summary>
public sealed class TimeOutProgressBar : Component
{
    internal Image _progressImage = null!;
    internal float _maxTimeOut = 5f;

    public float MaxTimeOut
    {
        get => _maxTimeOut;
        set => _maxTimeOut = value;
    }

    public float CurrentTimeOut { get; set; }

    /// <summary>The image's fill amount, kept within 0..1.</summary>
    public float Normalized
    {
        get => _progressImage.FillAmount;
        set => _progressImage.FillAmount = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    protected override void OnActivate() => CurrentTimeOut = _maxTimeOut;

    protected override void OnUpdate()
    {
        // An offer does not run out behind a full-screen ad.
        if (GamePause.IsPaused) return;
        CurrentTimeOut = MathF.Max(CurrentTimeOut - Host.Time.FrameTime, 0f);
        Normalized = CurrentTimeOut / _maxTimeOut;
        if (Normalized <= 0f) GameObject.SetActive(false);
    }
}
