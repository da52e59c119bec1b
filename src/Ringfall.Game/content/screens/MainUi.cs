using Ringfall.Game.UI;
using Ringfall.Runtime;

namespace Ringfall.Game.Content.Screens;

/// <summary>
/// The level scene's interface on one canvas, back to front: HUD, menu, input hint, level end panels, skin picker,
/// pause, settings; and the canvases beside the column of a landscape window, under it.
/// </summary>
public static class MainUi
{
    public static UIManager Build(Host host)
    {
        var icons = UiIcons.Shared;
        var canvas = UiKit.Canvas(host, "UI", 0);
        var t = canvas.Transform;
        HudScreen.Build(host, t, icons, out var pauseButton);
        var menu = MenuScreen.Build(host, t, icons);
        InputHintScreen.Build(host, t, menu);
        var studio = BallStudio.Build(host);
        var passed = LevelPassedScreen.Build(host, t, icons, studio);
        var failed = LevelFailedScreen.Build(host, t, icons);
        var skins = SkinPickerScreen.Build(host, t, icons, studio);
        var pause = PauseScreen.Build(host, t, icons);
        var settings = SettingsScreen.Build(host, t, icons);
        SideScreen.Build(host, icons);

        var manager = canvas.AddComponent<UIManager>();
        manager._menuPanel = menu;
        manager._levelPassPanel = passed;
        manager._levelFailedPanel = failed;
        manager._skinSelectionPanel = skins;
        manager._pausePanel = pause;
        manager._settingsPanel = settings;
        var pauseKey = canvas.AddComponent<PauseKey>();
        pauseKey._pausePanel = pause;
        pauseKey._menuPanel = menu;
        pauseButton.AddListener(pauseKey.OnClickPause);
        return manager;
    }
}
