using Ringfall.Runtime;
using Ringfall.Runtime.Animation;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.UI;

/// <summary>
/// A floating "+N" points label; its rise and fade are the template's animation. It hides itself
/// <see cref="LIFETIME"/> seconds after <see cref="Show"/>; once hidden, or faded out, it may be shown again.
/// </summary>
public sealed class GotScoreTileUI : Component
{
    public const float LIFETIME = 5f;

    internal Text _text = null!;
    internal Animator _animator = null!;
    internal int _riseState;
    internal float _fadeTime;
    /// <summary>Where the HUD made it among its labels: of the free ones, the last made shows the next points.</summary>
    internal int _madeAs;
    private Deadline _freeAt;
    private Deadline _hideAt;

    public int Score
    {
        set => _text.SetNumber(value, "+");
    }

    /// <summary>Whether the label is hidden or has faded out: free for the next points, unseen until then.</summary>
    public bool IsFree => !GameObject.ActiveSelf || _freeAt.Passed(Host.Time);

    /// <summary>Shows the label and plays its rise from the start; it hides <see cref="LIFETIME"/> seconds of game time from now.</summary>
    public void Show()
    {
        _freeAt.Set(Host.Time, _fadeTime);
        _hideAt.Set(Host.Time, LIFETIME);
        GameObject.SetActive(true);
        _animator.Play(_riseState);
    }

    protected override void OnUpdate()
    {
        if (_hideAt.Passed(Host.Time)) GameObject.SetActive(false);
    }
}
