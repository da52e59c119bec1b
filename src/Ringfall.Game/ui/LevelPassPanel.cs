using Ringfall.Game.Looks;
using Ringfall.Game.Play;
using Ringfall.Game.Shell;
using Ringfall.Runtime.Animation;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.UI;

/// <summary>
/// The results card of a won level: the level's points counting up, the run's score, the best (marked when this
/// level beat the best it started with), rings passed, the longest drop and the boosts, then either the ball this
/// win unlocked (turning, with an Equip button) or how far the next ball is. It holds the move to the next level
/// for <see cref="SECONDS"/> (<see cref="UNLOCK_SECONDS"/> with an unlock) and while its interstitial is still to
/// come; Next (Enter, Space, a click on the card) moves on as soon as that allows.
/// </summary>
public sealed class LevelPassPanel : ShowHidable
{
    public const float SECONDS = 2.4f;
    public const float UNLOCK_SECONDS = 4f;
    public const float COUNT_UP_SECONDS = 0.7f;

    internal Text _text = null!;
    internal Text _pointsTxt = null!;
    internal Text _scoreTxt = null!;
    internal Text _bestTxt = null!;
    internal GameObject _bestCaption = null!;
    internal GameObject _newBestGroup = null!;
    internal Text _ringsTxt = null!;
    internal Text _dropTxt = null!;
    internal Text _boostsTxt = null!;
    internal GameObject _progressGroup = null!;
    internal Text _nextBallTxt = null!;
    internal Slider _nextBallSlider = null!;
    internal Text _levelsToGoTxt = null!;
    internal GameObject _unlockGroup = null!;
    internal Text _unlockNameTxt = null!;
    internal Button _equipButton = null!;
    internal GameObject _equippedMark = null!;
    internal BallPreview? _ballView;
    internal InterstitialAfterResult _ad = null!;

    private int _points;
    private int _shownPoints = -1;
    private float _countedFor;
    private PlayerSkin _unlocked;
    private bool _hasUnlock;

    public LevelManager? LevelManager => Play.LevelManager.CurrentFor(Host);

    /// <summary>The ball this win unlocked, when it unlocked one.</summary>
    public PlayerSkin? Unlocked => _hasUnlock ? _unlocked : null;

    public override bool Show(bool animate, Action? completed)
    {
        var level = LevelManager ?? throw new InvalidOperationException();
        _ad.LevelEnded();
        level.HoldNextLevel = _ad.Pending;
        _text.SetNumber(level.Level, "Level ", " Passed");
        _points = level.Score - level.StartScore;
        _countedFor = 0f;
        _shownPoints = -1;
        ShowPoints(0);
        _scoreTxt.SetNumber(level.Score);
        bool newBest = level.Score > level.BestAtStart;
        _bestTxt.SetNumber(newBest ? level.Score : level.BestAtStart);
        _newBestGroup.SetActive(newBest);
        _bestCaption.SetActive(!newBest);
        _ringsTxt.SetNumber(level.RingsPassed);
        _dropTxt.SetNumber(level.LongestDrop);
        _boostsTxt.SetNumber(level.Boosts);

        // The level stored at the win is the next one: what it frees is this win's unlock.
        int stored = GameManager.CurrentLevel;
        _hasUnlock = ResourceManager.TryGetUnlocked(level.Level, stored, out _unlocked);
        _unlockGroup.SetActive(_hasUnlock);
        _progressGroup.SetActive(!_hasUnlock);
        if (_hasUnlock) ShowUnlock();
        else ShowProgress(stored);
        level.MoveOnIn(_hasUnlock ? UNLOCK_SECONDS : SECONDS);
        return base.Show(animate, completed);
    }

    /// <summary>Moves on to the next level as soon as the card's ad allows; the count-up jumps to its end.</summary>
    public void OnClickNext()
    {
        _countedFor = COUNT_UP_SECONDS;
        ShowPoints(_points);
        LevelManager?.MoveOnIn(0f);
    }

    /// <summary>Puts the unlocked ball on at once.</summary>
    public void OnClickEquip()
    {
        if (!_hasUnlock) return;
        ResourceManager.SetSelectedSkin(_unlocked.id ?? "");
        MarkEquipped(true);
    }

    protected override void OnShowCompleted() => _ad.ResultShown();

    protected override void OnUpdate()
    {
        if (LevelManager is { } level) level.HoldNextLevel = _ad.Pending;
        if (_countedFor >= COUNT_UP_SECONDS) return;
        _countedFor += Host.Time.FrameTime;
        ShowPoints((int)MathF.Round(_points * Ease.OutCubic(MathF.Min(_countedFor / COUNT_UP_SECONDS, 1f))));
    }

    private void ShowPoints(int points)
    {
        if (points == _shownPoints) return;
        _shownPoints = points;
        _pointsTxt.SetNumber(points, "+");
    }

    private void ShowUnlock()
    {
        _unlockNameTxt.Value = _unlocked.name ?? "";
        MarkEquipped(string.Equals(ResourceManager.GetSelectedSkin(), _unlocked.id, StringComparison.Ordinal));
        _ballView?.Show(_unlocked, LevelManager!.BallNormalColor);
    }

    private void MarkEquipped(bool equipped)
    {
        _equipButton.GameObject.SetActive(!equipped);
        _equippedMark.SetActive(equipped);
    }

    private void ShowProgress(int stored)
    {
        int at = NextBallLine.Show(_nextBallTxt, stored);
        bool more = at >= 0;
        _nextBallSlider.GameObject.SetActive(more);
        _levelsToGoTxt.GameObject.SetActive(more);
        if (!more) return;
        int from = ResourceManager.PreviousUnlock(at);
        _nextBallSlider.NormalizedValue = at > from ? (stored - from) / (float)(at - from) : 1f;
        int left = at - stored;
        _levelsToGoTxt.SetNumber(left, suffix: left == 1 ? " LEVEL TO GO" : " LEVELS TO GO");
    }
}
