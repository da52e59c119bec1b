using System.Globalization;
using Ringfall.Game.Play;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.UI;

/// <summary>Shows the run's score and the level number while a level plays.</summary>
public sealed class ScoreLine : Component
{
    internal Text _scoreText = null!;
    internal Text _levelText = null!;

    protected override void OnActivate()
    {
        LevelManager.ScoreChanged += LevelManagerOnScoreChanged;
        LevelManager.LevelStarted += LevelManagerOnLevelStarted;
    }

    protected override void OnDeactivate()
    {
        LevelManager.ScoreChanged -= LevelManagerOnScoreChanged;
        LevelManager.LevelStarted -= LevelManagerOnLevelStarted;
    }

    protected override void OnStart()
    {
        var level = LevelManager.CurrentFor(Host);
        if (level is null) return;
        LevelManagerOnScoreChanged(level.Score);
        LevelManagerOnLevelStarted();
    }

    // The event is static: a level of another host (tests, benchmarks) must not rewrite this line.
    private void LevelManagerOnScoreChanged(int score)
    {
        if (LevelManager.CurrentFor(Host) is null) return;
        _scoreText.Value = score.ToString(CultureInfo.InvariantCulture);
    }

    private void LevelManagerOnLevelStarted()
    {
        var level = LevelManager.CurrentFor(Host);
        if (level is not null) _levelText.Value = $"LEVEL {level.Level.ToString(CultureInfo.InvariantCulture)}";
    }
}
