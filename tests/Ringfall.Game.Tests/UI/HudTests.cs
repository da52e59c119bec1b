using Ringfall.Game.Core;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.UI;

/// <summary>The HUD's level numbers, best line and points labels, on the real level scene.</summary>
public sealed class HudTests
{
    private static GamePlayPanel Hud(TestLevel t) => t.Game.Host.FindFirst<GamePlayPanel>()!;

    [Fact]
    public void Level_7_shows_7_and_8_and_a_new_run_shows_the_best_line_until_the_first_ring()
    {
        using var t = TestLevel.Create(level: 7);
        t.Game.Step();
        var hud = Hud(t);
        Assert.Equal("7", hud._startLvlTxt.Value);
        Assert.Equal("8", hud._endLvlTxt.Value);
        Assert.True(hud._bestTxt.GameObject.ActiveSelf);
        Assert.Equal("BEST - 0", hud._bestTxt.Value);

        t.FreezeBall();
        t.DropBelow(t.Rings[0]);
        t.Game.Step();
        Assert.False(hud._bestTxt.GameObject.ActiveSelf);
        Assert.Equal("7", hud._scoreTxt.Value);
        t.DropBelow(t.Rings[1]);
        t.Game.Step();
        Assert.False(hud._bestTxt.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_best_line_carries_the_stored_best()
    {
        using var t = TestLevel.Create();
        PrefManager.SetInt(PrefKeys.BEST_SCORE, 321);
        t.Game.Step();
        Assert.Equal("BEST - 321", Hud(t)._bestTxt.Value);
    }

    [Fact]
    public void A_level_that_follows_a_win_has_no_best_line_and_no_menu()
    {
        using var t = TestLevel.Create(level: 3, startScore: 40);
        t.Game.Step();
        Assert.False(Hud(t)._bestTxt.GameObject.ActiveSelf);
        Assert.False(UIManager.Instance!._menuPanel.GameObject.ActiveSelf);
        Assert.Equal("40", Hud(t)._scoreTxt.Value);
    }

    [Fact]
    public void Points_labels_stack_at_the_label_point_and_each_goes_five_seconds_after_it_came()
    {
        using var t = TestLevel.Create(level: 2);
        t.Game.Step();
        t.FreezeBall();
        var content = Hud(t).GotScoreContent;
        t.DropBelow(t.Rings[0]);
        t.Game.Step();
        t.DropBelow(t.Rings[1]);
        t.Game.Step();
        var labels = content.GameObject.GetComponentsInChildren<GotScoreTileUI>();
        Assert.Equal(new[] { "+2", "+4" }, labels.Select(l => l._text.Value));

        t.Game.Host.Run(4.9f, TestGame.Dt);
        Assert.Equal(2, content.GameObject.GetComponentsInChildren<GotScoreTileUI>().Count);
        t.Game.Step(8);
        Assert.Empty(content.GameObject.GetComponentsInChildren<GotScoreTileUI>());
    }
}
