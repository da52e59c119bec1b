using Ringfall.Game.Ads;
using Ringfall.Game.Play;
using Ringfall.Game.Shell;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.UI;

/// <summary>
/// Sums up a lost run (progress, score, a new record, which it stores at once) and offers a restart, or a continue
/// through a rewarded video while one is loaded and the level was not continued yet. An interstitial the cadence
/// calls for comes a second after the panel is up.
/// </summary>
public sealed class LevelFailedPanel : ShowHidable
{
    internal Text _startLvlTxt = null!;
    internal Text _endLvlTxt = null!;
    internal Slider _progressSlider = null!;
    internal Text _progressTxt = null!;
    internal Text _scoreTxt = null!;
    internal GameObject _newRecordGroup = null!;
    internal GameObject _continueGroup = null!;
    internal Button _continueButton = null!;
    internal Button _restartButton = null!;
    internal Text _newRecordTxt = null!;
    internal InterstitialAfterResult _ad = null!;

    public LevelManager? LevelManager => Play.LevelManager.CurrentFor(Host);

    /// <summary>The continue offer's button (for the autopilot, which presses it with the pointer).</summary>
    public Button ContinueButton => _continueButton;

    /// <summary>The restart button.</summary>
    public Button RestartButton => _restartButton;

    public override bool Show(bool animate, Action? completed)
    {
        var level = LevelManager ?? throw new InvalidOperationException();
        _startLvlTxt.SetNumber(level.Level);
        _endLvlTxt.SetNumber(level.Level + 1);
        _progressSlider.NormalizedValue = level.Progress;
        _progressTxt.SetNumber((int)(level.Progress * 100f), suffix: "% COMPLETED");
        _scoreTxt.SetNumber(level.Score);
        _ad.LevelEnded();
        _continueGroup.SetActive(level.PlayCount < 2 && AdsManager.IsVideoAvailable());
        bool record = GameManager.StoreIfRecord(level.Score);
        _newRecordGroup.SetActive(record);
        if (record) _newRecordTxt.SetNumber(GameManager.BestScore);
        return base.Show(animate, completed);
    }

    protected override void OnShowCompleted() => _ad.ResultShown();

    /// <summary>Reloads the level from a score of 0 behind the fade.</summary>
    public void OnClickRestart() => GameManager.LoadGame(new LevelStartData(0, GameType.New));

    /// <summary>Shows a rewarded video; the level continues only when the reward was earned.</summary>
    public void OnClickContinue() => AdsManager.ShowVideoAds(rewarded =>
    {
        if (rewarded) LevelManager?.ContinueTheGame();
    });
}
