using Ringfall.Game.Play;
using Ringfall.Game.Shell;
using Ringfall.Runtime;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.UI;

/// <summary>
/// The HUD: score, the best line at the start of a new run (until the first ring is passed), the level numbers at
/// both ends of the progress bar, the bar, and a points label: "+N" for a ring, growing into one number with the ring
/// count while the ball falls on through more rings without a bounce, settling and fading once it lands. One label
/// shows at a time, so they never pile up.
/// </summary>
public sealed class GamePlayPanel : Component
{
    internal Template<GotScoreTileUI> _gotScoreTilePrefab = null!;
    internal UIRect _gotScorePoint = null!;
    internal Text _scoreTxt = null!;
    internal Text _bestTxt = null!;
    internal Slider _progressSlider = null!;
    internal Text _startLvlTxt = null!;
    internal Text _endLvlTxt = null!;
    // Labels made with the HUD: one shows at a time, and the next fall's takes a spare while the last one is put away.
    private const int LabelReserve = 2;

    // Labels free for the next points, the last made taken first (another one in its place shows its rise a frame
    // apart), and the ones shown since they were last free, oldest first.
    private readonly Pool<GotScoreTileUI> _spareLabels = new(order: Comparer<GotScoreTileUI>.Create(static (a, b) => a._madeAs.CompareTo(b._madeAs)));
    private readonly Queue<GotScoreTileUI> _shownLabels = new(LabelReserve);
    private int _labelsMade;

    // The label of the latest fall: it takes the points of every ring until the ball lands.
    private GotScoreTileUI? _fallLabel;
    private int _shownScore = -1;

    /// <summary>The container of the points labels: the label point's parent.</summary>
    public UIRect GotScoreContent => _gotScorePoint.Transform.Parent!.GameObject.GetComponent<UIRect>()!;

    public LevelManager? LevelManager => Play.LevelManager.CurrentFor(Host);

    private Action<int, ScoringDetails>? _onGotScore;
    private Action? _onLevelStarted;

    protected override void OnActivate()
    {
        Play.LevelManager.GotScore += _onGotScore ??= LevelManagerOnGotScore;
        var level = LevelManager;
        SetScore(level?.Score ?? 0);
        _bestTxt.GameObject.SetActive(level is not null && level.GameType != GameType.ContinuesLevel);
        Play.LevelManager.LevelStarted += _onLevelStarted ??= LevelManagerOnLevelStarted;
    }

    protected override void OnDeactivate()
    {
        Play.LevelManager.GotScore -= _onGotScore;
        Play.LevelManager.LevelStarted -= _onLevelStarted;
    }

    protected override void OnUpdate()
    {
        if (LevelManager is not { } level) return;
        _progressSlider.NormalizedValue = level.Progress;
        SetScore(level.Score);
        // A bounce ends the combo, and so does the level's end.
        if (_fallLabel is { IsAlive: true, IsGrowing: true } falling && (level.ComboCount == 0 || level.CurrentState != Play.LevelManager.State.Playing))
            falling.Settle();
    }

    private void LevelManagerOnLevelStarted()
    {
        if (LevelManager is not { } level) return;
        _startLvlTxt.SetNumber(level.Level);
        _endLvlTxt.SetNumber(level.Level + 1);
        _bestTxt.GameObject.SetActive(level.GameType != GameType.ContinuesLevel);
        _bestTxt.SetNumber(GameManager.BestScore, "BEST - ");
    }

    private void LevelManagerOnGotScore(int points, ScoringDetails details)
    {
        if (LevelManager is null) return;
        if (_fallLabel is { IsAlive: true, IsGrowing: true } falling)
        {
            falling.AddRing(points);
            return;
        }
        // The last fall's label, still fading, makes way at once.
        if (_fallLabel is { IsAlive: true } last) last.GameObject.SetActive(false);
        var tile = FreeLabel();
        var rect = tile.GetComponent<UIRect>()!;
        rect.AnchorMin = _gotScorePoint.AnchorMin;
        rect.AnchorMax = _gotScorePoint.AnchorMax;
        rect.AnchoredPosition = _gotScorePoint.AnchoredPosition;
        tile.Show(points);
        _fallLabel = tile;
        _shownLabels.Enqueue(tile);
        if (_bestTxt.GameObject.ActiveSelf) _bestTxt.GameObject.SetActive(false);
    }

    /// <summary>Makes the points labels play reuses, so passing rings makes none; once the designer fields are set.</summary>
    internal void MakeLabelReserve() => _spareLabels.Reserve(LabelReserve, NewHiddenLabel);

    /// <summary>
    /// A hidden or faded points label to show again, or a new one under the labels' container. Every label fades
    /// alike, so the ones shown first are free first.
    /// </summary>
    private GotScoreTileUI FreeLabel()
    {
        while (_shownLabels.TryPeek(out var shown) && (!shown.IsAlive || shown.IsFree))
        {
            _shownLabels.Dequeue();
            if (shown.IsAlive) _spareLabels.Return(shown);
            else _spareLabels.LostOne();
        }
        if (_spareLabels.TryTake(static label => label.IsAlive, out var spare)) return spare;
        _spareLabels.MadeOne();
        return NewLabel();
    }

    private GotScoreTileUI NewLabel()
    {
        var label = Host.Instantiate(_gotScoreTilePrefab, GotScoreContent.Transform);
        label._madeAs = _labelsMade++;
        return label;
    }

    private GotScoreTileUI NewHiddenLabel()
    {
        var label = NewLabel();
        label.GameObject.SetActive(false);
        return label;
    }

    // The score is polled every frame; the text is rebuilt only when it changed.
    private void SetScore(int score)
    {
        if (score == _shownScore) return;
        _shownScore = score;
        _scoreTxt.SetNumber(score);
    }
}
