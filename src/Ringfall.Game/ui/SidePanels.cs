using Ringfall.Game.Looks;
using Ringfall.Game.Play;
using Ringfall.Game.Shell;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.UI;

/// <summary>
/// What a landscape window shows beside the play column: on the left the level path (this level and the next few,
/// the one that frees the next ball marked, and at which level that ball comes), on the right this run's score, the
/// best score and the rings passed in this level. Texts change only when their values do.
/// </summary>
public sealed class SidePanels : Component
{
    /// <summary>Levels on the path, this one first.</summary>
    public const int PATH_LEVELS = 5;

    internal Text[] _pathNumbers = null!;
    internal GameObject[] _unlockMarks = null!;
    internal Text _nextBallTxt = null!;
    internal Text _scoreTxt = null!;
    internal Text _bestTxt = null!;
    internal Text _ringsTxt = null!;

    private int _shownLevel = -1;
    private int _shownScore = -1;
    private int _shownBest = -1;
    private int _shownRings = -1;

    protected override void OnUpdate()
    {
        if (LevelManager.CurrentFor(Host) is not { } level) return;
        if (level.Level != _shownLevel) ShowPath(level.Level);
        int best = Math.Max(GameManager.BestScore, level.Score);
        Show(_scoreTxt, level.Score, ref _shownScore);
        Show(_bestTxt, best, ref _shownBest);
        Show(_ringsTxt, level.RingsPassed, ref _shownRings);
    }

    private static void Show(Text text, int value, ref int shown)
    {
        if (value == shown) return;
        shown = value;
        text.SetNumber(value);
    }

    private void ShowPath(int level)
    {
        _shownLevel = level;
        int at = NextBallLine.Show(_nextBallTxt, level);
        for (int i = 0; i < _pathNumbers.Length; i++)
        {
            _pathNumbers[i].SetNumber(level + i);
            _unlockMarks[i].SetActive(level + i == at);
        }
    }
}
