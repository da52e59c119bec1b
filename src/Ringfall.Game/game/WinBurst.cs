using Ringfall.Game.Audio;
using Ringfall.Runtime;
using Ringfall.Runtime.Audio;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Play;

/// <summary>
/// Celebrates a won level on the finish platform: a burst in the ball's colour and a lighter spray fly up from
/// where the ball landed, over within <see cref="SECONDS"/>, with a chime while sound is on.
/// </summary>
public sealed class WinBurst : Component
{
    /// <summary>How long the burst shows, from the landing on the finish platform.</summary>
    public const float SECONDS = 0.9f;

    internal ParticleSystem _burst = null!;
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
        _burst.Transform.Position = at;
        _burst.StartColor = color;
        _burst.Play();
        _spray.Transform.Position = at;
        // The platform wears the ball's colour too: the lighter spray is what reads against it.
        _spray.StartColor = Color.Lerp(color, Color.White, 0.7f).WithAlpha(1f);
        _spray.Play();
        if (AudioManager.IsSoundEnable && _clip is not null) Host.Audio.PlayClipAtPoint(_clip, at, 0.5f);
    }
}
