using Ringfall.Game.LevelGen;
using Ringfall.Runtime;
using Ringfall.Runtime.Animation;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.UI;

/// <summary>
/// A points label: "+N" for a ring passed and, while the ball falls on through more rings without a bounce, the same
/// label growing with the fall's points and its ring count ("+9 ×3"), popping at each ring. It holds until
/// <see cref="Settle"/> (the ball landed), then rises a little and fades; its pop and fade are the template's
/// animation. It hides itself <see cref="LIFETIME"/> seconds after <see cref="Show"/>; once hidden, or faded out,
/// it may be shown again.
/// </summary>
public sealed class GotScoreTileUI : Component
{
    public const float LIFETIME = 5f;

    // Ring counts written beside the points; a fall through more rings shows the last.
    private static readonly string[] RingSuffixes = MakeRingSuffixes(99);

    /// <summary>The longest ring count it writes beside the points.</summary>
    internal static string LongestRingSuffix => RingSuffixes[^1];

    internal Text _text = null!;
    internal Animator _animator = null!;
    internal int _popState;
    internal int _settleState;
    internal float _settleTime;
    /// <summary>Where the HUD made it among its labels: of the free ones, the last made shows the next points.</summary>
    internal int _madeAs;
    private int _points;
    private bool _settled;
    private Deadline _freeAt;
    private Deadline _hideAt;

    /// <summary>Shows "+" and the value: one ring's points.</summary>
    public int Score
    {
        set => _text.SetNumber(value, "+");
    }

    /// <summary>Rings whose points the label shows: one from <see cref="Show"/>, one more for each <see cref="AddRing"/>.</summary>
    public int Rings { get; private set; }

    /// <summary>The points shown: the sum over its rings.</summary>
    public int Points => _points;

    /// <summary>Whether it still takes the points of the fall it shows: shown and not settled.</summary>
    public bool IsGrowing => GameObject.ActiveSelf && !_settled;

    /// <summary>Whether the label is hidden or has faded out: free for the next points, unseen until then.</summary>
    public bool IsFree => !GameObject.ActiveSelf || _freeAt.Passed(Host.Time);

    /// <summary>Shows the label with one ring's <paramref name="points"/> and pops it; it hides <see cref="LIFETIME"/> seconds of game time from now.</summary>
    public void Show(int points)
    {
        _points = 0;
        Rings = 0;
        _settled = false;
        _freeAt.Clear();
        _hideAt.Set(Host.Time, LIFETIME);
        GameObject.SetActive(true);
        AddRing(points);
    }

    /// <summary>Adds a ring of the same fall: the points grow, the ring count shows beside them, and it pops again.</summary>
    public void AddRing(int points)
    {
        _points = LevelNumbers.Add(_points, points);
        Rings++;
        if (Rings == 1) Score = _points;
        else _text.SetNumber(_points, "+", RingSuffixes[Math.Min(Rings, RingSuffixes.Length - 1)]);
        _animator.Play(_popState);
    }

    /// <summary>The fall is over: the label rises a little and fades, and is free once faded. Only the first call counts.</summary>
    public void Settle()
    {
        if (_settled) return;
        _settled = true;
        _freeAt.Set(Host.Time, _settleTime);
        _animator.Play(_settleState);
    }

    protected override void OnUpdate()
    {
        if (_hideAt.Passed(Host.Time)) GameObject.SetActive(false);
    }

    private static string[] MakeRingSuffixes(int most)
    {
        var suffixes = new string[most + 1];
        for (int i = 0; i <= most; i++) suffixes[i] = " \u00d7" + i;
        return suffixes;
    }
}
