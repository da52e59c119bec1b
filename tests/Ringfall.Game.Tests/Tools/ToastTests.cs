/*
 * Follows a toast through its life: shown at full strength, held for two seconds, faded and
 * hidden. PlatformUtils.ShowToast is called without a host, so each test creates its TestGame
 * first and then finds the overlay there. The tests also fix what a further message does, which
 * depends on whether a frame has passed since the last one.
 */
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Game.Tools;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.Tests.Tools;

public class ToastTests
{
    [Fact]
    public void A_toast_shows_on_top_of_every_canvas_holds_for_two_seconds_then_fades_and_hides()
    {
        using var game = new TestGame();
        // A canvas with a high sort order, which the toast still has to cover.
        game.Host.CreateObject("Panel").AddComponent<Canvas>().SortOrder = 500;
        PlatformUtils.ShowToast("Icon saved: icon.png");
        var toast = game.Host.FindFirst<ToastOverlay>()!;
        Assert.Equal("Icon saved: icon.png", toast.Message);

        game.Host.Run(1.9f, TestGame.Dt);
        Assert.Equal(1f, toast.Strength);
        // The element list is read after a layout, and its last entry is the one on top.
        game.Host.UI.Layout();
        var top = game.Host.UI.Elements[^1];
        Assert.Equal("Icon saved: icon.png", top.Text?.Value);
        Assert.Equal(1f, top.Text!.Color.A);

        // This makes 2.2 seconds in all, inside the fade; the next run brings it to 2.5, when the
        // toast is hidden.
        game.Host.Run(0.3f, TestGame.Dt);
        Assert.InRange(toast.Strength, 0.05f, 0.95f);
        Assert.InRange(top.Text.Color.A, 0.05f, 0.95f);

        game.Host.Run(0.3f, TestGame.Dt);
        Assert.False(toast.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_new_toast_replaces_the_one_up_and_starts_its_hold_again_across_a_scene_load()
    {
        using var game = new TestGame();
        game.RegisterScenes(("Empty", _ => { }));
        PlatformUtils.ShowToast("first");
        // Leaves the first toast partly faded, so full strength 1.9 seconds after the second
        // message shows that the hold began afresh.
        game.Host.Run(2.2f, TestGame.Dt);
        game.Host.Scenes.Load("Empty");
        game.Step();
        PlatformUtils.ShowToast("second");
        // Inactive objects are searched too, so a hidden leftover overlay would be found as a
        // second one.
        var toasts = game.Host.AllRoots().SelectMany(r => r.GetComponentsInChildren<ToastOverlay>(includeInactive: true)).ToList();
        var toast = Assert.Single(toasts);
        Assert.Equal("second", toast.Message);
        game.Host.Run(1.9f, TestGame.Dt);
        Assert.Equal(1f, toast.Strength);
        Assert.True(toast.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Messages_of_one_frame_stack_as_lines_of_one_toast_and_a_later_frame_replaces_them()
    {
        using var game = new TestGame();
        PlatformUtils.ShowToast("Icon saved: icon.png");
        PlatformUtils.ShowToast("Screenshot saved: a.png");
        var toast = game.Host.FindFirst<ToastOverlay>()!;
        Assert.Equal("Icon saved: icon.png\nScreenshot saved: a.png", toast.Message);
        var strip = toast._strip!;
        // The strip grows by one line height per message and the padding is counted once.
        Assert.Equal(ToastOverlay.Padding + 2 * ToastOverlay.LineHeight, strip.SizeDelta.Y);

        // The step ends the frame in which messages stack, so the next one replaces both lines and
        // the strip shrinks.
        game.Step();
        PlatformUtils.ShowToast("later");
        Assert.Equal("later", toast.Message);
        Assert.Equal(ToastOverlay.Padding + ToastOverlay.LineHeight, strip.SizeDelta.Y);
    }
}
