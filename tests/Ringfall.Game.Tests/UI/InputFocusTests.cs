/*
 * Checks who may read the keys in a frame: the ad, the topmost panel, or play when neither is up.
 * InputFocus.Of gives the host's focus object, and PanelKeys components join or leave its order as
 * their objects are switched on and off. Take uses up the keys for the rest of the frame, and the
 * next step frees them.
 */
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.UI;

public sealed class InputFocusTests
{
    private static PanelKeys Panel(TestGame game, string name) => game.Host.CreateObject(name).AddComponent<PanelKeys>();

    [Fact]
    public void The_last_panel_up_has_the_keys_a_taken_frame_reaches_nobody_and_play_has_them_once_all_went()
    {
        using var game = new TestGame();
        var focus = InputFocus.Of(game.Host);
        Assert.True(focus.PlayHasKeys);
        var under = Panel(game, "under");
        var over = Panel(game, "over");

        // Asked twice: a query changes nothing.
        Assert.True(focus.PanelHasKeys(over));
        Assert.True(focus.PanelHasKeys(over));
        Assert.False(focus.PanelHasKeys(under));
        Assert.False(focus.PlayHasKeys);

        focus.Take();
        Assert.False(focus.PanelHasKeys(over));
        game.Step();
        Assert.True(focus.PanelHasKeys(over));

        over.GameObject.SetActive(false);
        Assert.True(focus.PanelHasKeys(under));
        // Coming up again puts a panel on top.
        over.GameObject.SetActive(true);
        Assert.True(focus.PanelHasKeys(over));
        // The two panels leave in different ways, one destroyed and one switched off, and both
        // must give up the keys.
        game.Host.Destroy(over.GameObject);
        under.GameObject.SetActive(false);
        Assert.True(focus.PlayHasKeys);
    }

    [Fact]
    public void The_ad_holds_every_key_while_it_is_up_and_in_the_frame_it_goes()
    {
        using var game = new TestGame();
        var focus = InputFocus.Of(game.Host);
        var panel = Panel(game, "panel");

        focus.AdShown();
        Assert.True(focus.AdHasKeys);
        Assert.False(focus.PanelHasKeys(panel));
        // Taking the frame shuts out the ad as well, although it is still up.
        focus.Take();
        Assert.False(focus.AdHasKeys);

        focus.AdClosed();
        // Closing the ad does not hand its keys on at once; the panel gets them after the next
        // step, so one press cannot act on both.
        Assert.False(focus.PanelHasKeys(panel));
        game.Step();
        Assert.True(focus.PanelHasKeys(panel));
        Assert.False(focus.AdHasKeys);
    }
}
