using System.Numerics;
using Ringfall.Game.Core;
using Ringfall.Game.Shell;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Game.UI;
using Ringfall.Runtime.Input;

namespace Ringfall.Game.Tests.UI;

/// <summary>The panels that come up over the start menu hold the level behind them: their keys and drags leave the tower where it is.</summary>
public sealed class PanelsOverTheMenuTests
{
    // The consent question and its privacy text come before any level is loaded: there is no tower behind them.
    [Theory]
    [InlineData("skins")]
    [InlineData("pop-up")]
    public void Keys_and_drags_under_a_panel_over_the_menu_do_not_turn_the_tower_and_play_is_let_go_when_it_goes(string name)
    {
        using var run = GameRun.Playing();
        var panel = Open(run, name);
        run.RunUntil(() => panel.CurrentShowState == ShowState.Show, 2f, name);
        var rod = RunMoves.Level.Player.Rod!;
        var tower = rod.Rotation;

        run.Input.Hold(Key.Right);
        run.Step(20);
        run.Input.Let(Key.Right);
        var screen = run.Host.Screen;
        run.Input.Press(new Vector2(screen.X * 0.2f, screen.Y * 0.5f));
        for (int i = 1; i <= 10; i++)
        {
            run.Input.MoveTo(new Vector2(screen.X * (0.2f + 0.06f * i), screen.Y * 0.5f));
            run.Step();
        }
        run.Input.Release();
        run.Step(10);
        Assert.Equal(tower, rod.Rotation);
        Assert.True(GamePause.IsPaused);

        Close(run, name);
        run.RunUntil(() => !panel.Showing, 2f, $"the {name} to go");
        Assert.False(GamePause.IsPaused);
    }

    private static ShowHidable Open(GameRun run, string name)
    {
        if (name == "pop-up")
        {
            SharedUIManager.PopUpPanel!.ShowAsInfo("Locked!", "You have Reach Level 5", null);
            return SharedUIManager.PopUpPanel;
        }
        run.Click("Skins");
        return UIManager.Instance!.SkinSelectionPanel;
    }

    private static void Close(GameRun run, string name) => run.Press(name == "pop-up" ? Key.Enter : Key.Escape);
}
