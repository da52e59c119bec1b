using System.Numerics;
using Ringfall.Game.Core;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Game.UI;
using Ringfall.Runtime.Input;
using Ringfall.Runtime.Rendering;

namespace Ringfall.Game.Tests.UI;

/// <summary>
/// Which panels let the window keep the picture under their shade: the failed and pause panels (the world stands
/// still behind them) once they are fully up, until they go, over what on them stands still; never the skin picker, whose ball changes behind it.
/// </summary>
public sealed class StillShadeTests
{
    private static readonly Vector2 Window = new(540, 960);

    /// <summary>Steps frame by frame for up to <paramref name="seconds"/> until a picture is kept; its last element's index, or -1.</summary>
    private static int KeptWithin(GameRun run, StillPicture still, float seconds)
    {
        for (int i = 0; i < seconds / TestGame.Dt; i++)
        {
            run.Step();
            run.Host.UI.Layout();
            int kept = still.Find(run.Host, Window);
            if (kept >= 0) return kept;
        }
        return -1;
    }

    /// <summary>Steps frame by frame for up to <paramref name="seconds"/> until the whole screen stands still; whether it did.</summary>
    private static bool WholeWithin(GameRun run, StillPicture still, float seconds)
    {
        for (int i = 0; i < seconds / TestGame.Dt; i++)
        {
            run.Step();
            run.Host.UI.Layout();
            still.Find(run.Host, Window);
            if (still.WholeScreen) return true;
        }
        return false;
    }

    /// <summary>A level in play: a drag has taken the menu away.</summary>
    private static GameRun InPlay()
    {
        var run = GameRun.Playing();
        run.Input.Press(new Vector2(270, 380));
        run.Step(2);
        run.Input.Release();
        run.Step(30);
        Assert.False(UIManager.Instance!._menuPanel.GameObject.ActiveSelf);
        return run;
    }

    private static bool KeptNow(GameRun run, StillPicture still)
    {
        run.Host.UI.Layout();
        return still.Find(run.Host, Window) >= 0;
    }

    [Fact]
    public void Behind_the_failed_panel_the_picture_is_kept_once_it_is_up_and_dropped_by_a_restart()
    {
        using var run = InPlay();
        var still = new StillPicture();
        // A rewarded video has loaded by now, so the failed panel offers a continue with its countdown.
        run.Run(2f);
        RunMoves.Level.Player.IsDied = true;
        var failed = run.Host.FindFirst<LevelFailedPanel>();
        run.RunUntil(() => (failed ??= run.Host.FindFirst<LevelFailedPanel>()) is { CurrentShowState: ShowState.Show }, 5f, "the failed panel");
        // The picture reaches over the card's face up to the draining countdown, which stays live.
        int kept = KeptWithin(run, still, 10f);
        var elements = run.Host.UI.Elements;
        Assert.True(failed!._continueGroup.ActiveSelf);
        var countdown = failed._continueGroup.GetComponent<TimeOutProgressBar>()!._progressImage;
        Assert.Same(countdown, elements[kept + 1].Image);
        Assert.Contains(elements.Take(kept).ToList(), e => e.Object.Name == "Card");
        // A live countdown keeps the frame changing: the window must go on drawing it.
        Assert.False(still.WholeScreen);

        // Its buttons wake half a second after it came up.
        run.Run(1f);
        // The fade covers the kept picture, then the level reloads without the panel.
        run.Press(Key.R);
        run.Run(1f);
        Assert.Null(run.Host.FindFirst<LevelFailedPanel>());
        Assert.Equal(-1, KeptWithin(run, still, 1f));
    }

    [Fact]
    public void Behind_the_pause_panel_the_picture_is_kept_and_resuming_drops_it()
    {
        using var run = InPlay();
        var still = new StillPicture();
        run.Press(Key.Escape);
        Assert.True(GamePause.IsPaused);
        // Nothing on the pause card changes once it is up: the whole screen is kept.
        Assert.True(WholeWithin(run, still, 10f));

        // Play stays held while the panel hides; by the time it is gone, so is the kept picture.
        run.Press(Key.Escape);
        Assert.False(WholeWithin(run, still, 0.1f));
        run.RunUntil(() => !GamePause.IsPaused, 2f, "the panel gone");
        Assert.False(KeptNow(run, still));
        Assert.False(still.WholeScreen);
    }

    [Fact]
    public void A_pause_while_the_camera_is_still_catching_up_holds_the_camera_so_the_screen_stands_still()
    {
        using var run = InPlay();
        var still = new StillPicture();
        var camera = run.Host.FindFirst<Ringfall.Game.Play.CameraFollower>()!;
        // The camera far behind the ball, as after a fast fall: its ease toward the ball would take a minute to settle.
        camera.FollowY += 3f;
        run.Step();
        run.Press(Key.Escape);
        float heldAt = camera.FollowY;
        Assert.True(WholeWithin(run, still, 2f));
        Assert.Equal(heldAt, camera.FollowY);

        // Play goes on from where it stood.
        run.Press(Key.Escape);
        run.Run(0.5f);
        Assert.True(camera.FollowY < heldAt);
    }

    [Fact]
    public void A_pause_over_the_start_menu_never_stands_still_while_its_hint_pulses()
    {
        using var run = GameRun.Playing();
        var still = new StillPicture();
        run.Press(Key.Escape);
        Assert.True(GamePause.IsPaused);
        Assert.Equal(-1, KeptWithin(run, still, 3f));
        Assert.False(still.WholeScreen);
    }

    [Fact]
    public void Behind_the_skin_picker_nothing_is_kept()
    {
        using var run = GameRun.Playing();
        var still = new StillPicture();
        run.Click("Skins");
        var panel = UIManager.Instance!.SkinSelectionPanel;
        run.RunUntil(() => panel.CurrentShowState == ShowState.Show, 2f, "the picker");
        Assert.Equal(-1, KeptWithin(run, still, 3f));
    }
}
