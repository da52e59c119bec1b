using Ringfall.Game.Core;
using Ringfall.Game.Play;
using Ringfall.Game.Shell;
using Ringfall.Runtime;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.UI;

/// <summary>Decides which screen of the level is up: the menu for a new run, the end panels when the level ends.</summary>
public sealed class UIManager : Component
{
    internal LevelPassPanel _levelPassPanel = null!;
    internal LevelFailedPanel _levelFailedPanel = null!;
    internal MenuPanel _menuPanel = null!;
    internal PlayerSkinSelectionPanel _skinSelectionPanel = null!;
    internal PausePanel _pausePanel = null!;
    internal SettingsPanel _settingsPanel = null!;
    // The pending end panel, in fields rather than a routine so the winning frame allocates nothing: when it shows
    // and which one.
    private Deadline _endPanelAt;
    private bool _endPanelWon;

    /// <summary>The last UI manager the bound run created.</summary>
    public static UIManager? Instance => BoundHost.Find<UIManager>();

    public PlayerSkinSelectionPanel SkinSelectionPanel => _skinSelectionPanel;

    public SettingsPanel SettingsPanel => _settingsPanel;

    /// <summary>Brings up the settings panel over whatever is up (the start menu, the pause panel); nothing when it is up already.</summary>
    public void ShowSettings()
    {
        if (!_settingsPanel.Showing) _settingsPanel.Show(true, null);
    }

    /// <summary>The level controller of this world, or none.</summary>
    public LevelManager? LevelManager => Play.LevelManager.CurrentFor(Host);

    protected override void OnCreate() => Host.Services.Set(this);

    private Action<bool>? _onLevelOver;
    private Action? _onLevelStarted;
    private Action? _onLevelContinued;

    protected override void OnActivate()
    {
        Play.LevelManager.LevelOver += _onLevelOver ??= LevelManagerOnLevelOver;
        Play.LevelManager.LevelStarted += _onLevelStarted ??= LevelManagerOnLevelStarted;
        Play.LevelManager.LevelContinued += _onLevelContinued ??= LevelManagerOnLevelContinued;
        if (LevelManager is not null) LevelManagerOnLevelStarted();
    }

    protected override void OnDeactivate()
    {
        Play.LevelManager.LevelOver -= _onLevelOver;
        Play.LevelManager.LevelStarted -= _onLevelStarted;
        Play.LevelManager.LevelContinued -= _onLevelContinued;
        _endPanelAt.Clear();
    }

    protected override void OnUpdate()
    {
        if (_endPanelAt.Take(Host.Time)) ShowEndPanel(_endPanelWon);
    }

    // The signals are this run's; screens built without a live level (tests build them alone) let them pass.
    private void LevelManagerOnLevelStarted()
    {
        if (LevelManager is not { } level) return;
        _menuPanel.GameObject.SetActive(level.GameType == GameType.New);
    }

    private void LevelManagerOnLevelOver(bool won)
    {
        if (LevelManager is null) return;
        // The level's own ending reads first: a death's squash and splash in full, a win's burst at its height (the
        // results card then holds the next level for its own time).
        _endPanelAt.Set(Host.Time, won ? WinBurst.SECONDS * 0.5f : DeathImpact.SECONDS);
        _endPanelWon = won;
    }

    private void ShowEndPanel(bool won)
    {
        ShowHidable panel = won ? _levelPassPanel : _levelFailedPanel;
        // A loss right after a continue can come while the failed panel is still hiding: finish that hide first.
        if (panel.Showing) panel.Hide(false, null);
        panel.Show(true, null);
    }

    private void LevelManagerOnLevelContinued()
    {
        // A continue comes from the failed panel's offer; one made without the panel up has nothing to hide.
        if (LevelManager is null || !_levelFailedPanel.Showing) return;
        _levelFailedPanel.Hide(true, null);
    }
}
