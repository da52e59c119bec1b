/*
 * Plays whole game runs to check the input hint: its text, when it fades, and that it stays away
 * afterwards. Turn and Drag feed scripted input over several frames, as a player would, and the
 * tests then read the hint's alpha and the stored HINTS_SEEN preference. The third turn that
 * counts stores the preference, and a restarted run reads it.
 */
using System.Numerics;
using Ringfall.Game.Core;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Game.UI;
using Ringfall.Runtime.Input;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.Tests.UI;

/// <summary>The first run's input hint: where it shows, the stick it names, its fade after a few turns, and never again.</summary>
public sealed class InputHintsTests
{
    private static InputHints Hint(GameRun run) =>
        UIManager.Instance!.GetComponentInChildrenOf<InputHints>();

    private static float Alpha(GameRun run) => Hint(run)._rect.Alpha;

    /// <summary>
    /// Press, move and release fall in separate frames so that the game sees each change, and the
    /// steps after the release let the drag finish before the next input.
    /// </summary>
    private static void Drag(GameRun run, float dx)
    {
        run.Input.Press(new Vector2(200, 380));
        run.Step();
        run.Input.MoveTo(new Vector2(200 + dx, 380));
        run.Step(3);
        run.Input.Release();
        run.Step(5);
    }

    /// <summary>
    /// Each way returns to rest before it ends, so calling this twice makes two turns and not one
    /// long one.
    /// </summary>
    private static void Turn(GameRun run, string way)
    {
        switch (way)
        {
            case "drag":
                Drag(run, 60);
                break;
            case "keys":
                run.Input.Hold(Key.Left);
                run.Step(10);
                run.Input.Let(Key.Left);
                run.Step(5);
                break;
            case "stick":
                run.Input.Gamepad = new GamepadState(0.9f, false, false, false, Connected: true);
                run.Step(10);
                run.Input.Gamepad = new GamepadState(0f, false, false, false, Connected: true);
                run.Step(5);
                break;
        }
    }

    [Fact]
    public void A_first_run_shows_the_hint_over_the_menu_naming_the_stick_while_a_controller_is_connected()
    {
        using var run = GameRun.Playing();
        run.Run(0.5f);
        Assert.Equal(1f, Alpha(run));
        // With no controller connected the text leaves out the stick; it is updated in the step
        // after a controller comes or goes.
        Assert.Equal("Drag, ← → or A D", Hint(run)._text.Value);

        run.Input.Gamepad = new GamepadState(0f, false, false, false, Connected: true);
        run.Step();
        Assert.Equal("Drag, ← →, A D or the stick", Hint(run)._text.Value);
        // The default state has Connected false, which stands for unplugging the controller.
        run.Input.Gamepad = default;
        run.Step();
        Assert.Equal("Drag, ← → or A D", Hint(run)._text.Value);
    }

    [Theory]
    [InlineData("drag")]
    [InlineData("keys")]
    [InlineData("stick")]
    public void The_hint_stays_for_two_turns_and_fades_at_the_third_and_is_never_shown_again(string way)
    {
        using var run = GameRun.Playing();
        run.Run(0.5f);
        // A tap, or a drag too short to turn anything, is no turn.
        Drag(run, 4);
        Turn(run, way);
        Turn(run, way);
        run.Run(0.5f);
        Assert.Equal(1f, Alpha(run));
        // Nothing is stored after two turns, so a player who quits here would get the hint again.
        Assert.False(PrefManager.HasKey(PrefKeys.HINTS_SEEN));

        Turn(run, way);
        Assert.True(PrefManager.GetBool(PrefKeys.HINTS_SEEN, false));
        run.Run(1f);
        Assert.False(Hint(run).GameObject.ActiveSelf);

        // The restarted run finds the stored preference, so the hint is inactive from the start
        // and has no alpha.
        using var later = run.Restart();
        later.Run(0.5f);
        Assert.False(Hint(later).GameObject.ActiveSelf);
        Assert.Equal(0f, Alpha(later));
    }

    [Theory]
    // The first level keeps it in play; a later one only on its start menu.
    [InlineData(1, 1f)]
    [InlineData(4, 0f)]
    public void Once_play_begins_the_hint_stays_on_the_first_level_only(int level, float inPlay)
    {
        using var run = GameRun.Playing(level: level);
        run.Run(0.5f);
        Assert.Equal(1f, Alpha(run));
        // One turn starts play and takes the menu away.
        Drag(run, 60);
        run.Run(0.5f);
        Assert.False(UIManager.Instance!._menuPanel.GameObject.ActiveSelf);
        // Read half a second after the turn, so a hint that is leaving has had time to fade to 0.
        Assert.Equal(inPlay, Alpha(run));
    }

    [Fact]
    public void Turns_made_under_the_pause_panel_or_with_a_press_on_a_button_do_not_count()
    {
        using var run = GameRun.Playing();
        run.Run(0.5f);
        // The first Escape opens the pause panel and the second closes it, so the three turns
        // between them fall while it is up.
        run.Press(Key.Escape);
        run.Run(0.5f);
        // Three turns would be enough to fade the hint if they counted.
        for (int i = 0; i < 3; i++) Turn(run, "keys");
        run.Press(Key.Escape);
        run.Run(0.5f);
        // Drags that start on a button of the menu.
        for (int i = 0; i < 3; i++)
        {
            // Looked up again on each pass, since the button's place on screen is taken from the
            // current frame.
            var at = run.ButtonAt("Sound")!.Value;
            run.Input.Press(at);
            run.Step();
            // The move of 80 is longer than the 60 that counts as a turn elsewhere, so only the
            // starting point on the button can rule it out.
            run.Input.MoveTo(at + new Vector2(80, 0));
            run.Step(3);
            run.Input.Release();
            run.Step(3);
        }
        Assert.Equal(1f, Alpha(run));
        Assert.False(PrefManager.HasKey(PrefKeys.HINTS_SEEN));
    }
}
