using Ringfall.Game.Audio;
using Ringfall.Game.Core;
using Ringfall.Game.Looks;
using Ringfall.Runtime;
using Ringfall.Runtime.Audio;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Play;

/// <summary>
/// Celebrates a won level on the finish platform: a burst and a spray fly up from where the ball landed, over within
/// <see cref="SECONDS"/>, with a chime while sound is on. Both stand out from the platform whatever its colour: the
/// ball's colour is moved towards white or black, whichever is farther in luminance from the platform, until its
/// contrast with the platform is <see cref="BURST_CONTRAST"/>:1 (the burst) or <see cref="SPRAY_CONTRAST"/>:1 (the spray).
/// </summary>
public sealed class WinBurst : Component
{
    /// <summary>How long the burst shows, from the landing on the finish platform.</summary>
    public const float SECONDS = 0.9f;

    /// <summary>The least luminance contrast of the burst with the finish platform.</summary>
    public const float BURST_CONTRAST = 3f;

    /// <summary>The least luminance contrast of the spray with the finish platform; every colour has one this high with white or black.</summary>
    public const float SPRAY_CONTRAST = 4.5f;

    internal ParticleSystem _burst = null!;
    internal MeshRenderer? _platform;
    internal ParticleSystem _spray = null!;
    internal AudioClip? _clip;

    private Action<bool>? _onLevelOver;

    protected override void OnActivate() => LevelManager.LevelOver += _onLevelOver ??= LevelManagerOnLevelOver;

    protected override void OnDeactivate() => LevelManager.LevelOver -= _onLevelOver;

    private void LevelManagerOnLevelOver(bool won)
    {
        if (!won || LevelManager.CurrentFor(Host) is not { } level) return;
        var ball = level.Player;
        var at = ball.Transform.Position with { Y = Transform.Position.Y + 0.1f };
        var color = ball.NormalColor;
        // The platform wears the ball's colour: the burst must leave it.
        var platform = _platform is null ? color : _platform.Material.Color;
        _burst.Transform.Position = at;
        _burst.StartColor = Standing(color, platform, BURST_CONTRAST);
        float share = PlayerSettings.Of(Host).BurstShare;
        _burst.Play(share);
        _spray.Transform.Position = at;
        _spray.StartColor = Standing(color, platform, SPRAY_CONTRAST);
        _spray.Play(share);
        if (AudioManager.IsSoundEnable && _clip is not null) Host.Audio.PlayClipAtPoint(_clip, at, 0.5f);
    }

    /// <summary>
    /// <paramref name="color"/> moved towards white or black (whichever contrasts more with <paramref name="against"/>)
    /// just far enough for a contrast of <paramref name="contrast"/>:1, opaque; the pole itself when even that is short.
    /// </summary>
    public static Color Standing(Color color, Color against, float contrast)
    {
        var pole = ColorMetrics.Contrast(Color.White, against) >= ColorMetrics.Contrast(Color.Black, against) ? Color.White : Color.Black;
        color = color.WithAlpha(1f);
        for (int step = 0; step <= 20; step++)
        {
            var c = Color.Lerp(color, pole, step / 20f);
            if (ColorMetrics.Contrast(c, against) >= contrast) return c;
        }
        return pole;
    }
}
